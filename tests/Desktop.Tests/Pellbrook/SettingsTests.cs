/*
 * Checks how settings are loaded from a file, saved to it, overridden by the command line and
 * saved in the background by SettingsKeeper. A setting has a stored value, which is written to
 * disk, and may have an override for the run, which is not. Most round trips go through Save and
 * then Reloaded, which reads the file into a new Settings object so that nothing left in memory
 * can hide a lost value. Tests also list the folder afterwards, because leftover temporary files
 * and files put aside by mistake count as failures.
 */
using Talvik.Engine;
using Talvik.Pellbrook.App;

namespace Desktop.Tests.Pellbrook;

public class SettingsTests : TempFolder
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each starts from the defaults.
    /// </summary>
    private readonly Settings settings = new();

    private string SettingsPath => Path.Combine(Folder, GameSettings.FileName);

    /// <summary>The settings as a fresh start of the program reads them from the folder.</summary>
    private Settings Reloaded()
    {
        var again = new Settings();
        GameSettings.Load(again, Folder);
        return again;
    }

    /// <summary>
    /// The last two contents are valid JSON but not objects, and they are treated just like text
    /// that cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    public void ABrokenFileGivesTheDefaultsAndIsKeptAside(string content)
    {
        File.WriteAllText(SettingsPath, content);
        var reports = new List<string>();

        GameSettings.Load(settings, Folder, reports.Add);

        Assert.Equal((new WindowSize(1280, 720), false, false), (settings.WindowSize.Value, settings.Fullscreen.Value, settings.Msaa.Value));
        Assert.Equal((1f, 1f, 1f), (settings.MusicVolume.Value, settings.EffectsVolume.Value, settings.UiScale.Value));
        // The broken file is moved, not copied: its old name is free, exactly one .bad- file holds
        // it, and the player is told once.
        Assert.False(File.Exists(SettingsPath));
        Assert.Single(Directory.GetFiles(Folder, GameSettings.FileName + ".bad-*"));
        Assert.Single(reports);
    }

    /// <summary>
    /// Numbers out of range go to the nearest limit: a width of 10 becomes 360, a height of 99999
    /// becomes 16384, and a scale of 0.1 becomes 0.7. Values that are not finite numbers take the
    /// default instead, so a volume of NaN reads as 1. A number written as text, such as "0.5",
    /// still counts.
    /// </summary>
    [Theory]
    [InlineData("{\"Width\": 10, \"Height\": 99999, \"MusicVolume\": 7.5, \"EffectsVolume\": -1, \"UiScale\": 9, \"Fullscreen\": true, \"Colour\": \"teal\"}", 360, 16384, 1f, 0f, 1f)]
    [InlineData("{\"Width\": 2000, \"Height\": 100, \"MusicVolume\": \"NaN\", \"EffectsVolume\": \"Infinity\", \"UiScale\": 0.1}", 2000, 360, 1f, 1f, 0.7f)]
    [InlineData("{\"Width\": 720, \"Height\": 1280, \"UiScale\": \"NaN\"}", 720, 1280, 1f, 1f, 1f)]
    // An older file kept one volume: it becomes both, and a bad one reads as full.
    [InlineData("{\"Volume\": 0.3}", 1280, 720, 0.3f, 0.3f, 1f)]
    [InlineData("{\"Volume\": 0.3, \"EffectsVolume\": 0.6}", 1280, 720, 0.3f, 0.6f, 1f)]
    [InlineData("{\"Volume\": \"NaN\"}", 1280, 720, 1f, 1f, 1f)]
    // One odd value takes its own default; the values beside it are kept.
    [InlineData("{\"Width\": \"wide\", \"Height\": 900, \"UiScale\": 0.8, \"MusicVolume\": [1], \"EffectsVolume\": \"0.5\"}", 1280, 900, 1f, 0.5f, 0.8f)]
    [InlineData("{\"Width\": 1600, \"Height\": {\"a\": 1}, \"UiScale\": true, \"MusicVolume\": 0.2}", 1600, 720, 0.2f, 1f, 1f)]
    public void ValuesOutOfRangeAreBroughtBackBadOnesTakeTheirDefaultsAndUnknownFieldsAreIgnored(string content, int width, int height, float music, float effects, float scale)
    {
        File.WriteAllText(SettingsPath, content);

        GameSettings.Load(settings, Folder);

        Assert.Equal(new WindowSize(width, height), settings.WindowSize.Value);
        Assert.Equal((music, effects, scale), (settings.MusicVolume.Value, settings.EffectsVolume.Value, settings.UiScale.Value));
        // One file left means that a file with odd values is neither put aside nor copied.
        Assert.Single(Directory.GetFiles(Folder));
    }

    [Fact]
    public void AFileAnEditorSavedWithAByteOrderMarkStillReads()
    {
        // The first three bytes are the UTF-8 byte order mark, followed by the JSON as raw UTF-8.
        File.WriteAllBytes(SettingsPath, [0xEF, 0xBB, 0xBF, .. "{\"UiScale\": 0.8, \"Fullscreen\": true}"u8]);

        GameSettings.Load(settings, Folder);

        Assert.Equal((0.8f, true), (settings.UiScale.Value, settings.Fullscreen.Value));
        Assert.Equal([SettingsPath], Directory.GetFiles(Folder));
    }

    [Fact]
    public void SavedSettingsComeBackAndLeaveNoTemporaryFile()
    {
        settings.WindowSize.Set(new WindowSize(720, 1280));
        settings.Fullscreen.Set(true);
        settings.MusicVolume.Set(0.25f);
        settings.EffectsVolume.Set(0.75f);
        settings.UiScale.Set(0.8f);
        settings.Msaa.Set(true);
        // Taking the opposite of the default keeps this check meaningful whichever way the default
        // goes. The other values set here differ from their defaults too, so a field that Save
        // forgot would show.
        settings.SmoothEdges.Set(!settings.SmoothEdges.Default);
        settings.ReduceMotion.Set(true);
        settings.TextScale.Set(1.15f);
        GameSettings.Save(settings, Folder);

        var again = Reloaded();

        Assert.Equal((new WindowSize(720, 1280), true, true), (again.WindowSize.Value, again.Fullscreen.Value, again.Msaa.Value));
        Assert.Equal((0.25f, 0.75f, 0.8f), (again.MusicVolume.Value, again.EffectsVolume.Value, again.UiScale.Value));
        Assert.Equal((!settings.SmoothEdges.Default, true, 1.15f), (again.SmoothEdges.Value, again.ReduceMotion.Value, again.TextScale.Value));
        Assert.Equal([SettingsPath], Directory.GetFiles(Folder));
        var text = File.ReadAllText(SettingsPath);
        // The opening quote matters: without it the search would also find MusicVolume and
        // EffectsVolume.
        Assert.DoesNotContain("\"Volume\"", text, StringComparison.Ordinal);
        // The file keeps the names older versions read: the window as two numbers, smoothing as "Smoothing".
        Assert.Contains("\"Width\": 720", text, StringComparison.Ordinal);
        Assert.Contains("\"Smoothing\"", text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(ShadowQuality.Off, true)]
    [InlineData(ShadowQuality.Sharp, false)]
    [InlineData(ShadowQuality.Soft, true)]
    public void TheGraphicsChoicesComeBackAsSaved(ShadowQuality shadows, bool smoothing)
    {
        // Off after sharp: the edges chosen before are kept for when shadows come back.
        settings.SmoothEdges.Set(smoothing);
        // Going through Sharp first clears the soft choice. In the Off case the edges must then
        // come back as not soft, although shadows are off.
        settings.ShadowQuality = ShadowQuality.Sharp;
        settings.ShadowQuality = shadows;
        GameSettings.Save(settings, Folder);

        var again = Reloaded();

        Assert.Equal((shadows, smoothing), (again.ShadowQuality, again.SmoothEdges.Value));
        Assert.Equal(shadows == ShadowQuality.Soft, again.SoftShadows.Value);
    }

    /// <summary>
    /// Null for an option means it was not given, and null for a panel value means the player left
    /// it alone. The last two columns are what the file must hold after the run.
    /// </summary>
    [Theory]
    // Started from the file (off, soft): what the panel changed is kept.
    [InlineData(false, false, null, null, ShadowQuality.Sharp, true, ShadowQuality.Sharp, true)]
    // Started with --no-shadows and --smoothing on over a file that has both the other way: the file keeps its own.
    [InlineData(true, false, "--no-shadows", "on", null, null, ShadowQuality.Soft, false)]
    // The same start, then shadows turned on (sharp) and smoothing off in the panel: both are kept.
    [InlineData(true, false, "--no-shadows", "on", ShadowQuality.Sharp, false, ShadowQuality.Sharp, false)]
    public void ARunKeepsThePanelsGraphicsChoicesButNotTheCommandLines(
        bool fileShadows, bool fileSmoothing, string? shadowsOption, string? smoothingOption, ShadowQuality? panelShadows, bool? panelSmoothing, ShadowQuality kept, bool keptSmoothing)
    {
        // Soft edges are left at their default of true, so a file with shadows on reads as Soft,
        // the quality the second case expects to be kept.
        settings.Shadows.Set(fileShadows);
        settings.SmoothEdges.Set(fileSmoothing);
        GameSettings.Save(settings, Folder);
        var run = Reloaded();
        // The second and third cases give --no-shadows --smoothing on, and the first gives an
        // empty list.
        string[] args = [.. shadowsOption is null ? [] : new[] { shadowsOption }, .. smoothingOption is null ? [] : new[] { "--smoothing", smoothingOption }];
        LaunchOptions.Parse(args).OverrideSettings(run);
        Assert.Equal(shadowsOption is null ? fileShadows : false, run.Shadows.Value);

        // The panel's choices are set after the override, in the order a player would make them.
        // In the third case Sharp must win over --no-shadows, both for the run and in the file.
        if (panelShadows is { } shadows)
        {
            run.ShadowQuality = shadows;
        }

        if (panelSmoothing is { } smooth)
        {
            run.SmoothEdges.Set(smooth);
        }

        // An unrelated change, there to prove that the save took place even when the graphics
        // choices stay as they were.
        run.UiScale.Set(0.8f);
        GameSettings.Save(run, Folder);

        var kept2 = Reloaded();
        Assert.Equal((kept, keptSmoothing, 0.8f), (kept2.ShadowQuality, kept2.SmoothEdges.Value, kept2.UiScale.Value));
    }

    [Theory]
    [InlineData(new[] { "--width", "1600" }, 1600, 720, false, false)]
    [InlineData(new[] { "--height", "1000", "--fullscreen" }, 1280, 1000, true, false)]
    // Multisampling smooths by itself: the filter is switched off for the run, and the file keeps its choice.
    [InlineData(new[] { "--msaa" }, 1280, 720, false, true)]
    public void TheCommandLinesWindowIsForTheRunAndNeverWritten(string[] args, int width, int height, bool fullscreen, bool msaa)
    {
        // Smoothing has to be on beforehand, or the --msaa case could not show that it is switched
        // off for the run.
        settings.SmoothEdges.Set(true);
        LaunchOptions.Parse(args).OverrideSettings(settings);

        Assert.Equal((new WindowSize(width, height), fullscreen, msaa, !msaa), (settings.WindowSize.Value, settings.Fullscreen.Value, settings.Msaa.Value, settings.SmoothEdges.Value));
        GameSettings.Save(settings, Folder);
        var again = Reloaded();
        // Whatever the options were, the file holds the stored values: the default window, and
        // smoothing still on.
        Assert.Equal((new WindowSize(1280, 720), false, false, true), (again.WindowSize.Value, again.Fullscreen.Value, again.Msaa.Value, again.SmoothEdges.Value));
    }

    /// <summary>
    /// In the first case Shadows falls back to true, and with SoftShadows false that gives Sharp.
    /// In the second, Shadows is a proper false, so the quality is Off, and the list given for
    /// Smoothing falls back to false. In the third, both shadow values fall back to true, which
    /// gives Soft, and the text "TRUE" is accepted as true.
    /// </summary>
    [Theory]
    // A switch that is no boolean takes its own default; the rest of the file still counts and nothing is put aside.
    [InlineData("{\"Shadows\": \"sometimes\", \"SoftShadows\": false, \"Smoothing\": true, \"UiScale\": 0.8}", ShadowQuality.Sharp, true)]
    [InlineData("{\"Shadows\": false, \"SoftShadows\": 3, \"Smoothing\": [true]}", ShadowQuality.Off, false)]
    [InlineData("{\"Shadows\": null, \"SoftShadows\": {\"on\": false}, \"Smoothing\": \"TRUE\", \"UiScale\": 0.8}", ShadowQuality.Soft, true)]
    public void ABadSwitchTakesItsDefaultAndKeepsTheRestOfTheFile(string content, ShadowQuality shadows, bool smoothing)
    {
        File.WriteAllText(SettingsPath, content);
        var reports = new List<string>();

        GameSettings.Load(settings, Folder, reports.Add);

        Assert.Equal((shadows, smoothing), (settings.ShadowQuality, settings.SmoothEdges.Value));
        // The expected scale follows from the content: 0.8 where the case sets it, otherwise the
        // default of 1.
        Assert.Equal(content.Contains("0.8", StringComparison.Ordinal) ? 0.8f : 1f, settings.UiScale.Value);
        Assert.Empty(reports);
        Assert.Equal([SettingsPath], Directory.GetFiles(Folder));
    }

    [Theory]
    [InlineData(GameSettings.FileName)]
    [InlineData(GameSettings.FileName + ".tmp")]
    public void ALinkAtTheSettingsFileOrItsOldTemporaryIsNeverWrittenThrough(string name)
    {
        // The target lies outside Folder under a unique name, so it has to be deleted separately
        // in the finally block.
        var target = Path.Combine(Folder, "..", Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(target, "someone else's");
        try
        {
            File.CreateSymbolicLink(Path.Combine(Folder, name), target);
            settings.UiScale.Set(0.8f);

            var refused = Record.Exception(() => GameSettings.Save(settings, Folder));

            Assert.Equal("someone else's", File.ReadAllText(target));
            // A link in place of the settings file makes Save throw LinkRefusedException. A link
            // at the old temporary name must not raise that exception. In both cases the target
            // keeps its text.
            Assert.Equal(name == GameSettings.FileName, refused is LinkRefusedException);
            Assert.Empty(Directory.GetFiles(Folder, GameSettings.FileName + ".*-*.tmp"));
        }
        finally
        {
            File.Delete(target);
        }
    }

    [Fact]
    public void TheKeeperSavesAChangeOnceItHasSettledAndWhateverIsLeftWhenFlushed()
    {
        var reports = new List<string>();
        using var keeper = new SettingsKeeper(settings, Folder, reports.Add);

        // Two changes close together, with Observe called after each as a running game would do,
        // must end in a single save.
        settings.UiScale.Set(0.9f);
        keeper.Observe();
        settings.UiScale.Set(0.8f);
        keeper.Observe();
        keeper.Observe();
        Assert.False(File.Exists(SettingsPath), "a change still moving is not written yet");

        // The keeper goes by real time, so the test sleeps a tenth of a second beyond the settling
        // time.
        Thread.Sleep(TimeSpan.FromSeconds(SettingsKeeper.SettleSeconds + 0.1));
        keeper.Observe();
        Assert.Equal((1, 0.8f), (keeper.Saves, Reloaded().UiScale.Value));

        settings.Shadows.Set(false);
        keeper.Observe();
        // Flush writes the pending change at once, without waiting for it to settle.
        Assert.True(keeper.Flush());
        Assert.Equal((2, ShadowQuality.Off), (keeper.Saves, Reloaded().ShadowQuality));
        keeper.Observe();
        // With nothing left to write, Flush still returns true, and the count of saves stays at 2.
        Assert.True(keeper.Flush());
        Assert.Equal(2, keeper.Saves);

        // What only the command line changed, and a change undone before it settled, write nothing.
        settings.Fullscreen.Override(true);
        // The volume ends where it began, at its default of 1, so there is no difference from the
        // file to save.
        settings.MusicVolume.Set(0.5f);
        settings.MusicVolume.Set(1f);
        Thread.Sleep(TimeSpan.FromSeconds(SettingsKeeper.SettleSeconds + 0.1));
        keeper.Observe();
        Assert.Equal(2, keeper.Saves);
        Assert.Empty(reports);
    }

    [Fact]
    public void AKeeperThatCannotSaveSaysSoOnceAndTriesAgainAtTheNextChange()
    {
        var reports = new List<string>();
        // A folder standing where the file belongs makes each save fail until it is deleted.
        Directory.CreateDirectory(SettingsPath);
        using var keeper = new SettingsKeeper(settings, Folder, reports.Add);

        settings.UiScale.Set(0.8f);
        Assert.False(keeper.Flush());
        settings.UiScale.Set(0.7f);
        // The second failure also returns false but adds no report, which is why a single report
        // is expected at the end.
        Assert.False(keeper.Flush());
        Directory.Delete(SettingsPath);
        settings.UiScale.Set(0.9f);

        Assert.True(keeper.Flush());
        Assert.Single(reports);
        Assert.Equal(0.9f, Reloaded().UiScale.Value);
        // The failed attempts must not leave temporary files behind either.
        Assert.Equal([SettingsPath], Directory.GetFiles(Folder));
    }

    [Fact]
    public void AMissingFolderIsNoProblem()
    {
        // Neither the folder nor its parent exists. Load must not throw, and the defaults stay in
        // place.
        GameSettings.Load(settings, Path.Combine(Folder, "not", "there"));
        Assert.Equal(new WindowSize(1280, 720), settings.WindowSize.Value);
    }
}
