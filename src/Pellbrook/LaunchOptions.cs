/*
 * Turns the command line's words into one immutable record that GameProgram.Run consults for the
 * rest of the start-up. Parse walks the words from left to right, and its helpers take an option's
 * value and move the shared index past it. A bad word, value or combination ends in a
 * FormatException, which Run answers with the message, the usage text and ExitBadArguments. Window
 * and drawing choices left null give way to the settings file through ?? in Run, while
 * OverrideAccessibility lays its two choices over the engine's settings once the context exists.
 */
using System.Globalization;
using Talvik.Engine;

namespace Talvik.Pellbrook.App;

/// <summary>What the command line asked for; anything not given is null and falls back to the settings file.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// Printed for --help and after a bad argument. The limits and defaults in it are plain text,
    /// so a change to a range in Parse or to a fallback in GameProgram has to be made here as well.
    /// </summary>
    public const string Usage = """
        Usage: Pellbrook [options]
          --width N          window width in pixels (640 and up)
          --height N         window height in pixels (360 and up)
          --fullscreen       start full screen (F11 or Alt+Enter toggles)
          --windowed         start in a window
          --data DIR         folder for saved progress and screenshots
          --scene NAME       the scene to start with
          --frames N         run N frames and quit
          --screenshot FILE  with --frames: save the last frame as a PNG
          --seed N           seed the random numbers, for runs that repeat
          --autoplay [novice] let the autopilot play: it walks, aims and fires with the movement keys
                             and presses on through the victory screens; novice plays as a newcomer
                             would (slow to notice, rough aim, walks straight at the nearest enemy)
          --offline          play as if the machine had no internet (ads say "Internet Not Connected.")
          --ad-fill N        percent of ad loads the house network fills (0-100, default 100)
          --ad-delay MS      milliseconds an ad takes to load (default 500)
          --smoothing on|off smooth the scene's edges with a filter pass (default off; on costs frame time)
          --msaa, --no-msaa  4x multisampling instead (costly on software rendering; turns the filter off)
          --shadows, --no-shadows  shadows on or off (off is faster on slow machines)
          --reduce-motion    no screen shake, camera punch or other jolt of the view, for this run
          --text-scale N     text N times its designed size (1 to 1.3) where the layouts have room, for this run
          --paths            show where progress, settings and screenshots are kept, and quit
          --version          show the version and quit
          --verbose          print the graphics and sound libraries' own messages too
          --console          on Windows: show the game's messages in a console window
          --help             show this text
        """;

    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>
    /// Three states: --windowed gives false, which beats a saved full-screen choice, while null
    /// leaves that choice alone.
    /// </summary>
    public bool? Fullscreen { get; init; }

    public bool? Msaa { get; init; }

    /// <summary>
    /// Counts only while multisampling is off: Run works out !msaa &amp;&amp; smoothing, so
    /// --smoothing on together with --msaa, or with multisampling on in the settings, still gives
    /// no filter.
    /// </summary>
    public bool? Smoothing { get; init; }

    public bool? Shadows { get; init; }

    /// <summary>Reduce motion for this run, over the settings file's choice.</summary>
    public bool? ReduceMotion { get; init; }

    /// <summary>The text size for this run, over the settings file's choice.</summary>
    public float? TextScale { get; init; }

    public string? DataFolder { get; init; }

    /// <summary>
    /// Kept as typed, because the scene names are not registered yet at parse time; PrepareContent
    /// checks it later and returns ExitBadArguments for an unknown one.
    /// </summary>
    public string? Scene { get; init; }

    /// <summary>
    /// Zero stands for not given, as --frames accepts 1 and up. Above zero, Run treats the run as a
    /// capture: fixed 1/60 second steps, no frame rate cap and no settings saved.
    /// </summary>
    public int Frames { get; init; }

    public string? Screenshot { get; init; }

    public int? Seed { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the autopilot plays as a newcomer instead of at its best.</summary>
    public bool Novice { get; init; }

    public bool Offline { get; init; }

    /// <summary>
    /// A whole percent that UsePlatform divides by 100, so 25 becomes a fill rate of 0.25; null
    /// counts as 100.
    /// </summary>
    public int? AdFillPercent { get; init; }

    public int? AdDelayMilliseconds { get; init; }

    /// <summary>
    /// Looked at before Version and Paths, and Version before Paths, so only one of the three
    /// answers is printed.
    /// </summary>
    public bool Help { get; init; }

    public bool Version { get; init; }

    public bool Paths { get; init; }

    public bool Verbose { get; init; }

    /// <summary>Asks for a console on Windows, where the game starts without one; elsewhere the terminal is the console.</summary>
    public bool Console { get; init; }

    /// <summary>Reads the arguments; throws <see cref="FormatException"/> naming the first bad one.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Held before a helper moves i, so a range error names the option and not its value.
            var arg = args[i];
            // Matching is exact and case-sensitive, so --width=800 is unknown. Each option copies
            // the record with its own change, so a repeated option's last value wins: --width 800
            // --width 1024 gives 1024.
            options = arg switch
            {
                "--width" => options with { Width = Number(arg, Value(args, ref i), 640, 16384) },
                "--height" => options with { Height = Number(arg, Value(args, ref i), 360, 16384) },
                "--fullscreen" => options with { Fullscreen = true },
                "--windowed" => options with { Fullscreen = false },
                "--msaa" => options with { Msaa = true },
                "--no-msaa" => options with { Msaa = false },
                "--smoothing" => options with { Smoothing = OnOff(arg, Value(args, ref i)) },
                "--shadows" => options with { Shadows = true },
                "--no-shadows" => options with { Shadows = false },
                "--reduce-motion" => options with { ReduceMotion = true },
                "--text-scale" => options with { TextScale = Scale(arg, Value(args, ref i), Settings.MinTextScale, Settings.MaxTextScale) },
                "--data" => options with { DataFolder = FullPath(arg, Value(args, ref i)) },
                "--scene" => options with { Scene = Value(args, ref i) },
                "--frames" => options with { Frames = Number(arg, Value(args, ref i), 1, int.MaxValue) },
                "--screenshot" => options with { Screenshot = FullPath(arg, Value(args, ref i)) },
                "--seed" => options with { Seed = Number(arg, Value(args, ref i), int.MinValue, int.MaxValue) },
                "--autoplay" => options with { Autoplay = true, Novice = AutoplayStyle(args, ref i) },
                "--offline" => options with { Offline = true },
                "--ad-fill" => options with { AdFillPercent = Number(arg, Value(args, ref i), 0, 100) },
                "--ad-delay" => options with { AdDelayMilliseconds = Number(arg, Value(args, ref i), 0, 60000) },
                "--help" or "-h" or "-?" => options with { Help = true },
                "--version" => options with { Version = true },
                "--paths" => options with { Paths = true },
                "--verbose" => options with { Verbose = true },
                "--console" => options with { Console = true },
                _ => throw new FormatException($"Unknown option '{arg}'."),
            };
        }

        // Checked after the loop because the two options may come in either order.
        if (options.Screenshot is not null && options.Frames == 0)
        {
            throw new FormatException("--screenshot needs --frames, to know which frame to save.");
        }

        return options;
    }

    /// <summary>Puts this run's reduce-motion and text-size choices over the player's, as overrides that are never saved.</summary>
    public void OverrideAccessibility(Settings settings)
    {
        // Null or true here, as no option sets it to false: the command line can add reduced
        // motion but not take away the player's own choice of it.
        if (ReduceMotion is { } reduce)
        {
            settings.ReduceMotion.Override(reduce);
        }

        if (TextScale is { } scale)
        {
            settings.TextScale.Override(scale);
        }
    }

    /// <summary>The optional word after --autoplay: novice, or normal (the same as none).</summary>
    private static bool AutoplayStyle(IReadOnlyList<string> args, ref int i)
    {
        // The next word is only peeked at: in --autoplay --offline, i stays put and the loop reads
        // --offline as an option of its own.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            return false;
        }

        return args[++i] switch
        {
            "novice" => true,
            "normal" => false,
            var other => throw new FormatException($"--autoplay takes novice or normal, or nothing, not '{other}'."),
        };
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        // Only a double dash marks a missing value, so --seed -5 reads as minus five. The index
        // has not moved yet, so args[i] in the message is still the option.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new FormatException($"{args[i]} needs a value.");
        }

        return args[++i];
    }

    /// <summary>The full path of a value that names a file or folder; an empty or impossible one is a bad argument.</summary>
    private static string FullPath(string option, string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new FormatException($"{option} needs a path, not an empty text.");
        }

        try
        {
            // A relative path is resolved against the current folder now, so a later change of
            // that folder cannot redirect it.
            return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new FormatException($"{option} takes a path, and '{text}' is not one ({e.Message}).");
        }
    }

    private static bool OnOff(string option, string text) => text switch
    {
        "on" => true,
        "off" => false,
        _ => throw new FormatException($"{option} takes on or off, not '{text}'."),
    };

    private static float Scale(string option, string text, float min, float max)
    {
        // NaN parses as a float and fails neither comparison, so IsFinite is what turns it away.
        // The invariant culture keeps the point as decimal mark on every machine: 1.2 is read, 1,2
        // is refused.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value) || value < min || value > max)
        {
            throw new FormatException($"{option} takes a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not '{text}'.");
        }

        return value;
    }

    private static int Number(string option, string text, int min, int max)
    {
        // Both bounds are included: --width 640 passes and 639 fails. Text too large for an int,
        // such as 3000000000, fails to parse and gets the same message as a value out of range.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
        {
            throw new FormatException($"{option} takes a whole number from {min} to {max}, not '{text}'.");
        }

        return value;
    }
}
