using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook.App;

namespace Desktop.Tests.Pellbrook;

public class SettingsTests : TempFolder
{
    private string SettingsPath => Path.Combine(Folder, GameSettings.FileName);

    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    public void ABrokenFileGivesTheDefaultsAndIsKeptAside(string content)
    {
        File.WriteAllText(SettingsPath, content);
        var reports = new List<string>();

        var settings = GameSettings.Load(Folder, reports.Add);

        Assert.Equal((1280, 720, false, false), (settings.Width, settings.Height, settings.Fullscreen, settings.Msaa));
        Assert.Equal((1f, 1f, 1f), (settings.MusicVolume, settings.EffectsVolume, settings.UiScale));
        Assert.False(File.Exists(SettingsPath));
        Assert.Single(Directory.GetFiles(Folder, GameSettings.FileName + ".bad-*"));
        Assert.Single(reports);
    }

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

        var settings = GameSettings.Load(Folder);

        Assert.Equal((width, height), (settings.Width, settings.Height));
        Assert.Equal((music, effects, scale), (settings.MusicVolume, settings.EffectsVolume, settings.UiScale));
        Assert.Single(Directory.GetFiles(Folder));
    }

    [Fact]
    public void SavedSettingsComeBackAndLeaveNoTemporaryFile()
    {
        new GameSettings { Width = 720, Height = 1280, Fullscreen = true, MusicVolume = 0.25f, EffectsVolume = 0.75f, UiScale = 0.8f, Msaa = true, Smoothing = !GameSettings.Load(Folder).Smoothing }.Save(Folder);

        var settings = GameSettings.Load(Folder);

        Assert.Equal((720, 1280, true, true), (settings.Width, settings.Height, settings.Fullscreen, settings.Msaa));
        Assert.Equal((0.25f, 0.75f, 0.8f), (settings.MusicVolume, settings.EffectsVolume, settings.UiScale));
        Assert.NotEqual(new GameSettings().Smoothing, settings.Smoothing);
        Assert.Equal([SettingsPath], Directory.GetFiles(Folder));
        Assert.DoesNotContain("\"Volume\"", File.ReadAllText(SettingsPath), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(ShadowQuality.Off, true)]
    [InlineData(ShadowQuality.Sharp, false)]
    [InlineData(ShadowQuality.Soft, true)]
    public void TheGraphicsChoicesComeBackAsSaved(ShadowQuality shadows, bool smoothing)
    {
        // Off after sharp: the edges chosen before are kept for when shadows come back.
        var saved = new GameSettings { Smoothing = smoothing, ShadowQuality = ShadowQuality.Sharp };
        saved.ShadowQuality = shadows;
        saved.Save(Folder);

        var settings = GameSettings.Load(Folder);

        Assert.Equal((shadows, smoothing), (settings.ShadowQuality, settings.Smoothing));
        Assert.Equal(shadows == ShadowQuality.Soft, settings.SoftShadows);
    }

    [Theory]
    // Started from the file (off, soft): what the panel changed is kept.
    [InlineData(false, false, false, false, ShadowQuality.Sharp, true, ShadowQuality.Sharp)]
    // Started with --no-shadows and --smoothing on over a file that has both the other way: the file keeps its own.
    [InlineData(true, false, false, true, ShadowQuality.Off, true, ShadowQuality.Soft)]
    // The same start, then shadows turned on (sharp) and smoothing off in the panel: both are kept.
    [InlineData(true, false, false, true, ShadowQuality.Sharp, false, ShadowQuality.Sharp)]
    public void ARunKeepsThePanelsGraphicsChoicesButNotTheCommandLines(
        bool fileShadows, bool fileSmoothing, bool startShadows, bool startSmoothing, ShadowQuality ended, bool endSmoothing, ShadowQuality kept)
    {
        var settings = new GameSettings { Shadows = fileShadows, SoftShadows = true, Smoothing = fileSmoothing };
        var options = new DesktopOptions { Shadows = ended != ShadowQuality.Off, SoftShadows = ended != ShadowQuality.Sharp, SmoothEdges = endSmoothing, UiScale = 0.8f };

        settings.KeepFrom(options, startSmoothing, startShadows);

        Assert.Equal(kept, settings.ShadowQuality);
        Assert.Equal(endSmoothing != startSmoothing ? endSmoothing : fileSmoothing, settings.Smoothing);
        Assert.Equal(0.8f, settings.UiScale);
    }

    [Theory]
    // A switch that is no boolean takes its own default; the rest of the file still counts and nothing is put aside.
    [InlineData("{\"Shadows\": \"sometimes\", \"SoftShadows\": false, \"Smoothing\": true, \"UiScale\": 0.8}", ShadowQuality.Sharp, true)]
    [InlineData("{\"Shadows\": false, \"SoftShadows\": 3, \"Smoothing\": [true]}", ShadowQuality.Off, false)]
    [InlineData("{\"Shadows\": null, \"SoftShadows\": {\"on\": false}, \"Smoothing\": \"TRUE\", \"UiScale\": 0.8}", ShadowQuality.Soft, true)]
    public void ABadSwitchTakesItsDefaultAndKeepsTheRestOfTheFile(string content, ShadowQuality shadows, bool smoothing)
    {
        File.WriteAllText(SettingsPath, content);
        var reports = new List<string>();

        var settings = GameSettings.Load(Folder, reports.Add);

        Assert.Equal((shadows, smoothing), (settings.ShadowQuality, settings.Smoothing));
        Assert.Equal(content.Contains("0.8", StringComparison.Ordinal) ? 0.8f : 1f, settings.UiScale);
        Assert.Empty(reports);
        Assert.Equal([SettingsPath], Directory.GetFiles(Folder));
    }

    [Theory]
    [InlineData(GameSettings.FileName)]
    [InlineData(GameSettings.FileName + ".tmp")]
    public void ALinkAtTheSettingsFileOrItsOldTemporaryIsNeverWrittenThrough(string name)
    {
        var target = Path.Combine(Folder, "..", Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(target, "someone else's");
        try
        {
            File.CreateSymbolicLink(Path.Combine(Folder, name), target);
            var settings = new GameSettings { UiScale = 0.8f };

            var refused = Record.Exception(() => settings.Save(Folder));

            Assert.Equal("someone else's", File.ReadAllText(target));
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
        var options = new DesktopOptions { UiScale = 1f, Shadows = true };
        var reports = new List<string>();
        var keeper = new SettingsKeeper(GameSettings.Load(Folder), options, Folder, startSmoothing: false, startShadows: true, reports.Add);

        options.UiScale = 0.9f;
        keeper.Observe();
        options.UiScale = 0.8f;
        keeper.Observe();
        keeper.Observe();
        Assert.False(File.Exists(SettingsPath), "a change still moving is not written yet");

        Thread.Sleep(TimeSpan.FromSeconds(SettingsKeeper.SettleSeconds + 0.1));
        keeper.Observe();
        Assert.Equal((1, 0.8f), (keeper.Saves, GameSettings.Load(Folder).UiScale));

        options.Shadows = false;
        keeper.Observe();
        Assert.True(keeper.Flush());
        Assert.Equal((2, ShadowQuality.Off), (keeper.Saves, GameSettings.Load(Folder).ShadowQuality));
        keeper.Observe();
        Assert.True(keeper.Flush());
        Assert.Equal(2, keeper.Saves);
        Assert.Empty(reports);
    }

    [Fact]
    public void AKeeperThatCannotSaveSaysSoOnceAndTriesAgainAtTheNextChange()
    {
        var options = new DesktopOptions();
        var reports = new List<string>();
        Directory.CreateDirectory(SettingsPath);
        var keeper = new SettingsKeeper(GameSettings.Load(Folder), options, Folder, false, true, reports.Add);

        options.UiScale = 0.8f;
        Assert.False(keeper.Flush());
        options.UiScale = 0.7f;
        Assert.False(keeper.Flush());
        Directory.Delete(SettingsPath);
        options.UiScale = 0.9f;

        Assert.True(keeper.Flush());
        Assert.Single(reports);
        Assert.Equal(0.9f, GameSettings.Load(Folder).UiScale);
        Assert.Equal([SettingsPath], Directory.GetFiles(Folder));
    }

    [Fact]
    public void AMissingFolderIsNoProblem()
    {
        var settings = GameSettings.Load(Path.Combine(Folder, "not", "there"));
        Assert.Equal(1280, settings.Width);
    }
}
