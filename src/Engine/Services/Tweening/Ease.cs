namespace Talvik.Engine;

/// <summary>Curves from 0 to 1 over a share of time from 0 to 1.</summary>
public enum Ease
{
    Linear,

    /// <summary>Fast at first, settling at the end: the default.</summary>
    OutExpo,
    InExpo,
    InOutExpo,
    OutQuad,
    InOutSine,
    OutBack,
}
