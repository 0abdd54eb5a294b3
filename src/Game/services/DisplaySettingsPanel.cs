using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Behind the settings panel's display, sound-level and comfort rows: it edits the engine's <see cref="Settings"/>
/// (window size, full screen, interface scale, edge smoothing, shadows, the two volumes, reduce motion, text size)
/// and keeps the captions and sliders saying what the settings hold. It listens to the settings' change event, so a
/// change made anywhere (F11, a window dragged to a new size, the command line) shows at once and nothing is polled.
/// </summary>
/// <remarks>
/// A plain switch or a row of steps needs nothing of its own here: the panel's builder binds its button with
/// <see cref="Flip"/> or <see cref="StepRound"/> and its caption with <see cref="Follow"/>.
/// </remarks>
public sealed class DisplaySettingsPanel : Component
{
    /// <summary>The interface scale's steps: a tenth each, over the settings' range.</summary>
    private const float UiScaleStep = 0.1f;

    /// <summary>The window sizes offered, wide ones first and one standing up.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (720, 1280)];

    /// <summary>
    /// The interface scales offered. The layouts fill the room they were made for at 16:9 and 9:16, so the interface
    /// can be made smaller, leaving more of the game in view, but not larger than designed.
    /// </summary>
    public static readonly float[] UiScales = Steps(Settings.MinUiScale, Settings.MaxUiScale, (int)MathF.Round((Settings.MaxUiScale - Settings.MinUiScale) / UiScaleStep) + 1);

    /// <summary>The background tracks' volume, 0 to 1.</summary>
    public Slider? musicSlider;

    /// <summary>The volume of every other sound, 0 to 1.</summary>
    public Slider? effectsSlider;

    /// <summary>Says the window size chosen (or the size the window has, when it is none of the choices).</summary>
    public Label? windowSizeCaption;

    /// <summary>Says the interface scale chosen.</summary>
    public Label? uiScaleCaption;

    /// <summary>The caption of the shadows switch, which says how they are drawn.</summary>
    public Label? shadowsCaption;

    private readonly List<Caption> captions = [];
    private (int Index, WindowSize Size)? chosen;
    private bool listening;

    private Settings Model => Context.Settings;

    public void SetMusicVolume(float volume) => Model.MusicVolume.Set(volume);

    public void SetEffectsVolume(float volume) => Model.EffectsVolume.Set(volume);

    /// <summary>The next window size on the list (<paramref name="step"/> 1) or the one before (-1), round the list.</summary>
    public void StepWindowSize(int step)
    {
        var size = Model.WindowSize;
        var now = size.Value;
        // A choice the display made smaller is still that choice while the window keeps the size it was given.
        var at = chosen is var (index, given) && given == now ? index : WindowSizeIndex(now.Width, now.Height);
        var next = Step(at, step, WindowSizes.Length);
        var (width, height) = WindowSizes[next];
        size.Set(new WindowSize(width, height));
        // Read back: the window may have made it smaller to fit the display.
        chosen = (next, size.Value);
    }

    public void NextWindowSize() => StepWindowSize(1);

    public void PreviousWindowSize() => StepWindowSize(-1);

    /// <summary>The next interface scale up (1) or down (-1), stopping at the ends.</summary>
    public void StepUiScale(int step)
    {
        var i = Math.Clamp(Nearest(UiScales, Model.UiScale.Value) + step, 0, UiScales.Length - 1);
        Model.UiScale.Set(UiScales[i]);
    }

    public void LargerUi() => StepUiScale(1);

    public void SmallerUi() => StepUiScale(-1);

    /// <summary>Soft shadows, then sharp ones (cheaper), then none (cheapest), then soft again.</summary>
    public void StepShadows() => Model.ShadowQuality = NextShadows(Model.ShadowQuality);

    /// <summary>A switch's press: the player turns <paramref name="setting"/> the other way.</summary>
    public static void Flip(Setting<bool> setting) => setting.Set(!setting.Value);

    /// <summary>A step's press: the next of <paramref name="steps"/> after the one nearest the value, from the last back to the first.</summary>
    public static void StepRound(Setting<float> setting, float[] steps) => setting.Set(steps[(Nearest(steps, setting.Value) + 1) % steps.Length]);

    /// <summary>
    /// Keeps <paramref name="label"/> saying <paramref name="text"/> of <paramref name="setting"/>: now, and whenever
    /// the setting changes.
    /// </summary>
    public void Follow(ISetting setting, Label label, Func<string> text)
    {
        captions.Add(new Caption(setting, label, text));
        Show(label, text());
    }

    /// <summary><paramref name="count"/> steps evenly from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public static float[] Steps(float min, float max, int count)
    {
        if (count < 2)
        {
            return [min];
        }

        var steps = new float[count];
        for (var i = 0; i < count; i++)
        {
            // Rounded to the hundredth, so the steps say 80% and 115%, not 79.99999%.
            steps[i] = MathF.Round((min + ((max - min) * i / (count - 1))) * 100f) / 100f;
        }

        return steps;
    }

    /// <summary>A switch's caption: its name and ON or OFF.</summary>
    public static string OnOff(string name, bool on) => on ? $"{name}: ON" : $"{name}: OFF";

    /// <summary>A scale's caption: its name and the scale in percent.</summary>
    public static string Percent(string name, float scale) => $"{name}: {Percent(scale)}";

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

    protected override void OnEnabled()
    {
        if (!listening)
        {
            Model.Changed += OnSettingChanged;
            listening = true;
        }

        ShowAll();
    }

    protected override void OnDisabled()
    {
        if (listening)
        {
            Model.Changed -= OnSettingChanged;
            listening = false;
        }
    }

    private void OnSettingChanged(ISetting setting)
    {
        var s = Model;
        if (setting == s.MusicVolume)
        {
            Follow(musicSlider, s.MusicVolume.Value);
        }
        else if (setting == s.EffectsVolume)
        {
            Follow(effectsSlider, s.EffectsVolume.Value);
        }
        else if (setting == s.WindowSize)
        {
            ShowWindowSize();
        }
        else if (setting == s.UiScale)
        {
            Show(uiScaleCaption, Percent(s.UiScale.Value));
        }
        else if (setting == s.Shadows || setting == s.SoftShadows)
        {
            Show(shadowsCaption, ShadowsText(s.ShadowQuality));
        }

        foreach (var caption in captions)
        {
            if (ReferenceEquals(caption.Setting, setting))
            {
                Show(caption.Label, caption.Text());
            }
        }
    }

    private void ShowAll()
    {
        var s = Model;
        foreach (var setting in (ReadOnlySpan<ISetting>)[s.MusicVolume, s.EffectsVolume, s.WindowSize, s.UiScale, s.Shadows])
        {
            OnSettingChanged(setting);
        }

        foreach (var caption in captions)
        {
            Show(caption.Label, caption.Text());
        }
    }

    private void ShowWindowSize()
    {
        var size = Model.WindowSize.Value;
        Show(windowSizeCaption, $"{size.Width} × {size.Height}");
    }

    private static void Show(Label? caption, string text)
    {
        if (caption != null && caption.Text != text)
        {
            caption.Text = text;
        }
    }

    private static void Follow(Slider? slider, float value)
    {
        if (slider != null && MathF.Abs(slider.Value - value) > 0.001f)
        {
            slider.SetValueWithoutNotify(value);
        }
    }

    private static string Percent(float scale) => $"{MathF.Round(scale * 100f)}%";

    /// <summary>A caption that says what a setting holds.</summary>
    private readonly record struct Caption(ISetting Setting, Label Label, Func<string> Text);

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

}
