namespace Talvik.Engine;

/// <summary>How the scene's shadows are drawn: not at all, with hard edges, or with edges spread over a few texels.</summary>
public enum ShadowQuality
{
    Off,
    Sharp,
    Soft,
}
