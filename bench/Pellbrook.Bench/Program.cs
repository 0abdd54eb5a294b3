using BenchmarkDotNet.Running;
using Pellbrook.Bench.Fight;

if (args.Length == 1 && args[0] == "--wave")
{
    // The wave fight on its own, without the harness: warm-up, then ten seconds of frames (or WAVE_FRAMES) measured.
    var fight = new WaveFightBenchmarks();
    fight.Setup();
    var count = Environment.GetEnvironmentVariable("WAVE_FRAMES") is { } n ? int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) : 600;
    for (var i = 0; i < count; i++)
    {
        fight.FightFrame();
    }

    fight.Cleanup();
    return;
}

if (args.Length >= 1 && args[0] == "--level")
{
    // One whole level played by the autopilot without drawing: simulated seconds per wall second (the level runner's
    // own program does the same, and builds ahead of time too).
    Pellbrook.LevelRun.LevelRun.Run(args);
    return;
}

// Every benchmark class in this assembly; pick with --filter, e.g. --filter *Frame*.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
