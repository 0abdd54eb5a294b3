namespace Talvik.Engine;

/// <summary>
/// The player's settings, one typed entry each, owned by the engine: the sound, the window, the graphics, the
/// interface and the accessibility choices, and the ad units' names. Whoever applies a setting listens to its
/// <see cref="Setting{T}.Changed"/> (or to <see cref="Changed"/> for any); the settings panel edits the entries; the
/// program reads and writes them as a file and puts the command line's choices over them for one run.
/// </summary>
/// <remarks>
/// A new setting is one line here (its key, default, file form and range) and the code that applies it; the file, the
/// change event and the command-line layer come with it.
/// </remarks>
public sealed class Settings
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The interface scale's range: smaller leaves more of the game in view; the layouts fill the screen at 1.</summary>
    public const float MinUiScale = 0.7f;
    public const float MaxUiScale = 1f;

    /// <summary>The text size's range over the designed size (the larger-text choice).</summary>
    public const float MinTextScale = 1f;
    public const float MaxTextScale = 1.3f;

    private readonly List<ISetting> all = [];

    public Settings()
    {
        MusicVolume = Add("MusicVolume", 1f, SettingCodecs.NumberOr("Volume"), Volume);
        EffectsVolume = Add("EffectsVolume", 1f, SettingCodecs.NumberOr("Volume"), Volume);
        WindowSize = Add("WindowSize", new WindowSize(DefaultWidth, DefaultHeight), Engine.WindowSize.Codec, static s => s.Clamped());
        Fullscreen = Add("Fullscreen", false, SettingCodecs.Switch);
        UiScale = Add("UiScale", 1f, SettingCodecs.Number, static v => float.IsFinite(v) ? Math.Clamp(v, MinUiScale, MaxUiScale) : 1f);
        Msaa = Add("Msaa", false, SettingCodecs.Switch);
        SmoothEdges = Add("Smoothing", false, SettingCodecs.Switch);
        Shadows = Add("Shadows", true, SettingCodecs.Switch);
        SoftShadows = Add("SoftShadows", true, SettingCodecs.Switch);
        ReduceMotion = Add("ReduceMotion", false, SettingCodecs.Switch);
        TextScale = Add("TextScale", 1f, SettingCodecs.Number, static v => float.IsFinite(v) ? Math.Clamp(v, MinTextScale, MaxTextScale) : 1f);
        Keys = Add(KeyBindings.FileKey, KeyBindings.Default, KeyBindings.Codec, static k => k.Mended());
        BannerAdUnitId = AddText("bannerAdUnitId", "pellbrook-banner");
        InterstitialAdUnitId = AddText("interstitialAdUnitId", "pellbrook-interstitial");
        RewardedAdUnitId = AddText("rewardedAdUnitId", "pellbrook-rewarded");
    }

    /// <summary>Raised after any setting's value changed, with the setting.</summary>
    public event Action<ISetting>? Changed;

    public IReadOnlyList<ISetting> All => all;

    /// <summary>The background tracks' volume, 0 to 1.</summary>
    public Setting<float> MusicVolume { get; }

    /// <summary>The volume of every other sound, 0 to 1.</summary>
    public Setting<float> EffectsVolume { get; }

    /// <summary>The window's size when it is not full screen; the window reports a size the player gave it by hand.</summary>
    public Setting<WindowSize> WindowSize { get; }

    public Setting<bool> Fullscreen { get; }

    /// <summary>The interface scale, 1 as designed (<see cref="MinUiScale"/> to <see cref="MaxUiScale"/>).</summary>
    public Setting<float> UiScale { get; }

    /// <summary>4x multisampling, taken when the window opens.</summary>
    public Setting<bool> Msaa { get; }

    /// <summary>Edge smoothing by the filter pass over the 3D picture.</summary>
    public Setting<bool> SmoothEdges { get; }

    /// <summary>Whether shadows are drawn at all.</summary>
    public Setting<bool> Shadows { get; }

    /// <summary>Whether drawn shadows have soft edges (sharp ones cost less); kept while shadows are off.</summary>
    public Setting<bool> SoftShadows { get; }

    /// <summary>No screen shake, camera punch or other jolt the game adds to the view on its own.</summary>
    public Setting<bool> ReduceMotion { get; }

    /// <summary>Text drawn this much larger than designed (1 to <see cref="MaxTextScale"/>), where the layouts have room.</summary>
    public Setting<float> TextScale { get; }

    /// <summary>The keys that move, turn, fire and pause; never two actions on one key.</summary>
    public Setting<KeyBindings> Keys { get; }

    /// <summary>The ad units the ad network is asked for, by its own names for them.</summary>
    public TextSetting BannerAdUnitId { get; }

    public TextSetting InterstitialAdUnitId { get; }

    public TextSetting RewardedAdUnitId { get; }

    /// <summary>The shadows as one choice: off, sharp or soft.</summary>
    public ShadowQuality ShadowQuality
    {
        get => !Shadows.Value ? ShadowQuality.Off : SoftShadows.Value ? ShadowQuality.Soft : ShadowQuality.Sharp;
        set
        {
            if (value != ShadowQuality.Off)
            {
                SoftShadows.Set(value == ShadowQuality.Soft);
            }

            Shadows.Set(value != ShadowQuality.Off);
        }
    }

    /// <summary>The setting kept under <paramref name="key"/>, or null.</summary>
    public ISetting? Find(string key)
    {
        foreach (var setting in all)
        {
            if (string.Equals(setting.Key, key, StringComparison.Ordinal))
            {
                return setting;
            }
        }

        return null;
    }

    /// <summary>Every setting back to its default.</summary>
    public void ResetAll()
    {
        foreach (var setting in all)
        {
            setting.Reset();
        }
    }

    /// <summary>Adds a setting of the game's own (kept in the same file, under a key no other setting uses).</summary>
    public Setting<T> Add<T>(string key, T defaultValue, SettingCodec<T>? codec, Func<T, T>? normalize = null)
        where T : struct, IEquatable<T>
    {
        if (Find(key) is not null)
        {
            throw new ArgumentException($"There is already a setting called {key}.", nameof(key));
        }

        var setting = new Setting<T>(key, defaultValue, codec, normalize, Raise);
        all.Add(setting);
        return setting;
    }

    private TextSetting AddText(string key, string defaultValue)
    {
        var setting = new TextSetting(key, defaultValue, Raise);
        all.Add(setting);
        return setting;
    }

    private static float Volume(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;

    private void Raise(ISetting setting) => Changed?.Invoke(setting);
}
