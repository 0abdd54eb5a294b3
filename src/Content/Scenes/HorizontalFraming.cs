using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Scenes;

/// <summary>
/// Keeps a camera's side-to-side view as it was framed for a wide screen: on a narrower window (a tall 9:16 one) the
/// vertical field of view opens up so the same width of floor stays in sight; wider windows keep the framed view.
/// </summary>
public sealed class HorizontalFraming : Component
{
    /// <summary>The vertical field of view, in degrees, at <see cref="referenceAspect"/>.</summary>
    public float referenceFieldOfView = 50f;

    public float referenceAspect = 16f / 9f;

    private Camera? camera;

    /// <summary>The vertical field of view that shows the reference width at <paramref name="aspect"/>.</summary>
    public static float FieldOfViewFor(float referenceFieldOfView, float referenceAspect, float aspect)
    {
        if (aspect >= referenceAspect || aspect <= 0f)
        {
            return referenceFieldOfView;
        }

        var halfTan = MathF.Tan(referenceFieldOfView * MathF.PI / 360f) * referenceAspect / aspect;
        return MathF.Atan(halfTan) * 360f / MathF.PI;
    }

    protected override void OnCreate()
    {
        camera = GetComponent<Camera>();
        Frame();
    }

    protected override void OnAfterFrame() => Frame();

    private void Frame()
    {
        if (camera is not null)
        {
            camera.FieldOfView = FieldOfViewFor(referenceFieldOfView, referenceAspect, camera.Aspect);
        }
    }
}
