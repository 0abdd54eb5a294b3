/*
 * Runs the one benchmark the switches select and exits with its code.
 */
using Talvik.Pellbrook.FrameBench;

// Test order decides, not argument order: --startup beats --switches.
return Array.IndexOf(args, "--bare-window") >= 0 ? BareWindow.Run()
    : Array.IndexOf(args, "--startup") >= 0 ? StartupBenchmark.Run(args)
    : Array.IndexOf(args, "--switches") >= 0 ? SwitchBenchmark.Run(args)
    : FrameBenchmark.Run(args);
