using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// The office camera: turns a few degrees left and right under the stick (or the arrow keys, or a drag across the
/// room), looking slightly down. The step is per frame, as the stick's feel was tuned that way.
/// </summary>
public sealed class OfficeCam : Component
{
    public const float Tilt = 7f;

    private float rotY;

    public float rotationSpeed = 1f;

    public float minRotation = -5f;

    public float maxRotation = 5f;

    /// <summary>How far the camera looks down on a window taller than wide, in degrees (it stands higher there).</summary>
    public float portraitTilt = Tilt;

    /// <summary>How far the camera stands moved while the window is taller than wide (higher, and nearer the room).</summary>
    public Vector3 portraitShift;

    private Vector3 shifted;

    /// <summary>The on-screen stick; the keyboard's axis steers when it is not held.</summary>
    public Joystick? joystick;

    /// <summary>The current turn about the vertical axis, in degrees.</summary>
    public float RotY => rotY;

    protected override void OnFrame()
    {
        var axis = joystick is not null && joystick.IsHeld ? joystick.GetAxis(Axis.Horizontal) : Input.GetAxis(Axis.Horizontal);
        rotY += Math.Clamp(axis, -1f, 1f) * rotationSpeed;
        rotY = Math.Clamp(rotY, minRotation, maxRotation);
        var tall = Input.ScreenSize.Y > Input.ScreenSize.X;
        Transform.Rotation = Rotations.Euler(tall ? portraitTilt : Tilt, rotY, 0f);
        // Moved by the change alone, so whatever placed the camera keeps its say.
        var shift = tall ? portraitShift : Vector3.Zero;
        if (shift != shifted)
        {
            Transform.Position += shift - shifted;
            shifted = shift;
        }
    }
}
