using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// Draws a mesh at its object's transform. Static renderers are baked with their neighbours into a few large meshes
/// and baked again only when they change; the others are drawn where their transform is each frame, and may carry a
/// cheaper twin of their mesh for when they are seen small.
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The share of the view's height below which a moving renderer draws its low-detail mesh.</summary>
    public const float DefaultLowDetailBelow = 0.2f;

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

    [SceneField]
    private Mesh? lowDetailMesh;

    [SceneField]
    private float lowDetailBelow = DefaultLowDetailBelow;

    [SceneField]
    private Transform? detailAnchor;

    [SceneField]
    private float detailSize;

    internal int worldIndex = -1;
    internal object? bakedCell;
    internal int bakedTransformVersion = -1;
    internal int bakedMeshVersion = -1;
    internal int bakedMaterialVersion = -1;
    internal bool settingsChanged;

    // The packed vertex colours the batcher made for each of the two meshes, kept apart so a renderer that goes
    // back and forth between them repacks nothing.
    internal readonly PackedColors packedFull = new();
    internal readonly PackedColors packedLow = new();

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

    /// <summary>
    /// A cheaper twin of <see cref="Mesh"/> in the same space, drawn (and casting the shadow) on the frames this renderer
    /// is seen smaller than <see cref="LowDetailBelow"/> of the view's height. Static renderers always draw the full mesh.
    /// </summary>
    public Mesh? LowDetailMesh
    {
        get => lowDetailMesh;
        set => lowDetailMesh = value;
    }

    /// <summary>The share of the view's height (0 to 1) below which <see cref="LowDetailMesh"/> is drawn; 0 never draws it.</summary>
    public float LowDetailBelow
    {
        get => lowDetailBelow;
        set => lowDetailBelow = MathF.Max(0f, value);
    }

    /// <summary>
    /// Where the size that picks the mesh is measured from. The renderers of one figure all name the same bone of it
    /// and the figure's height, so the whole figure changes detail on the same frame instead of limb by limb. Unset (or
    /// destroyed), the renderer measures the sphere around its own bounds.
    /// </summary>
    public Transform? DetailAnchor
    {
        get => detailAnchor;
        set => detailAnchor = value;
    }

    /// <summary>The size measured at <see cref="DetailAnchor"/>, in the anchor's units (its scale grows it).</summary>
    public float DetailSize
    {
        get => detailSize;
        set => detailSize = MathF.Max(0f, value);
    }

    /// <summary>The mesh the batcher drew this renderer with on the latest frame it was drawn.</summary>
    public Mesh? DrawnMesh { get; internal set; }

    /// <summary>The point and size (a diameter in world units) the choice between the two meshes is made on.</summary>
    internal (Vector3 Center, float Size) DetailMeasure()
    {
        var anchor = detailAnchor;
        if (anchor != null && detailSize > 0f)
        {
            var scale = Vector3.Abs(anchor.LossyScale);
            return (anchor.Position, detailSize * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        }

        var bounds = WorldBounds;
        return (bounds.Center, 2f * bounds.Extents.Length());
    }

    /// <summary>The mesh's bounds carried into the world (an axis-aligned box around the turned box).</summary>
    public Bounds WorldBounds => mesh is null ? new Bounds(Transform.Position, default) : RenderMath.TransformBounds(mesh.Bounds, Transform.LocalToWorld);

    protected internal override void OnEnabled() => Context.Subsystem<RenderWorld>().Add(this);

    protected internal override void OnDisabled() => Context.GetSubsystem<RenderWorld>()?.Remove(this);
}
