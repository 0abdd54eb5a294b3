/*
 * Checks the settings panel of a running level from both sides: controls are clicked and the
 * settings, the audio and the captions are read, then settings are changed directly and the
 * controls must follow. Pausing is covered with it, since the panel is reached through the pause
 * and both act on the sound and the clock. The browser, the share sheet and the screen capture are
 * replaced through PlatformServices before they are used, so a test can read what was handed to
 * them. Most interaction goes through StartLevel first, because the panels are looked up in the
 * open scene.
 */
using Game.Tests.Play;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Services;

namespace Game.Tests.Services;

/// <summary>The settings behind the level's panel: the sound setting, the store links, sharing; and the pause.</summary>
[StartFirst]
public sealed class SettingsTests : GameSceneFixture
{
    /// <summary>
    /// Looked up again at each use, because a test that leaves the level and starts another gets a
    /// new panel.
    /// </summary>
    private static SettingsManager Settings => EngineContext.Current.FindFirst<SettingsManager>()!;

    private static DisplaySettingsPanel Display => EngineContext.Current.FindFirst<DisplaySettingsPanel>()!;

    private static PausePanel Pause => EngineContext.Current.FindFirst<PausePanel>()!;

    /// <summary>
    /// Reads the label the player sees under the named button, so a setting that changes without
    /// its caption fails.
    /// </summary>
    private string Caption(string button) => Object(button).GetComponentInChildren<Label>()!.Text;

    private bool AudioPaused => Engine.Subsystem<AudioSystem>().Paused;

    private List<string> Toasts() =>
        [.. AlertManager.Instance.spawnPoint!.GetComponentsInChildren<Alert>(includeInactive: true).Select(a => a.alertText!.Text)];

    [Fact]
    public void TheControlsTextNeverLetsOneNameStandForAKeyAndAPadButton()
    {
        // A and B are keys too (A turns left): a pad button is named as the pad's, never bare.
        var words = ControlsUi.FixedControls.Split([' ', ',', ';', ':', '\n'], StringSplitOptions.RemoveEmptyEntries);
        // Goes by word pairs: a pad button's name passes only when the word just before it is
        // "pad".
        for (var i = 0; i < words.Length; i++)
        {
            if (words[i] is "A" or "B" or "X" or "Y" or "Start" or "RT")
            {
                // Testing i > 0 first keeps the look at the previous word in range, and a button
                // name that opens the text fails as well.
                Assert.True(i > 0 && words[i - 1] == "pad", $"'{words[i]}' stands alone in the controls text");
            }
        }

        Assert.Contains("F11", ControlsUi.FixedControls, StringComparison.Ordinal);
        Assert.Contains("pad A", ControlsUi.FixedControls, StringComparison.Ordinal);
    }

