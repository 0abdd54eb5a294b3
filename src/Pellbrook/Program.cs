/*
 * Hands the arguments and console streams to GameProgram.Run, whose result becomes the exit code.
 */
using Talvik.Pellbrook.App;

return GameProgram.Run(args, Console.Out, Console.Error);
