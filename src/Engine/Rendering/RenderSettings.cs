namespace Talvik.Engine;

/// <summary>The look of the whole view: fog, base ambient light and how far shadows reach. One per context.</summary>
public sealed class RenderSettings : EngineSubsystem
{
    /// <summary>The colour distant things fade into; match it with the camera's clear colour.</summary>
    public Color FogColor { get; set; } = new(0.56f, 0.74f, 0.86f);

    public bool FogEnabled { get; set; } = true;

    /// <summary>The distance from the camera where the fog begins.</summary>
    public float FogStart { get; set; } = 30f;

    /// <summary>The distance from the camera where the fog hides everything.</summary>
    public float FogEnd { get; set; } = 90f;

    /// <summary>Light everywhere, added to the light's own ambient fill.</summary>
    public Color Ambient { get; set; } = new(0.08f, 0.08f, 0.1f);

    /// <summary>How far from the camera shadows are drawn; nearer means sharper.</summary>
    public float ShadowDistance { get; set; } = 40f;

    /// <summary>How far in front of the view the light's shadow camera starts, to catch tall casters outside it.</summary>
    public float ShadowCasterReach { get; set; } = 30f;

    /// <summary>The fog amount, 0 to 1, at a distance from the camera.</summary>
    public float FogAt(float distance)
    {
        if (!FogEnabled || FogEnd <= FogStart)
        {
            return 0f;
        }

        return Math.Clamp((distance - FogStart) / (FogEnd - FogStart), 0f, 1f);
    }
}
