using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// One frame's drawing, ready for the backend: the view, the light, the fog, and the batches in the order they are
/// drawn (solid first, then the blended ones back to front by group).
/// </summary>
public sealed class DrawList
{
    public List<BatchMesh> Opaque { get; } = [];

    public List<BatchMesh> Transparent { get; } = [];

    public bool HasCamera { get; internal set; }

    public Matrix4x4 View { get; internal set; } = Matrix4x4.Identity;

    public Matrix4x4 Projection { get; internal set; } = Matrix4x4.Identity;

    public Vector3 CameraPosition { get; internal set; }

    public Quaternion CameraRotation { get; internal set; } = Quaternion.Identity;

    public float FieldOfView { get; internal set; } = 60f;

    public float Aspect { get; internal set; } = 16f / 9f;

    public float Near { get; internal set; } = 0.1f;

    public float Far { get; internal set; } = 200f;

    public Color ClearColor { get; internal set; } = new(0.56f, 0.74f, 0.86f);

    public bool HasLight { get; internal set; }

    /// <summary>The direction the light travels in.</summary>
    public Vector3 LightDirection { get; internal set; } = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));

    /// <summary>The light's colour times its intensity.</summary>
    public Color LightColor { get; internal set; } = Color.Black;

    public float ShadowStrength { get; internal set; }

    public bool CastShadows { get; internal set; }

    /// <summary>The ambient fill: the scene's base ambient plus the light's sky fill.</summary>
    public Color Ambient { get; internal set; } = new(0.5f, 0.5f, 0.5f);

    public bool FogEnabled { get; internal set; }

    public Color FogColor { get; internal set; }

    public float FogStart { get; internal set; }

    public float FogEnd { get; internal set; }

    public float ShadowDistance { get; internal set; } = 40f;

    public float ShadowCasterReach { get; internal set; } = 30f;

    public int DrawCount => Opaque.Count + Transparent.Count;

    /// <summary>Every batch, solid ones first.</summary>
    public IEnumerable<BatchMesh> All => [.. Opaque, .. Transparent];

    internal void Clear()
    {
        Opaque.Clear();
        Transparent.Clear();
        HasCamera = false;
        HasLight = false;
        CastShadows = false;
    }
}
