using System.Globalization;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Behind the settings panel: the sound switch (kept under "Sound"), the window and graphics choices, the store page
/// and the privacy policy in the browser, and sharing the game (a picture of the screen and a text with the store
/// links).
/// </summary>
public sealed class SettingsManager : Component
{
    public const string ShareFileName = "Pellbrook.png";
    public const string ShareFormat = " \n For Android : \n{0}\n For IOS : \n{1}";
    public const string PlaceholderAddress = "https://pellbrook.example.com/";
    public const string NoPictureMessage = "There is no picture of the screen to share.";

    public Button? soundOnButton;
    public Button? soundOffButton;

    public string androidStoreUrl = PlaceholderAddress;
    public string appleStoreUrl = PlaceholderAddress;
#pragma warning disable IDE1006, SA1306, CA1707 // the names the panel's data has always used
    public string _androidStoreUrl = PlaceholderAddress;
    public string _appleStoreUrl = PlaceholderAddress;
    public string url_share_android = string.Empty;
    public string url_share_iOS = string.Empty;
#pragma warning restore IDE1006, SA1306, CA1707
    public string shareMessage = string.Empty;

    /// <summary>The background tracks' volume, 0 to 1; kept in the settings file by the program.</summary>
    public Slider? musicSlider;

    /// <summary>The volume of every other sound, 0 to 1.</summary>
    public Slider? effectsSlider;

    /// <summary>Says the window size chosen (or the size the window has, when it is none of the choices).</summary>
    public Label? windowSizeCaption;

    /// <summary>Says the interface scale chosen.</summary>
    public Label? uiScaleCaption;

    /// <summary>The caption of the full-screen switch, which says the state it is in.</summary>
    public Label? fullscreenCaption;

    /// <summary>The caption of the edge smoothing switch, which says the state it is in.</summary>
    public Label? smoothEdgesCaption;

    /// <summary>The caption of the shadows switch, which says how they are drawn.</summary>
    public Label? shadowsCaption;

    /// <summary>Hidden for the frame the share picture is taken, so the picture shows the game and not the panel.</summary>
    public GameObject? hideWhileCapturing;

    /// <summary>The platform the store links are chosen for; the running one unless a test says otherwise.</summary>
    [RuntimeOnly]
    public StorePlatform platform = StorePlatforms.Running;

    /// <summary>The window sizes offered, wide ones first and one standing up.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (720, 1280)];

    /// <summary>
    /// The interface scales offered, in steps. The layouts fill the room they were made for at 16:9 and 9:16, so the
    /// interface can be made smaller, leaving more of the game in view, but not larger than designed.
    /// </summary>
    public static readonly float[] UiScales = [0.7f, 0.8f, 0.9f, 1f];

    private bool capturing;
    private bool? shownFullscreen;
    private bool? shownSmoothEdges;
    private ShadowQuality? shownShadows;
    private (int, int) shownSize;
    private float shownScale = float.NaN;
    private (int Index, (int, int) Size)? chosen;

    public bool IsMuted => GamePause.Of(Context).Muted;

    /// <summary>Whether the store page and privacy policy controls lead anywhere on this platform.</summary>
    public bool HasStorePages => platform != StorePlatform.Other;

    /// <summary>The text a share carries: the message, then the two store links under their headings.</summary>
    public string ShareText => shareMessage + string.Format(CultureInfo.InvariantCulture, ShareFormat, url_share_android, url_share_iOS);

    public void ToggleSound(bool isPause) => ApplySound(isPause, store: true);

    public void SetMusicVolume(float volume) => Context.Subsystem<AudioSystem>().MusicVolume = volume;

    public void SetEffectsVolume(float volume) => Context.Subsystem<AudioSystem>().EffectsVolume = volume;

    /// <summary>The next window size on the list (<paramref name="step"/> 1) or the one before (-1), round the list.</summary>
    public void StepWindowSize(int step)
    {
        var window = PlatformServices.Of(Context).Window;
        // A choice the display made smaller is still that choice while the window keeps the size it was given.
        var at = chosen is var (index, size) && size == (window.Width, window.Height) ? index : WindowSizeIndex(window.Width, window.Height);
        var next = Step(at, step, WindowSizes.Length);
        var (width, height) = WindowSizes[next];
        window.RequestSize(width, height);
        chosen = (next, (window.Width, window.Height));
    }

