using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// A perspective camera looking along its transform's forward. The first enabled camera of the context is the
/// one the game is seen through.
/// </summary>
public sealed class Camera : Component
{
    [SceneField]
    private float fieldOfView = 60f;

    [SceneField]
    private float near = 0.1f;

    [SceneField]
    private float far = 200f;

    [SceneField]
    private Color clearColor = new(0.56f, 0.74f, 0.86f);

    internal int worldIndex = -1;

    /// <summary>The camera the game is seen through: the first enabled camera of the running context.</summary>
    public static Camera? Main =>
        EngineContext.HasCurrent ? EngineContext.Current.GetSubsystem<RenderWorld>()?.MainCamera : null;

    /// <summary>The vertical field of view in degrees, 1 to 179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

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

    public Matrix4x4 ProjectionMatrix => RenderMath.Perspective(fieldOfView, Aspect, near, far);

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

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
        var tan = MathF.Tan(fieldOfView * Rotations.Deg2Rad * 0.5f);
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
        var tan = MathF.Tan(fieldOfView * Rotations.Deg2Rad * 0.5f);
        var local = new Vector3(ndcX * tan * Aspect * screen.Z, ndcY * tan * screen.Z, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    protected internal override void OnEnabled() => Context.Subsystem<RenderWorld>().AddCamera(this);

    protected internal override void OnDisabled() => Context.GetSubsystem<RenderWorld>()?.RemoveCamera(this);
}
