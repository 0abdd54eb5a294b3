using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Office;

/// <summary>Turns its object about a local axis, or sways it back and forth when <see cref="swing"/> is set.</summary>
public sealed class Spinner : Component
{
    public Vector3 axis = Vector3.UnitY;
    public float degreesPerSecond = 90f;

    /// <summary>The half angle of a back-and-forth sway in degrees; 0 turns round and round.</summary>
    public float swing;

    [SceneField]
    private Quaternion rest = Quaternion.Identity;

    protected override void OnFirstFrame() => rest = Transform.LocalRotation;

    protected override void OnFrame()
    {
        var angle = swing > 0f
            ? swing * MathF.Sin(Time.Elapsed * degreesPerSecond * Rotations.Deg2Rad / MathF.Max(swing, 1f))
            : Time.Elapsed * degreesPerSecond;
        Transform.LocalRotation = rest * Rotations.AngleAxis(angle, axis);
    }
}
