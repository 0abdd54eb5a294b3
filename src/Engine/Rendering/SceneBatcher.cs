using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// Turns the render world into a few large batches each frame: static renderers baked into vertex-coloured chunks
/// by area (baked again only when one of them changes), moving renderers carried into world space on the CPU, and
/// particles and trails as camera-facing quads. Refilling reuses every array, so a steady frame allocates nothing.
/// </summary>
public sealed partial class SceneBatcher
{
    /// <summary>The side of the square areas static geometry is baked by.</summary>
    public const float DefaultCellSize = 16f;

    /// <summary>How far above its threshold a renderer drawn in low detail must grow before it is drawn in full again.</summary>
    public const float LowDetailReturn = 1.08f;

    private readonly Dictionary<BatchKey, BatchGroup> dynamicGroups = [];
    private readonly List<BatchGroup> groupList = [];
    private readonly List<(float Distance, MeshRenderer Renderer, Mesh Mesh)> transparentQueue = [];
    private readonly Comparison<(float Distance, MeshRenderer Renderer, Mesh Mesh)> farthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    public SceneBatcher(float cellSize = DefaultCellSize)
    {
        CellSize = cellSize;
    }

    public float CellSize { get; }

    /// <summary>Vertices written into moving batches this frame.</summary>
    public int DynamicVertexCount { get; private set; }

    /// <summary>Moving renderers left out this frame: neither they nor their shadows are in the camera's view.</summary>
    public int CulledDynamicRenderers { get; private set; }

    /// <summary>Moving renderers drawn with their low-detail mesh this frame.</summary>
    public int LowDetailRenderers { get; private set; }

    /// <summary>Fills <paramref name="list"/> with what the context's main camera sees this frame.</summary>
    public void Build(EngineContext context, DrawList list)
    {
        list.Clear();
        var world = context.GetSubsystem<RenderWorld>();
        var settings = context.GetSubsystem<RenderSettings>();
        SetView(context, world, settings, list);
        if (world is null)
        {
            return;
        }

        UpdateStatics(world);
        BuildDynamic(world.DynamicRenderers, list);
        BuildEffects(context, world, list);
        AddStatics(list);
        OrderBatches(list);
    }

    private static void SetView(EngineContext context, RenderWorld? world, RenderSettings? settings, DrawList list)
    {
        var camera = world?.MainCamera;
        if (camera is not null)
        {
            list.HasCamera = true;
            list.View = camera.ViewMatrix;
            list.Projection = camera.ProjectionMatrix;
            list.CameraPosition = camera.Transform.Position;
            list.CameraRotation = camera.Transform.Rotation;
            list.FieldOfView = camera.VerticalFieldOfView;
            list.Aspect = camera.Aspect;
            list.Near = camera.Near;
            list.Far = camera.Far;
            list.ClearColor = camera.ClearColor;
        }

        var ambient = settings?.Ambient ?? new Color(0.1f, 0.1f, 0.12f);
        var sun = world?.Sun;
        if (sun is not null)
        {
            list.HasLight = true;
            list.LightDirection = Vectors.NormalizedOrZero(sun.Direction);
            list.LightColor = sun.Color * sun.Intensity;
            list.ShadowStrength = sun.ShadowStrength;
            list.CastShadows = sun.CastShadows && sun.ShadowStrength > 0f;
            ambient = new Color(ambient.R + sun.Ambient.R, ambient.G + sun.Ambient.G, ambient.B + sun.Ambient.B);
        }
        else
        {
            list.LightColor = Color.Black;
            ambient = new Color(ambient.R + 0.5f, ambient.G + 0.5f, ambient.B + 0.5f);
        }

        list.Ambient = ambient;
        list.FogEnabled = settings?.FogEnabled ?? false;
        list.FogColor = settings?.FogColor ?? list.ClearColor;
        list.FogStart = settings?.FogStart ?? 0f;
        list.FogEnd = settings?.FogEnd ?? 0f;
        list.ShadowDistance = settings?.ShadowDistance ?? 40f;
        list.ShadowCasterReach = settings?.ShadowCasterReach ?? 30f;
        _ = context;
    }

    private void BuildDynamic(IReadOnlyList<MeshRenderer> renderers, DrawList list)
    {
        foreach (var group in groupList)
        {
            group.Used = 0;
        }

        DynamicVertexCount = 0;
        transparentQueue.Clear();
        var viewProjection = list.View * list.Projection;
        CulledDynamicRenderers = 0;
        LowDetailRenderers = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { VertexCount: > 0 })
            {
                continue;
            }

