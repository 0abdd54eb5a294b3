using Talvik.Pellbrook.FrameBench;

return FrameBenchmark.Run(args);