    public void NextWindowSize() => StepWindowSize(1);

    public void PreviousWindowSize() => StepWindowSize(-1);

    /// <summary>The next interface scale up (1) or down (-1), stopping at the ends.</summary>
    public void StepUiScale(int step)
    {
        var ui = Context.Subsystem<UiSystem>();
        var i = Math.Clamp(Nearest(UiScales, ui.UiScale) + step, 0, UiScales.Length - 1);
        ui.UiScale = UiScales[i];
    }

    public void LargerUi() => StepUiScale(1);

    public void SmallerUi() => StepUiScale(-1);

    /// <summary>
    /// Where a window of this size stands among the choices: its own place when it is one, otherwise the place just
    /// before the first larger choice of its orientation, so the next step goes to that one.
    /// </summary>
    public static float WindowSizeIndex(int width, int height)
    {
        for (var i = 0; i < WindowSizes.Length; i++)
        {
            if (WindowSizes[i] == (width, height))
            {
                return i;
            }
        }

        for (var i = 0; i < WindowSizes.Length; i++)
        {
            var (w, h) = WindowSizes[i];
            if ((h > w) == (height > width) && w * h > width * height)
            {
                return i - 0.5f;
            }
        }

        return WindowSizes.Length - 0.5f;
    }

    public void ToggleFullscreen()
    {
        var window = PlatformServices.Of(Context).Window;
        window.SetFullscreen(!window.IsFullscreen);
    }

    public void ToggleSmoothEdges()
    {
        var window = PlatformServices.Of(Context).Window;
        window.SetSmoothEdges(!window.SmoothEdges);
    }

    /// <summary>Soft shadows, then sharp ones (cheaper), then none (cheapest), then soft again.</summary>
    public void StepShadows()
    {
        var window = PlatformServices.Of(Context).Window;
        window.SetShadows(NextShadows(window.Shadows));
    }

    public static ShadowQuality NextShadows(ShadowQuality shadows) => shadows switch
    {
        ShadowQuality.Soft => ShadowQuality.Sharp,
        ShadowQuality.Sharp => ShadowQuality.Off,
        _ => ShadowQuality.Soft,
    };

    public static string ShadowsText(ShadowQuality shadows) => shadows switch
    {
        ShadowQuality.Soft => "SHADOWS: SOFT",
        ShadowQuality.Sharp => "SHADOWS: SHARP",
        _ => "SHADOWS: OFF",
    };

    public void MoreGames() => Open(platform switch
    {
        StorePlatform.Apple => appleStoreUrl,
        StorePlatform.Android => androidStoreUrl,
        _ => null,
    });

    public void PrivacyPolicy() => Open(platform switch
    {
        StorePlatform.Apple => _appleStoreUrl,
        StorePlatform.Android => _androidStoreUrl,
        _ => null,
    });

    public void Share()
    {
        if (capturing)
        {
            return;
        }

        capturing = true;
        var hidden = hideWhileCapturing;
        var wasActive = hidden != null && hidden.ActiveSelf;
        if (wasActive)
        {
            hidden!.SetActive(false);
        }

        PlatformServices.Of(Context).Screen.Capture(picture =>
        {
            capturing = false;
            if (wasActive && hidden != null)
            {
                hidden.SetActive(true);
            }

            if (this != null)
            {
                ShareWith(picture);
            }
        });
    }

    protected override void OnCreate()
    {
        // A setting already in its own form is not written again: opening a scene must not rewrite a save (a
        // damaged one keeps what could not be read until the player changes something). A missing key reads as
        // sound on; text that is not a boolean also does, and is put right at once.
        var stored = Prefs.GetString(PrefsKey.Sound, "False");
        var muted = bool.TryParse(stored, out var parsed) && parsed;
        ApplySound(muted, store: Prefs.HasKey(PrefsKey.Sound) && stored != Stored(muted));
    }