            if (list.HasCamera && !Visible(r, list, viewProjection))
            {
                CulledDynamicRenderers++;
                continue;
            }

            // One mesh per renderer per frame: the shadow pass draws these same batches.
            var mesh = MeshToDraw(r, list);
            r.DrawnMesh = mesh;
            var key = KeyOf(r);
            if (key.Transparent)
            {
                var distance = list.HasCamera ? Vector3.DistanceSquared(r.Transform.Position, list.CameraPosition) : 0f;
                transparentQueue.Add((distance, r, mesh));
                continue;
            }

            AppendDynamic(key, r, mesh);
        }

        if (transparentQueue.Count > 1)
        {
            transparentQueue.Sort(farthestFirst);
        }

        foreach (var (_, r, mesh) in transparentQueue)
        {
            AppendDynamic(KeyOf(r), r, mesh);
        }

        foreach (var group in groupList)
        {
            for (var i = 0; i < group.Used; i++)
            {
                var batch = group.Meshes[i];
                batch.Commit();
                DynamicVertexCount += batch.VertexCount;
                (batch.Key.Transparent ? list.Transparent : list.Opaque).Add(batch);
            }
        }
    }

    /// <summary>
    /// Whether a moving renderer can show this frame: it is in the camera's view, or it casts a shadow that may reach
    /// into it. The shadow is taken as the box swept along the light down to the floor (or the caster reach, if
    /// shorter), so figures just off screen still darken the floor at the screen's edge.
    /// </summary>
    private static bool Visible(MeshRenderer r, DrawList list, in Matrix4x4 viewProjection)
    {
        var box = r.WorldBounds;
        if (RenderMath.IntersectsFrustum(box, viewProjection))
        {
            return true;
        }

        if (!r.CastShadows || !list.HasLight || !list.CastShadows)
        {
            return false;
        }

        var down = MathF.Max(0.2f, -list.LightDirection.Y);
        var fall = MathF.Min(list.ShadowCasterReach, (MathF.Max(0f, box.Max.Y) + 1f) / down);
        var shadowEnd = new Bounds(box.Center + (list.LightDirection * fall), box.Extents);
        return RenderMath.IntersectsFrustum(box.Encapsulate(shadowEnd), viewProjection);
    }

    /// <summary>
    /// The renderer's low-detail mesh while what it belongs to covers less of the view's height than it asks for,
    /// else its full mesh. Without a camera nothing is seen small. Once down, it comes back up only a little above the
    /// threshold, so a running figure whose hips bob across it does not flicker between the two.
    /// </summary>
    private Mesh MeshToDraw(MeshRenderer r, DrawList list)
    {
        var full = r.Mesh!;
        if (r.LowDetailMesh is not { VertexCount: > 0 } low || !list.HasCamera)
        {
            return full;
        }

        var (center, size) = r.DetailMeasure();
        var threshold = ReferenceEquals(r.DrawnMesh, low) ? r.LowDetailBelow * LowDetailReturn : r.LowDetailBelow;
        if (RenderMath.ScreenHeightFraction(center, size, list.View, list.Projection) >= threshold)
        {
            return full;
        }

        LowDetailRenderers++;
        return low;
    }

    private void AppendDynamic(BatchKey key, MeshRenderer r, Mesh mesh)
    {
        var group = GroupOf(key);
        if (mesh.VertexCount > BatchMesh.MaxVertices)
        {
            AppendSplit(group, r, mesh);
            return;
        }

        var batch = group.Current(mesh.VertexCount);
        AppendRenderer(batch, r, mesh);
    }

    private BatchGroup GroupOf(BatchKey key)
    {
        if (!dynamicGroups.TryGetValue(key, out var group))
        {
            group = new BatchGroup(key, BatchKind.Dynamic);
            dynamicGroups.Add(key, group);
            groupList.Add(group);
        }

        return group;
    }

    private static BatchKey KeyOf(MeshRenderer r)
    {
        var material = r.Material;
        var transparent = ((material?.Color.A ?? 1f) * r.Tint.A) < 0.999f;
        return new BatchKey(material?.Texture, transparent, r.CastShadows && !transparent);
    }

    /// <summary>Writes a renderer's mesh into the batch, carried into the world with its colours and flags.</summary>
    private static void AppendRenderer(BatchMesh batch, MeshRenderer r, Mesh mesh)
    {
        var transform = r.Transform.LocalToWorld;
        var material = r.Material;
        var emission = material?.Emission ?? Color.Black;
        var flags = material is { Unlit: true } ? VertexFlags.Unlit : r.ReceiveShadows ? VertexFlags.Lit : VertexFlags.LitNoShadow;
        var n = mesh.VertexCount;
        var first = batch.AppendVertices(n);
        var positions = batch.Positions.AsSpan(first, n);
        var normals = batch.Normals.AsSpan(first, n);
        var source = mesh.Positions;
        for (var i = 0; i < n; i++)
        {
            positions[i] = Vector3.Transform(source[i], transform);
        }

        TransformNormals(mesh.Normals, normals, transform);
        mesh.Uvs.AsSpan().CopyTo(batch.Uvs.AsSpan(first, n));
        var colors = ReferenceEquals(mesh, r.LowDetailMesh) ? r.packedLow : r.packedFull;
        colors.For(r, mesh).AsSpan().CopyTo(batch.Colors.AsSpan(first, n));
        batch.Extras.AsSpan(first, n).Fill(new Vector4(emission.R, emission.G, emission.B, (float)flags));
        batch.AppendTriangles(mesh.Indices, first, transform.GetDeterminant() < 0f);
    }

    /// <summary>
    /// Normals carried by a transform. Most objects scale evenly, so the normal matrix is the rotation times one
    /// factor and no vertex needs a square root; uneven scales take the full inverse transpose.
    /// </summary>
    private static void TransformNormals(Vector3[] source, Span<Vector3> target, Matrix4x4 transform)
    {
        var x = new Vector3(transform.M11, transform.M12, transform.M13).LengthSquared();
        var y = new Vector3(transform.M21, transform.M22, transform.M23).LengthSquared();
        var z = new Vector3(transform.M31, transform.M32, transform.M33).LengthSquared();
        var even = MathF.Abs(x - y) < 1e-4f * x && MathF.Abs(x - z) < 1e-4f * x && x > 1e-12f;
        if (even)
        {
            transform.Translation = Vector3.Zero;
            var scale = 1f / MathF.Sqrt(x);
            for (var i = 0; i < target.Length; i++)
            {
                target[i] = Vector3.TransformNormal(source[i], transform) * scale;
            }

            return;
        }

        var normalMatrix = MeshBuilder.NormalMatrix(transform);
        for (var i = 0; i < target.Length; i++)
        {
            var normal = Vector3.TransformNormal(source[i], normalMatrix);
            var length = normal.Length();
            target[i] = length > 1e-8f ? normal / length : Vector3.UnitY;
        }
    }

    /// <summary>A mesh too big for one batch goes in triangle by triangle, its vertices copied as they are met.</summary>
    private static void AppendSplit(BatchGroup group, MeshRenderer r, Mesh mesh)
    {
        var part = new Mesh(mesh.Name, [], [], [], [], []);
        var remap = new Dictionary<int, int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            if (positions.Count + 3 > BatchMesh.MaxVertices)
            {
                Flush();
            }

            for (var k = 0; k < 3; k++)
            {
                var source = mesh.Indices[t + k];
                if (!remap.TryGetValue(source, out var mapped))
                {
                    mapped = positions.Count;
                    remap.Add(source, mapped);
                    positions.Add(mesh.Positions[source]);
                    normals.Add(mesh.Normals[source]);
                    colors.Add(mesh.Colors[source]);
                    uvs.Add(mesh.Uvs[source]);
                }

                indices.Add(mapped);
            }
        }

        Flush();

        void Flush()
        {
            if (indices.Count == 0)
            {
                return;
            }

            part.Set([.. positions], [.. normals], [.. colors], [.. uvs], [.. indices]);
            AppendRenderer(group.Current(part.VertexCount), r, part);
            remap.Clear();
            positions.Clear();
            normals.Clear();
            colors.Clear();
            uvs.Clear();
            indices.Clear();
        }
    }

    private static void OrderBatches(DrawList list)
    {
        // Blended batches: baked glass first (it stands behind most moving things), then moving ones, then effects.
        list.Transparent.Sort(static (a, b) => Rank(a).CompareTo(Rank(b)));
    }

    private static int Rank(BatchMesh batch) => (int)batch.Kind;
}
