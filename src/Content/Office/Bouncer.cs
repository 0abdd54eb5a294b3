/*
 * Each frame steps the object along its heading, mirrors the heading with random scatter when the
 * step crosses an edge, then clamps the position.
 */
using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Office;

/// <summary>Drives across a rectangle of floor and turns away from its edges, as a robot vacuum does.</summary>
public sealed class Bouncer : Component
{
    /// <summary>
    /// Y bounds world Z here; Math.Clamp throws if a min exceeds its max.
    /// </summary>
    public Vector2 min = new(-4f, -4f);
    public Vector2 max = new(4f, 4f);
    public float speed = 0.8f;

    [SceneField]
    private float heading = 35f;

    protected override void OnFrame()
    {
        var p = Transform.Position;
        var direction = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, heading, 0f));
        p += direction * (speed * Time.DeltaTime);
        if (p.X < min.X || p.X > max.X)
        {
            heading = -heading + Random.Range(-20f, 20f);
        }

        if (p.Z < min.Y || p.Z > max.Y)
        {
            // Reverses Z travel but keeps X: 35 becomes 145, give or take 20.
            heading = 180f - heading + Random.Range(-20f, 20f);
        }

        // Puts an overshoot back on the edge, which the strict comparisons above count as inside.
        p.X = Math.Clamp(p.X, min.X, max.X);
        p.Z = Math.Clamp(p.Z, min.Y, max.Y);
        Transform.Position = p;
        Transform.Rotation = Rotations.Euler(0f, heading, 0f);
    }
}
