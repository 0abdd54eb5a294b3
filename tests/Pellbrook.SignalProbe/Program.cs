using Pellbrook.SignalProbe;
using Talvik.Pellbrook.App;

// Usage: Pellbrook.SignalProbe play|purchase|settings [the game's options]. Runs the game program itself, with a pass
// that does the chosen thing once the first scene has settled and then prints "ack" and the process number: whatever
// it did is then acknowledged to the player, and a signal from then on must not lose it.
if (args.Length < 1 || args[0] is not ("play" or "purchase" or "settings"))
{
    Console.Error.WriteLine("Usage: Pellbrook.SignalProbe play|purchase|settings [options]");
    return 2;
}

ScriptPass.Action = args[0];
return GameProgram.Run(args[1..], Console.Out, Console.Error, new ScriptPass());
