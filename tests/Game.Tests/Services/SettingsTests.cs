using Game.Tests.Play;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Services;

namespace Game.Tests.Services;

/// <summary>The settings behind the level's panel: the sound setting, the store links, sharing; and the pause.</summary>
[StartFirst]
public sealed class SettingsTests : GameSceneFixture
{
    private static SettingsManager Settings => EngineContext.Current.FindFirst<SettingsManager>()!;

    private static PausePanel Pause => EngineContext.Current.FindFirst<PausePanel>()!;

    private bool AudioPaused => Engine.Subsystem<AudioSystem>().Paused;

    private List<string> Toasts() =>
        [.. AlertManager.Instance.spawnPoint!.GetComponentsInChildren<Alert>(includeInactive: true).Select(a => a.alertText!.Text)];

    [Fact]
    public void TheControlsTextNeverLetsOneNameStandForAKeyAndAPadButton()
    {
        // A and B are keys too (A turns left): a pad button is named as the pad's, never bare.
        var words = ControlsUi.FixedControls.Split([' ', ',', ';', ':', '\n'], StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < words.Length; i++)
        {
            if (words[i] is "A" or "B" or "X" or "Y" or "Start" or "RT")
            {
                Assert.True(i > 0 && words[i - 1] == "pad", $"'{words[i]}' stands alone in the controls text");
            }
        }

        Assert.Contains("F11", ControlsUi.FixedControls, StringComparison.Ordinal);
        Assert.Contains("pad A", ControlsUi.FixedControls, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, false, null)]
    [InlineData("True", true, "True")]
    [InlineData("  tRuE ", true, "True")]
    [InlineData("False", false, "False")]
    [InlineData("yes", false, "False")]
    [InlineData("1", false, "False")]
    [InlineData("", false, "False")]
    public void TheStoredSoundSettingIsAppliedAsTheLevelOpensAndPutRightWhenItIsNotABoolean(string? stored, bool muted, string? onDisk)
    {
        if (stored is not null)
        {
            Engine.Prefs.SetString(PrefsKey.Sound, stored);
            Engine.Prefs.Flush();
        }

        StartLevel(0);

        Assert.Equal(muted, Settings.IsMuted);
        Assert.Equal(muted, AudioPaused);
        var disk = new PreferenceStore(Folder, new DebugLog());
        Assert.Equal(onDisk, disk.HasKey(PrefsKey.Sound) ? disk.GetString(PrefsKey.Sound) : null);
        Assert.Equal(!muted, Settings.soundOnButton!.GameObject.ActiveSelf);
        Assert.Equal(muted, Settings.soundOffButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void MutingIsKeptOnDiskAndAPauseAndResumeLeaveItMuted()
    {
        StartLevel(0);
        Object(SettingsUi.GearButtonObject).GetComponent<Button>()!.Click();
        Frame();
        Assert.Equal(0f, Engine.Time.TimeScale);
        Settings.soundOnButton!.Click();
        Frame();
        Assert.Equal("True", new PreferenceStore(Folder, new DebugLog()).GetString(PrefsKey.Sound));

        Pause.Resume();
        Frame();

        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.True(AudioPaused);
        Settings.ToggleSound(false);
        Assert.False(AudioPaused);
    }

    [Fact]
    public void EscPausesClosesTheSettingsFirstAndThenResumes()
    {
        StartLevel(0);
        Escape();
        Assert.True(Pause.IsPaused);
        Assert.True(Pause.panel!.ActiveSelf);
        Assert.True(AudioPaused);
        var clock = Engine.Time.Elapsed;
        Advance(1f);
        Assert.Equal(clock, Engine.Time.Elapsed);

        Pause.OpenSettings();
        Escape();
        Assert.False(Pause.IsSettingsOpen);
        Assert.True(Pause.panel.ActiveSelf);
        Escape();

        Assert.False(Pause.IsPaused);
        Assert.False(Pause.panel.ActiveSelf);
        Assert.False(AudioPaused);
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    [Fact]
    public void TheGameOverScreenCannotBePausedAndAPauseEndsWithItsScene()
    {
        StartLevel(1);
        Escape();
        Pause.Home();
        FinishLoading();
        Assert.Equal(SceneNames.MenuScene, Engine.Scenes.ActiveSceneName);
        Assert.Equal(1f, Engine.Time.TimeScale);

        StartLevel(1);
        Game.GameOver();
        Escape();
        Assert.False(Pause.IsPaused);
    }

    [Fact]
    public void TheShareTextKeepsItsHeadingsWithEmptyLinksAndBracesInTheMessage()
    {
        StartLevel(0);
        var settings = Settings;
        settings.url_share_android = string.Empty;
        settings.url_share_iOS = string.Empty;
        settings.shareMessage = string.Empty;
        Assert.Equal(" \n For Android : \n\n For IOS : \n", settings.ShareText);

        settings.shareMessage = "Beat {0} me {";
        settings.url_share_android = "https://a.example";
        Assert.Equal("Beat {0} me { \n For Android : \nhttps://a.example\n For IOS : \n", settings.ShareText);
    }

    [Fact]
    public void ShareWritesThePictureOfTheScreenHandsItOnWithTheTextAndSaysSo()
    {
        var sheet = new RecordingShareSheet();
        PlatformServices.Of(Engine).Share = sheet;
        PlatformServices.Of(Engine).Screen = new FixedScreenCapture(new PixelImage(2, 1, [255, 0, 0, 255, 0, 0, 255, 255]));
        StartLevel(0);
        File.WriteAllText(Path.Combine(Folder, SettingsManager.ShareFileName), "an older picture, replaced");
        Settings.Share();

        var path = Path.Combine(Folder, SettingsManager.ShareFileName);
        var bytes = File.ReadAllBytes(path);
        Assert.Equal([137, 80, 78, 71], bytes[..4]);
        Assert.Equal([(path, Settings.ShareText)], sheet.Shared);
        Assert.Equal([RecordingShareSheet.SharedMessage], Toasts());
        // The panel hidden for the picture is back.
        Assert.True(Engine.FindByName(SettingsUi.RootObject)!.ActiveSelf);
    }

    [Fact]
    public void AShareWhosePictureCannotBeWrittenShowsAToastAndSharesNothing()
    {
        var sheet = new RecordingShareSheet();
        PlatformServices.Of(Engine).Share = sheet;
        PlatformServices.Of(Engine).Screen = new FixedScreenCapture(new PixelImage(1, 1, [1, 2, 3, 255]));
        Directory.CreateDirectory(Path.Combine(Folder, SettingsManager.ShareFileName));
        StartLevel(0);
        Settings.Share();

        Assert.Empty(sheet.Shared);
        Assert.Single(Toasts(), t => t.StartsWith("The picture could not be saved", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(StorePlatform.Apple, SettingsUi.StoreAddress, SettingsUi.PrivacyAddress)]
    [InlineData(StorePlatform.Android, SettingsUi.StoreAddress, SettingsUi.PrivacyAddress)]
    [InlineData(StorePlatform.Other, null, null)]
    public void TheStoreLinksOpenByPlatformInTheBrowser(StorePlatform platform, string? store, string? privacy)
    {
        var browser = new RecordingBrowser();
        PlatformServices.Of(Engine).Browser = browser;
        StartLevel(0);
        var settings = Settings;
        settings.platform = platform;
        settings.appleStoreUrl = settings.androidStoreUrl = SettingsUi.StoreAddress;
        settings.MoreGames();
        settings.PrivacyPolicy();

        Assert.Equal(new[] { store, privacy }.OfType<string>(), browser.Opened);
        Assert.Equal(platform != StorePlatform.Other, settings.HasStorePages);
    }

    [Fact]
    public void OnThisDesktopThePanelShowsNoDeadStoreButtons()
    {
        StartLevel(0);
        var links = Object("Store Links");

        Assert.Equal(StorePlatforms.Running != StorePlatform.Other, links.ActiveSelf);
    }

    [Fact]
    public void TheSettingsReachTheSoundTheWindowAndTheInterface()
    {
        StartLevel(0);
        Pause.Pause();
        Pause.OpenSettings();
        Frame();
        var settings = Settings;
        var audio = Engine.Subsystem<AudioSystem>();
        settings.musicSlider!.Value = 0.25f;
        settings.effectsSlider!.Value = 0.5f;
        Assert.Equal((0.25f, 0.5f), (audio.MusicVolume, audio.EffectsVolume));

        Object("Full Screen Button").GetComponent<Button>()!.Click();
        Frame();
        var window = PlatformServices.Of(Engine).Window;
        Assert.True(window.IsFullscreen);
        Assert.Equal("FULL SCREEN: ON", settings.fullscreenCaption!.Text);

        // The window sizes go round their list; the interface scale steps and stops at its ends.
        var sizes = new List<string>();
        for (var i = 0; i < SettingsManager.WindowSizes.Length + 1; i++)
        {
            Object("Window Size").GetComponentsInChildren<Button>()[1].Click();
            Frame();
            sizes.Add(settings.windowSizeCaption!.Text);
        }

        Assert.Equal(["1600 × 900", "1920 × 1080", "720 × 1280", "1280 × 720", "1600 × 900"], sizes);
        for (var i = 0; i < 10; i++)
        {
            settings.SmallerUi();
        }

        Frame();
        Assert.Equal((0.7f, "70%"), (Engine.Subsystem<UiSystem>().UiScale, settings.uiScaleCaption!.Text));
        Object("Ui Scale").GetComponentsInChildren<Button>()[1].Click();
        Assert.Equal(0.8f, Engine.Subsystem<UiSystem>().UiScale, 3);
        settings.LargerUi();
        settings.LargerUi();
        settings.LargerUi();
        Assert.Equal(1f, Engine.Subsystem<UiSystem>().UiScale, 3);

        // Turned elsewhere (the program's saved volumes), the sliders follow.
        audio.MusicVolume = 0.8f;
        Frame();
        Assert.Equal(0.8f, settings.musicSlider.Value, 3);
    }

    [Fact]
    public void TheKeysReachTheGraphicsSwitchesWhichSetTheWindowAndSayWhatItDoes()
    {
        StartLevel(0);
        Pause.Pause();
        Pause.OpenSettings();
        Frame();
        var window = PlatformServices.Of(Engine).Window;
        var focus = Engine.Subsystem<UiSystem>().Focus;
        string Focused() => focus.Focused?.GameObject.Name ?? "none";
        void Tap(Key key)
        {
            Engine.Input.NoteKeyPressed(key);
            Frame();
            Frame();
        }

        Assert.Equal(("SMOOTH EDGES: OFF", "SHADOWS: SOFT"), (Settings.smoothEdgesCaption!.Text, Settings.shadowsCaption!.Text));
        // The first key shows the ring; the next goes down from the sound switch to the row under it.
        Tap(Key.Down);
        Tap(Key.Down);
        Assert.Equal(SettingsUi.SmoothEdgesButton, Focused());
        Tap(Key.Enter);
        Assert.True(window.SmoothEdges);
        Assert.Equal("SMOOTH EDGES: ON", Settings.smoothEdgesCaption.Text);

        Tap(Key.Right);
        Assert.Equal(SettingsUi.ShadowsButton, Focused());
        var seen = new List<(ShadowQuality, string)>();
        for (var i = 0; i < 3; i++)
        {
            Tap(Key.Enter);
            seen.Add((window.Shadows, Settings.shadowsCaption.Text));
        }

        Assert.Equal([(ShadowQuality.Sharp, "SHADOWS: SHARP"), (ShadowQuality.Off, "SHADOWS: OFF"), (ShadowQuality.Soft, "SHADOWS: SOFT")], seen);
        // Tab in reading order reaches both as well, between the sound row and the window size.
        Tap(Key.Up);
        Assert.Equal("Full Screen Button", Focused());
        Tap(Key.Tab);
        Tap(Key.Tab);
        Assert.Equal(SettingsUi.ShadowsButton, Focused());

        // Changed elsewhere (the program's saved settings at start), the captions follow.
        window.SetSmoothEdges(false);
        window.SetShadows(ShadowQuality.Off);
        Frame();
        Assert.Equal(("SMOOTH EDGES: OFF", "SHADOWS: OFF"), (Settings.smoothEdgesCaption.Text, Settings.shadowsCaption.Text));
    }

    [Fact]
    public void AChoiceTheDisplayMadeSmallerIsStillThatChoiceForTheNextStep()
    {
        StartLevel(0);
        var small = new ShrinkingWindow();
        PlatformServices.Of(Engine).Window = small;
        Settings.StepWindowSize(-1);
        Assert.Equal((547, 972), (small.Width, small.Height));
        // Without it the next step up would ask for the standing window again and never get past it.
        Settings.StepWindowSize(1);
        Assert.Equal((1280, 720), (small.Width, small.Height));
    }

    /// <summary>A window on a 1920x1080 display.</summary>
    private sealed class ShrinkingWindow : IWindowControl
    {
        public bool IsFullscreen => false;

        public int Width { get; private set; } = 1280;

        public int Height { get; private set; } = 720;

        public void SetFullscreen(bool fullscreen)
        {
        }

        public void RequestSize(int width, int height) => (Width, Height) = WindowFit.Fit(width, height, 1920, 1080);

        public bool SmoothEdges => false;

        public void SetSmoothEdges(bool smooth)
        {
        }

        public ShadowQuality Shadows => ShadowQuality.Soft;

        public void SetShadows(ShadowQuality shadows)
        {
        }
    }

    [Theory]
    [InlineData(1280, 720, 1, "1600x900")]
    [InlineData(1280, 720, -1, "720x1280")]
    [InlineData(1366, 768, 1, "1600x900")]
    [InlineData(1366, 768, -1, "1280x720")]
    [InlineData(2560, 1440, 1, "1280x720")]
    [InlineData(600, 1000, 1, "720x1280")]
    public void AWindowOfAnotherSizeStepsToItsNeighbourAmongTheChoices(int width, int height, int step, string expected)
    {
        StartLevel(0);
        var window = PlatformServices.Of(Engine).Window;
        window.RequestSize(width, height);
        Settings.StepWindowSize(step);
        Assert.Equal(expected, $"{window.Width}x{window.Height}");
    }

    private void Escape()
    {
        Engine.Input.NoteKeyPressed(Key.Escape);
        Frame();
    }
}
