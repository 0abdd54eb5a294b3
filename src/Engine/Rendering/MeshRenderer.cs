namespace Talvik.Engine;

/// <summary>
/// Draws a mesh at its object's transform. Static renderers are baked with their neighbours into a few large meshes
/// and baked again only when they change; the others are drawn where their transform is each frame.
/// </summary>
public sealed class MeshRenderer : Component
{
    [SceneField]
    private Mesh? mesh;

    [SceneField]
    private Material? material;

    [SceneField]
    private Color tint = Color.White;

    [SceneField]
    private bool castShadows = true;

    [SceneField]
    private bool receiveShadows = true;

    [SceneField]
    private bool isStatic;

    internal int worldIndex = -1;
    internal object? bakedCell;
    internal int bakedTransformVersion = -1;
    internal int bakedMeshVersion = -1;
    internal int bakedMaterialVersion = -1;
    internal bool settingsChanged;

    // The packed vertex colours the batcher made last, and what they were made from.
    internal uint[]? packedColors;
    internal Mesh? packedFor;
    internal int packedMeshVersion;
    internal Material? packedMaterial;
    internal int packedMaterialVersion;
    internal Color packedTint;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            settingsChanged = true;
        }
    }

    /// <summary>The material; none draws the vertex colours lit.</summary>
    public Material? Material
    {
        get => material;
        set
        {
            material = value;
            settingsChanged = true;
        }
    }

    /// <summary>A colour of this renderer alone that multiplies the material's (one shared mesh, many outfits).</summary>
    public Color Tint
    {
        get => tint;
        set
        {
            tint = value;
            settingsChanged = true;
        }
    }

    public bool CastShadows
    {
        get => castShadows;
        set
        {
            castShadows = value;
            settingsChanged = true;
        }
    }

    public bool ReceiveShadows
    {
        get => receiveShadows;
        set
        {
            receiveShadows = value;
            settingsChanged = true;
        }
    }

    /// <summary>A static renderer never moves in play; it is baked, which makes it nearly free to draw.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value)
            {
                return;
            }

            if (worldIndex >= 0)
            {
                var world = Context.Subsystem<RenderWorld>();
                world.Remove(this);
                isStatic = value;
                world.Add(this);
            }
            else
            {
                isStatic = value;
            }
        }
    }

    /// <summary>The mesh's bounds carried into the world (an axis-aligned box around the turned box).</summary>
    public Bounds WorldBounds => mesh is null ? new Bounds(Transform.Position, default) : RenderMath.TransformBounds(mesh.Bounds, Transform.LocalToWorld);

    protected internal override void OnEnabled() => Context.Subsystem<RenderWorld>().Add(this);

    protected internal override void OnDisabled() => Context.GetSubsystem<RenderWorld>()?.Remove(this);
}
