/*
 * Checks how LaunchOptions.Parse turns command-line words into options, what stays unset when a
 * word is absent, and which input it refuses. Parsing alone changes nothing; the options reach a
 * Settings object only through a separate call such as OverrideAccessibility. Bad input must end
 * in a FormatException whose message names the option at fault.
 */
using Talvik.Pellbrook.App;

namespace Desktop.Tests.Pellbrook;

public class LaunchOptionsTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // The seed of -4 shows that a value may begin with a dash, although another option's name
        // is refused as a value, as in --frames --seed below.
        var o = LaunchOptions.Parse(["--width", "1600", "--height", "900", "--fullscreen", "--data", "d", "--scene", "OfficeScene",
            "--frames", "300", "--screenshot", "out.png", "--seed", "-4", "--msaa", "--autoplay"]);

        Assert.Equal((1600, 900, true, true, "OfficeScene", 300, -4, true), (o.Width, o.Height, o.Fullscreen, o.Msaa, o.Scene, o.Frames, o.Seed, o.Autoplay));
        // Relative paths come out absolute, resolved against the current folder.
        Assert.Equal(Path.GetFullPath("d"), o.DataFolder);
        Assert.Equal(Path.GetFullPath("out.png"), o.Screenshot);
        Assert.Null(LaunchOptions.Parse([]).Width);
        Assert.False(LaunchOptions.Parse([]).Autoplay);
        Assert.False(o.Novice);
        // The word after --autoplay is optional: alone it means the normal player, novice and
        // normal are accepted, and other words such as expert are refused.
        var novice = LaunchOptions.Parse(["--autoplay", "novice", "--seed", "7"]);
        Assert.Equal((true, true, (int?)7), (novice.Autoplay, novice.Novice, novice.Seed));
        var normal = LaunchOptions.Parse(["--autoplay", "normal"]);
        Assert.Equal((true, false), (normal.Autoplay, normal.Novice));
        var ads = LaunchOptions.Parse(["--offline", "--ad-fill", "40", "--ad-delay", "1500"]);
        Assert.Equal((true, 40, 1500), (ads.Offline, ads.AdFillPercent, ads.AdDelayMilliseconds));
        Assert.False(LaunchOptions.Parse([]).Offline);
        var about = LaunchOptions.Parse(["--version", "--paths", "--verbose", "--console"]);
        Assert.Equal((true, true, true, true), (about.Version, about.Paths, about.Verbose, about.Console));
        var none = LaunchOptions.Parse([]);
        Assert.Equal((false, false, false, false), (none.Version, none.Paths, none.Verbose, none.Console));
        // Smoothing has three states. Null means the option was not given, which keeps it distinct
        // from an explicit off.
        Assert.Equal((true, false, (bool?)null), (LaunchOptions.Parse(["--smoothing", "on"]).Smoothing, LaunchOptions.Parse(["--smoothing", "off"]).Smoothing, LaunchOptions.Parse([]).Smoothing));
    }

    [Fact]
    public void TheAccessibilityChoicesGoOverThePlayersForTheRunAndAreNeverSaved()
    {
        var settings = new Talvik.Engine.Settings();
        settings.TextScale.Set(1.1f);
        LaunchOptions.Parse(["--reduce-motion", "--text-scale", "1.3"]).OverrideAccessibility(settings);
        // Value is what the run uses and Stored is what would be saved. The override moves the
        // first from 1.1 to 1.3 and leaves the second at 1.1.
        Assert.Equal((true, 1.3f), (settings.ReduceMotion.Value, settings.TextScale.Value));
        Assert.Equal((false, 1.1f), (settings.ReduceMotion.Stored, settings.TextScale.Stored));

        // With no options given nothing may be marked as overridden, not even with an equal value.
        var untouched = new Talvik.Engine.Settings();
        LaunchOptions.Parse([]).OverrideAccessibility(untouched);
        Assert.False(untouched.ReduceMotion.IsOverridden || untouched.TextScale.IsOverridden);
    }

    [Theory]
    [InlineData("--width")]
    [InlineData("--width", "100")]
    [InlineData("--height", "1e3")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "--seed")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--colour", "teal")]
    [InlineData("--data", "")]
    [InlineData("--data", "a\0b")]
    [InlineData("--ad-fill", "101")]
    [InlineData("--ad-delay", "-1")]
    [InlineData("--smoothing", "maybe")]
    [InlineData("--smoothing")]
    [InlineData("--autoplay", "expert")]
    [InlineData("--text-scale", "2")]
    [InlineData("--text-scale", "0.9")]
    [InlineData("--text-scale", "NaN")]
    [InlineData("--text-scale", "1,2")]
    [InlineData("--text-scale")]
    public void BadOptionsNameThemselves(params string[] args)
    {
        var error = Assert.Throws<FormatException>(() => LaunchOptions.Parse(args));
        // Each case puts the option at fault first, so its name is expected in the message. The
        // exception is --screenshot without --frames, where the message must name the missing
        // --frames.
        Assert.Contains(args[0] == "--screenshot" ? "--frames" : args[0], error.Message, StringComparison.Ordinal);
    }
}
