using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Scenes.Menu;

/// <summary>
/// Keeps a camera's horizontal coverage whatever the window's shape: framed for 16:9, a portrait window sees the same
/// width of the room and more above and below it.
/// </summary>
public sealed class CoverageLens : Component
{
    public const float ReferenceAspect = 16f / 9f;

    /// <summary>The vertical field of view in a 16:9 window, in degrees.</summary>
    public float fieldOfView = 45f;

    /// <summary>How far the camera moves while the window is taller than wide (a narrow view needs to stand closer).</summary>
    public Vector3 portraitShift;

    /// <summary>
    /// The share of the width a window taller than wide still sees (1: all of it). Below 1 the sides crop a little and
    /// what is in the middle fills more of the height, rather than the tall view spending it on ceiling and floor.
    /// </summary>
    public float portraitCoverage = 1f;

    private float framedAspect;
    private Vector3 shifted;

    protected override void OnFrame()
    {
        var camera = GetComponent<Camera>();
        if (camera is null || camera.Aspect == framedAspect)
        {
            return;
        }

        framedAspect = camera.Aspect;
        var tall = framedAspect < 1f;
        camera.FieldOfView = FieldOfViewFor(fieldOfView, framedAspect, tall ? portraitCoverage : 1f);
        var shift = tall ? portraitShift : Vector3.Zero;
        Transform.Position += shift - shifted;
        shifted = shift;
    }

    /// <summary>
    /// The vertical field of view that shows at <paramref name="aspect"/> the width <paramref name="referenceFov"/>
    /// shows at 16:9, or <paramref name="coverage"/> of that width.
    /// </summary>
    public static float FieldOfViewFor(float referenceFov, float aspect, float coverage = 1f)
    {
        var halfWidth = MathF.Tan(referenceFov * 0.5f * Rotations.Deg2Rad) * ReferenceAspect * Math.Clamp(coverage, 0.1f, 1f);
        return 2f * MathF.Atan(halfWidth / MathF.Max(0.1f, aspect)) * Rotations.Rad2Deg;
    }
}
