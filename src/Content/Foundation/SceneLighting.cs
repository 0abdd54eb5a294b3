using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Foundation;

/// <summary>
/// A scene's one sun and the air around it: where the sun shines from, its colour, strength, shadow and sky fill, and
/// the fog, ambient and shadow reach of the render settings. Each scene keeps its own values as one of these.
/// </summary>
public sealed record SceneLighting(
    Vector3 SunDirection,
    Color SunColor,
    float SunIntensity,
    float ShadowStrength,
    Color SkyFill,
    Color FogColor,
    float FogStart,
    float FogEnd,
    Color Ambient,
    float ShadowDistance)
{
    /// <summary>Adds the sun to the scene and sets the render settings; returns the sun.</summary>
    public DirectionalLight Apply(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var sun = scene.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Rotations.LookRotation(SunDirection);
        sun.Color = SunColor;
        sun.Intensity = SunIntensity;
        sun.ShadowStrength = ShadowStrength;
        sun.Ambient = SkyFill;

        var settings = scene.Context.Subsystem<RenderSettings>();
        settings.FogColor = FogColor;
        settings.FogStart = FogStart;
        settings.FogEnd = FogEnd;
        settings.Ambient = Ambient;
        settings.ShadowDistance = ShadowDistance;
        return sun;
    }
}