    /// <summary>
    /// The parsing ignores case and outer spaces, so "  tRuE " mutes and is rewritten as "True".
    /// "yes", "1" and an empty text are no booleans: they count as not muted and become "False".
    /// With null no value is stored beforehand, and the level writes "False" itself.
    /// </summary>
    [Theory]
    [InlineData(null, false, "False")]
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
            // Flushed so that the value is on disk, as if left by an earlier run, before the level
            // opens.
            Engine.Prefs.Flush();
        }

        StartLevel(0);

        Assert.Equal(muted, Settings.IsMuted);
        Assert.Equal(muted, AudioPaused);
        // A second store on the same folder reads what reached the disk, not what the engine holds
        // in memory.
        var disk = new PreferenceStore(Folder, new DebugLog());
        Assert.Equal(onDisk, disk.HasKey(PrefsKey.Sound) ? disk.GetString(PrefsKey.Sound) : null);
        // The two buttons take turns: the "on" button is shown while there is sound, the "off"
        // button while it is muted.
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
        // The button shown while the sound is on is the one that mutes it.
        Settings.soundOnButton!.Click();
        Frame();
        Assert.Equal("True", new PreferenceStore(Folder, new DebugLog()).GetString(PrefsKey.Sound));

        Pause.Resume();
        Frame();

        Assert.Equal(1f, Engine.Time.TimeScale);
        // The pause and the mute both stop the audio. Resuming lifts the pause alone, so the sound
        // stays off until ToggleSound(false) takes the mute away.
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
        // The elapsed game time must not move during the pause, even though a whole second of
        // frames is run.
        var clock = Engine.Time.Elapsed;
        Advance(1f);
        Assert.Equal(clock, Engine.Time.Elapsed);

        Pause.OpenSettings();
        // This Esc is spent on the settings: the pause panel is still up after it, and it takes
        // another one to resume.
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
        // Home is pressed with the clock stopped. If the time scale were not put back, the menu
        // would open frozen.
        Assert.Equal(1f, Engine.Time.TimeScale);

        StartLevel(1);
        Game.GameOver();
        // Once the game is over, Esc must not lay a pause over that screen.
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
        // With the message and both links empty, what remains is the fixed text: the two headings
        // with their spaces and line breaks.
        Assert.Equal(" \n For Android : \n\n For IOS : \n", settings.ShareText);

        // Braces like these would make string.Format throw or swallow a part if the message were
        // used as a format; they have to come through as typed.
        settings.shareMessage = "Beat {0} me {";
        settings.url_share_android = "https://a.example";
        Assert.Equal("Beat {0} me { \n For Android : \nhttps://a.example\n For IOS : \n", settings.ShareText);
    }

    [Fact]
    public void ShareWritesThePictureOfTheScreenHandsItOnWithTheTextAndSaysSo()
    {
        var sheet = new RecordingShareSheet();
        PlatformServices.Of(Engine).Share = sheet;
        // Two pixels in one row, four bytes each, stand in for the screen, so the test does not
        // depend on anything being drawn.
        PlatformServices.Of(Engine).Screen = new FixedScreenCapture(new PixelImage(2, 1, [255, 0, 0, 255, 0, 0, 255, 255]));
        StartLevel(0);
        // An older file under the same name has to be replaced, not appended to or left alone; the
        // check of the first bytes below would find its text.
        File.WriteAllText(Path.Combine(Folder, SettingsManager.ShareFileName), "an older picture, replaced");
        Settings.Share();

        var path = Path.Combine(Folder, SettingsManager.ShareFileName);
        var bytes = File.ReadAllBytes(path);
        Assert.Equal([137, 80, 78, 71], bytes[..4]);
        // One entry is expected, holding the same path that was written and the text as ShareText
        // gives it.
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
        // A folder that already has the file's name makes the write fail without touching any
        // permissions.
        Directory.CreateDirectory(Path.Combine(Folder, SettingsManager.ShareFileName));
        StartLevel(0);
        Settings.Share();

        Assert.Empty(sheet.Shared);
        // The message is matched by its beginning, so the rest of it may differ with the cause of
        // the failure.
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
        // Set by hand so that the three cases run alike on any machine; both store addresses are
        // the same, so the expected address does not depend on which one is picked.
        settings.platform = platform;
        settings.appleStoreUrl = settings.androidStoreUrl = SettingsUi.StoreAddress;
        settings.MoreGames();
        settings.PrivacyPolicy();

        // OfType drops nulls, so the Other case expects an empty list: neither call may open the
        // browser. Otherwise the store comes first and the privacy page second, in the order of
        // the calls.
        Assert.Equal(new[] { store, privacy }.OfType<string>(), browser.Opened);
        Assert.Equal(platform != StorePlatform.Other, settings.HasStorePages);
    }

    [Fact]
    public void OnThisDesktopThePanelShowsNoDeadStoreButtons()
    {
        StartLevel(0);
        var links = Object("Store Links");

        // The expectation is worked out from the platform the tests run on, so this holds on a
        // machine with a store as well as on one without.
        Assert.Equal(StorePlatforms.Running != StorePlatform.Other, links.ActiveSelf);
    }

    [Fact]
    public void TheSettingsReachTheSoundTheWindowAndTheInterface()
    {
        StartLevel(0);
        Pause.Pause();
        Pause.OpenSettings();
        Frame();
        var display = Display;
        var audio = Engine.Subsystem<AudioSystem>();
        var model = Engine.Settings;
        // Setting a slider takes effect at once: the audio volumes and the stored values are
        // compared with no frame in between.
        display.musicSlider!.Value = 0.25f;
        display.effectsSlider!.Value = 0.5f;
        Assert.Equal((0.25f, 0.5f), (audio.MusicVolume, audio.EffectsVolume));
        Assert.Equal((0.25f, 0.5f), (model.MusicVolume.Stored, model.EffectsVolume.Stored));

        Object(SettingsUi.FullscreenButton).GetComponent<Button>()!.Click();
        Assert.True(model.Fullscreen.Value);
        Assert.Equal("FULL SCREEN: ON", Caption(SettingsUi.FullscreenButton));

        // The window sizes go round their list; the interface scale steps and stops at its ends.
        var sizes = new List<string>();
        // One click more than there are sizes, so the fifth caption repeats the first and shows
        // that the list wraps. The start, 1280 × 720, comes fourth.
        for (var i = 0; i < DisplaySettingsPanel.WindowSizes.Length + 1; i++)
        {
            Object("Window Size").GetComponentsInChildren<Button>()[1].Click();
            sizes.Add(display.windowSizeCaption!.Text);
        }

        Assert.Equal(["1600 × 900", "1920 × 1080", "720 × 1280", "1280 × 720", "1600 × 900"], sizes);
        Assert.Equal(new WindowSize(1600, 900), model.WindowSize.Stored);
        // The scale runs from 70% to 100% in steps of 0.1, so three presses at most reach the
        // lower end and the others must leave it there.
        for (var i = 0; i < 10; i++)
        {
            display.SmallerUi();
        }

        Assert.Equal((Talvik.Engine.Settings.MinUiScale, "70%"), (Engine.Subsystem<UiSystem>().UiScale, display.uiScaleCaption!.Text));
        Object("Ui Scale").GetComponentsInChildren<Button>()[1].Click();
        // Compared to three decimals because the scale is reached by adding floats.
        Assert.Equal(0.8f, Engine.Subsystem<UiSystem>().UiScale, 3);
        // Two presses lead from 80% to 100%; the third checks the stop at the upper end.
        display.LargerUi();
        display.LargerUi();
        display.LargerUi();
        Assert.Equal((Talvik.Engine.Settings.MaxUiScale, "100%"), (Engine.Subsystem<UiSystem>().UiScale, display.uiScaleCaption.Text));

        // Changed elsewhere (the program's saved settings, F11, the command line), the controls follow at once.
        model.MusicVolume.Set(0.8f);
        model.Fullscreen.Override(false);
        // A size outside the list is allowed, and the caption shows it as it is instead of the
        // nearest choice.
        model.WindowSize.Set(new WindowSize(1366, 768));
        Assert.Equal(0.8f, display.musicSlider.Value, 3);
        Assert.Equal(("FULL SCREEN: OFF", "1366 × 768"), (Caption(SettingsUi.FullscreenButton), display.windowSizeCaption!.Text));
    }

    [Fact]
    public void TheComfortRowsSwitchReduceMotionAndStepTheTextSizeRoundItsRange()
    {
        StartLevel(0);
        Pause.Pause();
        Pause.OpenSettings();
        Frame();
        var model = Engine.Settings;
        Assert.Equal(("REDUCE MOTION: OFF", "TEXT SIZE: 100%"), (Caption(SettingsUi.ReduceMotionButton), Caption(SettingsUi.TextSizeButton)));

        Object(SettingsUi.ReduceMotionButton).GetComponent<Button>()!.Click();
        Assert.Equal((true, "REDUCE MOTION: ON"), (model.ReduceMotion.Stored, Caption(SettingsUi.ReduceMotionButton)));

        var seen = new List<(float, string)>();
        // Three clicks make the full round: 1 to 1.15, to 1.3, and back to 1.
        for (var i = 0; i < 3; i++)
        {
            Object(SettingsUi.TextSizeButton).GetComponent<Button>()!.Click();
            seen.Add((model.TextScale.Stored, Caption(SettingsUi.TextSizeButton)));
        }

        Assert.Equal([(1.15f, "TEXT SIZE: 115%"), (Talvik.Engine.Settings.MaxTextScale, "TEXT SIZE: 130%"), (1f, "TEXT SIZE: 100%")], seen);

        // A size between the steps (a hand-edited file) steps on from the nearest one.
        model.TextScale.Set(1.2f);
        // 1.2 lies 0.05 from 1.15 and 0.1 from 1.3, so the step counts from 1.15 and lands on 1.3,
        // the largest size.
        Object(SettingsUi.TextSizeButton).GetComponent<Button>()!.Click();
        Assert.Equal(Talvik.Engine.Settings.MaxTextScale, model.TextScale.Value);
        model.ReduceMotion.Set(false);
        Assert.Equal("REDUCE MOTION: OFF", Caption(SettingsUi.ReduceMotionButton));
    }

    [Fact]
    public void TheKeysReachTheGraphicsSwitchesWhichSetTheWindowAndSayWhatItDoes()
    {
        StartLevel(0);
        Pause.Pause();
        Pause.OpenSettings();
        Frame();
        var model = Engine.Settings;
        var display = Display;
        var focus = Engine.Subsystem<UiSystem>().Focus;
        string Focused() => focus.Focused?.GameObject.Name ?? "none";
        // Two frames for each key, so that a change arriving one frame after the press is in place
        // before the next key or assertion.
        void Tap(Key key)
        {
            Engine.Input.NoteKeyPressed(key);
            Frame();
            Frame();
        }

        Assert.Equal(("SMOOTH EDGES: OFF", "SHADOWS: SOFT"), (Caption(SettingsUi.SmoothEdgesButton), display.shadowsCaption!.Text));
        // The first key shows the ring; the next goes down from the sound switch to the row under it.
        Tap(Key.Down);
        Tap(Key.Down);
        Assert.Equal(SettingsUi.SmoothEdgesButton, Focused());
        Tap(Key.Enter);
        Assert.True(model.SmoothEdges.Value);
        Assert.Equal("SMOOTH EDGES: ON", Caption(SettingsUi.SmoothEdgesButton));

        Tap(Key.Right);
        Assert.Equal(SettingsUi.ShadowsButton, Focused());
        var seen = new List<(ShadowQuality, string)>();
        // Soft goes to Sharp, then Off, then Soft again, so the loop ends where it began.
        for (var i = 0; i < 3; i++)
        {
            Tap(Key.Enter);
            seen.Add((model.ShadowQuality, display.shadowsCaption.Text));
        }

        Assert.Equal([(ShadowQuality.Sharp, "SHADOWS: SHARP"), (ShadowQuality.Off, "SHADOWS: OFF"), (ShadowQuality.Soft, "SHADOWS: SOFT")], seen);
        // Tab in reading order reaches both as well, between the sound row and the window size, and the comfort row under them.
        Tap(Key.Up);
        Assert.Equal(SettingsUi.FullscreenButton, Focused());
        // From the full-screen button the first Tab lands on the smooth edges and the second on
        // the shadows.
        Tap(Key.Tab);
        Tap(Key.Tab);
        Assert.Equal(SettingsUi.ShadowsButton, Focused());
        Tap(Key.Down);
        Assert.Equal(SettingsUi.TextSizeButton, Focused());

        // Changed elsewhere (the program's saved settings at start), the captions follow.
        model.SmoothEdges.Set(false);
        // Assigned as a plain property, unlike the settings with a Set method, and the caption has
        // to follow this route too, without a frame.
        model.ShadowQuality = ShadowQuality.Off;
        Assert.Equal(("SMOOTH EDGES: OFF", "SHADOWS: OFF"), (Caption(SettingsUi.SmoothEdgesButton), display.shadowsCaption.Text));
    }

    [Fact]
    public void AChoiceTheDisplayMadeSmallerIsStillThatChoiceForTheNextStep()
    {
        StartLevel(0);
        // A window on a 1920x1080 display: what does not fit is made smaller and said back, as the desktop does.
        var window = Engine.Settings.WindowSize;
        // The handler changes the same setting it listens to, so the size stored after a step can
        // differ from the one the step chose.
        window.Changed += size =>
        {
            var (w, h) = WindowFit.Fit(size.Value.Width, size.Value.Height, 1920, 1080);
            size.Set(new WindowSize(w, h));
        };
        Display.StepWindowSize(-1);
        // One step back from 1280 × 720 picks 720 × 1280, which is too tall for the display. It
        // comes back 972 high, nine tenths of 1080, and 720 × 972 / 1280 = 546.75 gives the width
        // of 547.
        Assert.Equal(new WindowSize(547, 972), window.Value);
        // Without it the next step up would ask for the standing window again and never get past it.
        Display.StepWindowSize(1);
        Assert.Equal(new WindowSize(1280, 720), window.Value);
    }

    /// <summary>
    /// A listed size moves to its neighbour, and going back from 1280 × 720 leads to 720 × 1280.
    /// 1366 × 768 lies between two choices, so it goes up to 1600 × 900 or down to 1280 × 720. 2560
    /// × 1440 is larger than the whole list and goes round to 1280 × 720, and the upright 600 ×
    /// 1000 goes to the upright choice.
    /// </summary>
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
        var window = Engine.Settings.WindowSize;
        window.Set(new WindowSize(width, height));
        Display.StepWindowSize(step);
        // Compared as text because the expected size comes from an attribute, which can hold a
        // string but not a WindowSize.
        Assert.Equal(expected, $"{window.Value.Width}x{window.Value.Height}");
    }

    /// <summary>
    /// Sends the key through the input, not through a call to the pause panel, so the order in
    /// which open panels react to Esc is tested too.
    /// </summary>
    private void Escape()
    {
        Engine.Input.NoteKeyPressed(Key.Escape);
        Frame();
    }
}
