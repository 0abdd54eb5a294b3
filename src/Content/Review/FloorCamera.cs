using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Review;

/// <summary>
/// Looks down over a whole floor from behind and above the player's end. It is framed for a 16:9 window and its lens
/// keeps that horizontal coverage in any other shape, so a portrait window sees the same width of floor and more of
/// its depth.
/// </summary>
public sealed class FloorCamera : Component
{
    /// <summary>The window shape the framing is made for.</summary>
    public const float ReferenceAspect = 16f / 9f;

    public float horizontalFieldOfView = 72f;

    /// <summary>How far below the horizon the camera looks, in degrees.</summary>
    public float pitch = 50f;

    /// <summary>The floor's width and depth, and the height of its walls.</summary>
    public Vector3 floorSize = new(24f, 3f, 24f);

    /// <summary>Where the floor's centre is, in the world.</summary>
    public Vector3 floorCentre;

    /// <summary>When set, the camera stands close behind this point instead, as it would over a player standing there.</summary>
    public Transform? closeUp;

    /// <summary>The share of the 16:9 view's height at its top that the review header covers, kept clear of the room.</summary>
    public float headerShare = 0.2f;

    /// <summary>Where the close view stands from the point it watches.</summary>
    public Vector3 closeOffset = new(0f, 10f, -9f);

    private float framedAspect;
    private Vector3 framedSize;
    private Vector3 framedCentre;

    protected override void OnFrame()
    {
        var aspect = GetComponent<Camera>()?.Aspect ?? ReferenceAspect;
        if (closeUp is not null)
        {
            Frame(aspect);
            Transform.Position = closeUp.Position + closeOffset;
            Transform.LookAt(closeUp.Position + new Vector3(0f, 0f, 1.5f));
            framedAspect = 0f;
            return;
        }

        // Framing again only when the window or the floor changed keeps the frame free of work and garbage.
        if (aspect != framedAspect || floorSize != framedSize || floorCentre != framedCentre)
        {
            Frame(aspect);
        }
    }

    /// <summary>Keeps the lens's width at any shape and places the camera so the floor fills the 16:9 view.</summary>
    public void Frame(float aspect)
    {
        var camera = GetComponent<Camera>();
        if (camera is null)
        {
            return;
        }

        camera.KeepHorizontalView(Camera.VerticalFor(horizontalFieldOfView, ReferenceAspect), referenceShape: ReferenceAspect);
        var halfH = MathF.Tan(horizontalFieldOfView * 0.5f * Rotations.Deg2Rad);
        var halfV = halfH / ReferenceAspect;
        var p = pitch * Rotations.Deg2Rad;
        var back = new Vector3(0f, MathF.Sin(p), -MathF.Cos(p));
        var forward = new Vector3(0f, -MathF.Sin(p), MathF.Cos(p));
        var up = Vector3.Cross(forward, Vector3.UnitX);

        // The nearest distance along the view from which every corner of the room fits below the header, found by
        // halving; the camera then rises along its own up just enough to centre the room in the band left.
        float near = 1f, far = 300f;
        for (var i = 0; i < 40; i++)
        {
            var d = (near + far) * 0.5f;
            (Fits(floorCentre + (back * d), out _) ? ref far : ref near) = d;
        }

        Fits(floorCentre + (back * far), out var lift);
        Transform.Position = floorCentre + (back * far) + (up * lift);
        Transform.Rotation = Rotations.LookRotation(forward, up);
        (framedAspect, framedSize, framedCentre) = (aspect, floorSize, floorCentre);

        bool Fits(Vector3 eye, out float raise)
        {
            float lowest = float.MinValue, highest = float.MaxValue;
            raise = 0f;
            var half = (floorSize * 0.5f) + new Vector3(0.2f, 0f, 0.2f);
            for (var corner = 0; corner < 8; corner++)
            {
                var x = (corner & 1) == 0 ? -half.X : half.X;
                var y = (corner & 2) == 0 ? 0f : floorSize.Y;
                var z = (corner & 4) == 0 ? -half.Z : half.Z;
                var v = floorCentre + new Vector3(x, y, z) - eye;
                var depth = Vector3.Dot(v, forward);
                var height = Vector3.Dot(v, up);
                lowest = MathF.Max(lowest, height - (depth * halfV * (1f - (2f * headerShare))));
                highest = MathF.Min(highest, height + (depth * halfV));
                if (depth <= 0f || MathF.Abs(v.X) > depth * halfH)
                {
                    return false;
                }
            }

            raise = (lowest + highest) * 0.5f;
            return lowest <= highest;
        }
    }
}
