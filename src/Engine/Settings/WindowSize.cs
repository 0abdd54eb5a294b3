namespace Talvik.Engine;

/// <summary>The size of the window when it is not full screen, in pixels; either way up.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MaxSide = 16384;

    /// <summary>Kept as the two numbers "Width" and "Height", as older settings files have them.</summary>
    public static readonly SettingCodec<WindowSize> Codec = new(
        static (file, _) =>
        {
            var width = SettingCodecs.Whole.Read(file, nameof(Width));
            var height = SettingCodecs.Whole.Read(file, nameof(Height));
            return width is null && height is null ? null : new WindowSize(width ?? Settings.DefaultWidth, height ?? Settings.DefaultHeight);
        },
        static (file, _, value) =>
        {
            file.WriteNumber(nameof(Width), value.Width);
            file.WriteNumber(nameof(Height), value.Height);
        });

    public bool IsPortrait => Height > Width;

    /// <summary>The size brought into range: the long side at least 640, the short one at least 360.</summary>
    public WindowSize Clamped()
    {
        var portrait = IsPortrait;
        return new WindowSize(Math.Clamp(Width, portrait ? 360 : 640, MaxSide), Math.Clamp(Height, portrait ? 640 : 360, MaxSide));
    }
}
