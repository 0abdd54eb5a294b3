using System.Globalization;
using Pellbrook.LevelRun;

// --level (default): one level timed, as LevelRun describes; --ladder N: a fresh profile up N levels, what happened printed.
var ladder = Array.IndexOf(args, "--ladder");
if (ladder >= 0)
{
    var levels = ladder + 1 < args.Length && int.TryParse(args[ladder + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 5;
    var seedAt = Array.IndexOf(args, "--seed");
    var seed = seedAt >= 0 && seedAt + 1 < args.Length && int.TryParse(args[seedAt + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : 1;
    return LadderRun.Run(levels, seed, Console.Out);
}

LevelRun.Run(args);
return 0;