    protected override void OnFrame()
    {
        // The controls follow what may have changed elsewhere (F11, a resized window, the program's saved settings).
        var audio = Context.Subsystem<AudioSystem>();
        Follow(musicSlider, audio.MusicVolume);
        Follow(effectsSlider, audio.EffectsVolume);

        var window = PlatformServices.Of(Context).Window;
        var fullscreen = window.IsFullscreen;
        if (fullscreenCaption != null && shownFullscreen != fullscreen)
        {
            shownFullscreen = fullscreen;
            fullscreenCaption.Text = fullscreen ? "FULL SCREEN: ON" : "FULL SCREEN: OFF";
        }

        var smooth = window.SmoothEdges;
        if (smoothEdgesCaption != null && shownSmoothEdges != smooth)
        {
            shownSmoothEdges = smooth;
            smoothEdgesCaption.Text = smooth ? "SMOOTH EDGES: ON" : "SMOOTH EDGES: OFF";
        }

        var shadows = window.Shadows;
        if (shadowsCaption != null && shownShadows != shadows)
        {
            shownShadows = shadows;
            shadowsCaption.Text = ShadowsText(shadows);
        }

        var size = (window.Width, window.Height);
        if (windowSizeCaption != null && shownSize != size)
        {
            shownSize = size;
            windowSizeCaption.Text = $"{size.Width} × {size.Height}";
        }

        var scale = Context.Subsystem<UiSystem>().UiScale;
        if (uiScaleCaption != null && shownScale != scale)
        {
            shownScale = scale;
            uiScaleCaption.Text = $"{MathF.Round(scale * 100f)}%";
        }
    }

    private static int Step(float at, int step, int count)
    {
        // Between two choices a step goes to the neighbour on that side.
        var next = step > 0 ? (int)MathF.Floor(at) + 1 : (int)MathF.Ceiling(at) - 1;
        return ((next % count) + count) % count;
    }

    private static int Nearest(float[] values, float value)
    {
        var best = 0;
        for (var i = 1; i < values.Length; i++)
        {
            if (MathF.Abs(values[i] - value) < MathF.Abs(values[best] - value))
            {
                best = i;
            }
        }

        return best;
    }

    private static void Follow(Slider? slider, float value)
    {
        if (slider != null && slider.GameObject.ActiveInHierarchy && MathF.Abs(slider.Value - value) > 0.001f)
        {
            slider.SetValueWithoutNotify(value);
        }
    }

    private static string Stored(bool muted) => muted ? "True" : "False";

    private void ApplySound(bool isPause, bool store)
    {
        GamePause.Of(Context).Muted = isPause;
        soundOnButton?.GameObject.SetActive(!isPause);
        soundOffButton?.GameObject.SetActive(isPause);
        if (store)
        {
            Prefs.SetString(PrefsKey.Sound, Stored(isPause));
            Prefs.Flush();
        }
    }

    private void ShareWith(PixelImage? picture)
    {
        if (picture is null)
        {
            Toast(NoPictureMessage);
            return;
        }

        if (GetImagePath(picture, out var problem) is not { } path)
        {
            Toast($"The picture could not be saved: {problem}");
            return;
        }

        Toast(PlatformServices.Of(Context).Share.Share(path, ShareText) ?? "The game could not be shared.");
    }

    /// <summary>Writes the picture as "Pellbrook.png" in the data folder, over any earlier one; null with the reason when it cannot.</summary>
    private string? GetImagePath(PixelImage picture, out string? problem)
    {
        problem = null;
        if (Context.DataFolder is not { } folder)
        {
            problem = "there is no data folder.";
            return null;
        }

        var path = Path.Combine(folder, ShareFileName);
        try
        {
            // Written whole beside the old one and renamed over it; a link at the name is refused, never written through.
            AtomicFile.Write(path, PngEncoder.Encode(picture));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            Log.Warning($"The share picture could not be written to {path}: {e.Message}");
            return null;
        }
    }

    private void Open(string? address)
    {
        if (address is not null)
        {
            PlatformServices.Of(Context).Browser.Open(address);
        }
    }

    private static void Toast(string message) => AlertManager.Instance?.Alert(message);
}
