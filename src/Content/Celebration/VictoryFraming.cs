using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Celebration;

/// <summary>
/// Frames the victory's seated figure whole, from the chair's feet to the top of its head, between the title's
/// ribbon and the bottom of the screen, at any window shape. The level flow puts the camera at a fixed place and aim
/// from the figure; what is left to choose is the lens, so this widens or narrows the field of view to the narrowest
/// that shows the whole figure there, and the figure is as large as the screen allows. While the camera follows the
/// fight this does nothing.
/// </summary>
[Requires(typeof(Camera))]
public sealed class VictoryFraming : Component
{
    /// <summary>The narrowest and widest field of view the victory may use, in degrees.</summary>
    public const float MinFieldOfView = 24f;

    public const float MaxFieldOfView = 96f;

    private const int Steps = 30;

    /// <summary>
    /// The room the seated figure takes in its seat's axes (x across, y up from the chair's feet, z toward its
    /// front): its chair, its knees and its arms thrown wide, and its head at the top of its dance.
    /// </summary>
    public Vector3 boxMin = new(-0.58f, -0.07f, -0.38f);

    public Vector3 boxMax = new(0.58f, 1.99f, 0.56f);

    /// <summary>
    /// How far back and forward the room reaches at the top: the head and the raised hands stand over the seat, not
    /// out over the knees, and a box as deep at the top as at the feet would frame air above the head.
    /// </summary>
    public Vector2 topDepth = new(-0.28f, 0.33f);

    /// <summary>Room kept between the figure and the ribbon or the screen's edges, in canvas units.</summary>
    public float gap = 14f;

    public CameraFollowRotate? follow;

    /// <summary>The figure's object, which the victory turns the camera to.</summary>
    public Transform? seated;

    /// <summary>Where the chair stands (the podium's top); the figure's room is measured from here.</summary>
    public Transform? seat;

    /// <summary>The title's ribbon: the figure's head stays below it.</summary>
    public RectTransform? title;

    private readonly Vector3[] corners = new Vector3[8];
    private Camera? view;
    private (Vector2 Screen, Vector3 Eye, Vector3 Look, float Top) solvedFor;
    private float fieldOfView;

    /// <summary>The field of view of the latest framing.</summary>
    public float FieldOfView => fieldOfView;

    protected override void OnCreate() => view = GetComponent<Camera>();

    protected override void OnAfterFrame()
    {
        if (view is null || follow == null || seated == null || follow.target != seated || follow.lookAtPoint == null)
        {
            return;
        }

        var screen = view.ScreenSize;
        var (eye, look) = Aim();
        var top = TopOfBand(screen);
        var key = (screen, eye, look, top);
        if (key != solvedFor)
        {
            solvedFor = key;
            fieldOfView = Solve(screen, top, eye, look);
        }

        // The fight's lens keeps its width at any window shape; the victory's is chosen for this window as it is.
        if (view.Fit != CameraFit.Vertical)
        {
            view.KeepVerticalView();
        }

        view.FieldOfView = fieldOfView;
    }

    /// <summary>Where the follow camera is taking the view and what it looks at, as it will stand once it arrives.</summary>
    private (Vector3 Eye, Vector3 Look) Aim()
    {
        var offset = follow!.lookAt ? follow.offsetPositionSlowMotion : follow.offsetPosition;
        var eye = follow.offsetPositionSpace == Space.World ? seated!.Position + offset : seated!.TransformPoint(offset);
        return (eye, follow.lookAtPoint!.Position + follow.lookAtOffset);
    }

    private float TopOfBand(Vector2 screen)
    {
        if (title == null)
        {
            return gap;
        }

        var rect = title.ScreenRect;
        return rect.Height > 0f ? MathF.Min(rect.Bottom + (gap * title.ScreenScale.Y), screen.Y * 0.5f) : gap;
    }

    /// <summary>The narrowest field of view in which every corner of the figure's room lies inside the band.</summary>
    private float Solve(Vector2 screen, float topPixels, Vector3 eye, Vector3 look)
    {
        var scale = title != null && title.ScreenScale.Y > 0f ? title.ScreenScale.Y : screen.Y / 720f;
        var top = 1f - (2f * topPixels / screen.Y);
        var bottom = -1f + (2f * gap * scale / screen.Y);
        var side = 1f - (2f * gap * scale / screen.X);
        var aspect = screen.X / screen.Y;
        var forward = look - eye;
        if (forward.LengthSquared() < 1e-6f)
        {
            return view!.VerticalFieldOfView;
        }

        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(forward, Vector3.UnitY);
        right = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX;
        var up = Vector3.Cross(right, forward);
        Corners();

        var narrow = MinFieldOfView;
        var wide = MaxFieldOfView;
        for (var i = 0; i < Steps; i++)
        {
            var middle = (narrow + wide) * 0.5f;
            if (Fits(middle, eye, forward, right, up, aspect, top, bottom, side))
            {
                wide = middle;
            }
            else
            {
                narrow = middle;
            }
        }

        return wide;
    }

    private bool Fits(float degrees, Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float aspect, float top, float bottom, float side)
    {
        var tan = MathF.Tan(degrees * 0.5f * Rotations.Deg2Rad);
        foreach (var corner in corners)
        {
            var v = corner - eye;
            var depth = Vector3.Dot(v, forward);
            if (depth <= 0.1f)
            {
                return false;
            }

            var y = Vector3.Dot(v, up) / (depth * tan);
            var x = Vector3.Dot(v, right) / (depth * tan * aspect);
            if (y > top || y < bottom || MathF.Abs(x) > side)
            {
                return false;
            }
        }

        return true;
    }

    private void Corners()
    {
        var frame = seat != null ? seat : seated!;
        for (var i = 0; i < corners.Length; i++)
        {
            var atTop = (i & 2) != 0;
            var local = new Vector3(
                (i & 1) == 0 ? boxMin.X : boxMax.X,
                atTop ? boxMax.Y : boxMin.Y,
                (i & 4) == 0 ? (atTop ? topDepth.X : boxMin.Z) : (atTop ? topDepth.Y : boxMax.Z));
            corners[i] = frame.TransformPoint(local);
        }
    }
}
