using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// A picture of a few renderers taken into a texture (a portrait of a figure): the renderers below
/// <see cref="Subject"/> as they stand, seen from <see cref="Eye"/> towards <see cref="LookAt"/> in their own light,
/// against <see cref="Background"/>. The subject need not be in a running scene: a template is drawn where its
/// transforms put it. Handed to <see cref="TextureShots"/>, it is done some frames later.
/// </summary>
public sealed class TextureShot
{
    public TextureShot(Transform subject, Texture target)
    {
        Subject = subject;
        Target = target;
    }

    public Transform Subject { get; }

    /// <summary>The picture the shot is drawn into, rows from the top; its size is the shot's.</summary>
    public Texture Target { get; }

    public Vector3 Eye { get; set; } = new(0f, 1.5f, 2f);

    public Vector3 LookAt { get; set; } = new(0f, 1.5f, 0f);

    /// <summary>The vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 30f;

    /// <summary>Behind the subject; a clear colour leaves the picture see-through there.</summary>
    public Color Background { get; set; } = Color.Clear;

    /// <summary>The direction the light travels in.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.3f, -0.6f, -1f));

    public Color LightColor { get; set; } = new(0.62f, 0.6f, 0.57f);

    public Color Ambient { get; set; } = new(0.5f, 0.5f, 0.54f);

    /// <summary>True once the shot has been taken (or given up).</summary>
    public bool IsDone { get; private set; }

    /// <summary>
    /// True when the subject was really drawn into <see cref="Target"/>; false when no renderer could draw it (no
    /// window): the target then holds only the background.
    /// </summary>
    public bool Drawn { get; private set; }

    /// <summary>The view from the eye to the point looked at.</summary>
    public Matrix4x4 View => RenderMath.View(Eye, Rotations.LookRotation(Vectors.NormalizedOrZero(LookAt - Eye)));

    public Matrix4x4 Projection => RenderMath.Perspective(FieldOfView, (float)Target.Width / Target.Height, 0.05f, 20f);

    /// <summary>Marks the shot done; <paramref name="drawn"/> says whether the subject is in the picture.</summary>
    public void Complete(bool drawn)
    {
        Drawn = drawn;
        IsDone = true;
        Target.MarkChanged();
    }
}
