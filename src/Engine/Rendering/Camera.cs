using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// A perspective camera looking along its transform's forward. The first enabled camera of the context is the
/// one the game is seen through. Scenes framed for a wide window keep their width on a tall one with
/// <see cref="KeepHorizontalView"/>: the one place where that rule lives.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The window shape scenes are framed for.</summary>
    public const float WideAspect = 16f / 9f;

    /// <summary>The tall window shape, where <see cref="Tallness"/> reaches 1.</summary>
    public const float TallAspect = 9f / 16f;

    private const float MinAspect = 0.05f;

    [SceneField]
    private float fieldOfView = 60f;

    [SceneField]
    private CameraFit fit;

    [SceneField]
    private float referenceAspect = WideAspect;

    [SceneField]
    private float minFieldOfView = 1f;

    [SceneField]
    private float maxFieldOfView = 179f;

    [SceneField]
    private float tallCoverage = 1f;

    [SceneField]
    private float near = 0.1f;

    [SceneField]
    private float far = 200f;

    [SceneField]
    private Color clearColor = new(0.56f, 0.74f, 0.86f);

    internal int worldIndex = -1;

    // The last view-projection made and what it was made from (see ViewProjection).
    private Matrix4x4 viewProjection;
    private ProjectionInputs viewProjectionInputs;
    private bool hasViewProjection;

    /// <summary>The camera the game is seen through: the first enabled camera of the running context.</summary>
    public static Camera? Main =>
        EngineContext.HasCurrent ? EngineContext.Current.GetSubsystem<RenderWorld>()?.MainCamera : null;

    /// <summary>
    /// The vertical field of view in degrees, 1 to 179, as framed: with <see cref="CameraFit.KeepHorizontal"/> it is
    /// the one at <see cref="ReferenceAspect"/>, and <see cref="VerticalFieldOfView"/> is the one drawn with.
    /// </summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public CameraFit Fit => fit;

    /// <summary>The window shape the horizontal view is kept from.</summary>
    public float ReferenceAspect => referenceAspect;

    /// <summary>The share of the framed width a window taller than wide still sees (1: all of it).</summary>
    public float TallCoverage => tallCoverage;

    /// <summary>The vertical field of view drawn with in the window as it is now, in degrees.</summary>
    public float VerticalFieldOfView => VerticalFieldOfViewAt(Aspect);

    /// <summary>
    /// How many times further from what it frames a follower stands to keep the width that the widest vertical view
    /// cannot: 1 while the field of view is inside its limits.
    /// </summary>
    public float DistanceScale
    {
        get
        {
            var wanted = WantedFieldOfView(Aspect);
            var used = Math.Clamp(wanted, minFieldOfView, maxFieldOfView);
            return MathF.Max(1f, HalfTan(wanted) / HalfTan(used));
        }
    }

    /// <summary>0 for a window of 16:9 or wider, 1 for 9:16 or taller, in between for the shapes between.</summary>
    public float Tallness => TallnessOf(Aspect);

    /// <summary>0 for <paramref name="aspect"/> 16:9 or wider, 1 for 9:16 or taller, linear in between.</summary>
    public static float TallnessOf(float aspect) => Math.Clamp((WideAspect - aspect) / (WideAspect - TallAspect), 0f, 1f);

    /// <summary>The vertical field of view that shows <paramref name="horizontal"/> degrees across at <paramref name="aspect"/>.</summary>
    public static float VerticalFor(float horizontal, float aspect) =>
        2f * MathF.Atan(HalfTan(horizontal) / MathF.Max(aspect, MinAspect)) * Rotations.Rad2Deg;

    /// <summary>
    /// Keeps the width seen at <paramref name="referenceShape"/> (16:9 unless told) with <paramref name="framed"/>
    /// degrees of vertical view there, whatever the window's shape, the vertical view held within
    /// <paramref name="min"/> and <paramref name="max"/> (past them see <see cref="DistanceScale"/>); a window taller
    /// than wide keeps <paramref name="tallShare"/> of that width.
    /// </summary>
    public void KeepHorizontalView(float framed, float min = 1f, float max = 179f, float tallShare = 1f, float referenceShape = WideAspect)
    {
        fit = CameraFit.KeepHorizontal;
        FieldOfView = framed;
        minFieldOfView = Math.Clamp(min, 1f, 179f);
        maxFieldOfView = Math.Clamp(max, minFieldOfView, 179f);
        tallCoverage = Math.Clamp(tallShare, 0.1f, 1f);
        referenceAspect = MathF.Max(referenceShape, MinAspect);
    }

    /// <summary>Back to a vertical field of view that stays as set.</summary>
    public void KeepVerticalView() => fit = CameraFit.Vertical;

    /// <summary>The vertical field of view drawn with in a window of <paramref name="aspect"/>, in degrees.</summary>
    public float VerticalFieldOfViewAt(float aspect) =>
        fit == CameraFit.Vertical ? fieldOfView : Math.Clamp(WantedFieldOfView(aspect), minFieldOfView, maxFieldOfView);

    public float Near
    {
        get => near;
        set => near = MathF.Max(1e-3f, value);
    }

    public float Far
    {
        get => far;
        set => far = MathF.Max(near + 1e-3f, value);
    }

    /// <summary>The colour behind everything (it should match the fog, so the distance melts into it).</summary>
    public Color ClearColor
    {
        get => clearColor;
        set => clearColor = value;
    }

    /// <summary>The size of the screen in pixels, as the backend reports it.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var size = Input.ScreenSize;
            return new Vector2(MathF.Max(1f, size.X), MathF.Max(1f, size.Y));
        }
    }

    public float Aspect => ScreenSize.X / ScreenSize.Y;

    public Matrix4x4 ViewMatrix => RenderMath.View(Transform.Position, Transform.Rotation);

    public Matrix4x4 ProjectionMatrix => RenderMath.Perspective(VerticalFieldOfView, Aspect, near, far);

    /// <summary>
    /// View and projection together. Kept from the last call while nothing it is made of changed, to the bit: the
    /// fight's edge arrows and markers ask for several screen points a frame, and each made both matrices again (an
    /// inverse and the field of view's trigonometry).
    /// </summary>
    public Matrix4x4 ViewProjection
    {
        get
        {
            var key = new ProjectionInputs(Transform.Position, Transform.Rotation, ScreenSize, fieldOfView, (int)fit,
                referenceAspect, minFieldOfView, maxFieldOfView, tallCoverage, near, far);
            if (!hasViewProjection || !key.SameBits(viewProjectionInputs))
            {
                viewProjection = ViewMatrix * ProjectionMatrix;
                viewProjectionInputs = key;
                hasViewProjection = true;
            }

            return viewProjection;
        }
    }

    /// <summary>
    /// The screen point of a world point: X and Y in pixels from the top left, Z the distance in front of the camera
    /// (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        var size = ScreenSize;
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var x = ((clip.X / w) + 1f) * 0.5f * size.X;
        var y = (1f - (clip.Y / w)) * 0.5f * size.Y;
        return new Vector3(x, y, clip.W);
    }

    /// <summary>The viewport point of a world point: X and Y from 0 to 1 from the bottom left, Z the distance.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var screen = WorldToScreenPoint(world);
        var size = ScreenSize;
        return new Vector3(screen.X / size.X, 1f - (screen.Y / size.Y), screen.Z);
    }

    /// <summary>The ray from the camera through a screen point (pixels from the top left).</summary>
    public ScreenRay ScreenPointToRay(Vector2 screen)
    {
        var size = ScreenSize;
        var ndcX = (screen.X / size.X * 2f) - 1f;
        var ndcY = 1f - (screen.Y / size.Y * 2f);
        var tan = HalfTan(VerticalFieldOfView);
        var local = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        var direction = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        return new ScreenRay(Transform.Position, direction);
    }

    /// <summary>The world point at a screen point (pixels from the top left) and a distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var size = ScreenSize;
        var ndcX = (screen.X / size.X * 2f) - 1f;
        var ndcY = 1f - (screen.Y / size.Y * 2f);
        var tan = HalfTan(VerticalFieldOfView);
        var local = new Vector3(ndcX * tan * Aspect * screen.Z, ndcY * tan * screen.Z, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    private static float HalfTan(float degrees) => MathF.Tan(degrees * 0.5f * Rotations.Deg2Rad);

    /// <summary>The vertical view that keeps the framed width at <paramref name="aspect"/>, before the limits.</summary>
    private float WantedFieldOfView(float aspect)
    {
        if (fit == CameraFit.Vertical)
        {
            return fieldOfView;
        }

        aspect = MathF.Max(aspect, MinAspect);
        var share = aspect < 1f ? tallCoverage : 1f;
        return 2f * MathF.Atan(HalfTan(fieldOfView) * referenceAspect * share / aspect) * Rotations.Rad2Deg;
    }

    protected internal override void OnEnabled() => Context.Subsystem<RenderWorld>().AddCamera(this);

    protected internal override void OnDisabled() => Context.GetSubsystem<RenderWorld>()?.RemoveCamera(this);
}
