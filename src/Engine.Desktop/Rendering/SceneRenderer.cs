using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// Draws a context's scene with one lit shader: a depth pass from the light into the shadow maps, the solid batches,
/// then the blended ones. Batches come from <see cref="SceneBatcher"/>; their GPU copies are kept and refilled in
/// place, and let go once a batch is no longer drawn.
/// </summary>
/// <remarks>
/// Under a software driver the submitting thread pays for every triangle (about 80 ns each here), so the shadow pass
/// draws only the faces turned towards the light, the baked casters' depth is drawn once into a map of its own and
/// only the moving casters are drawn again each frame (over a copy of the baked map, so every lit pixel reads one map:
/// the copy costs far less than a second read on every pixel), and the solid pass is flushed part-way so the
/// driver's worker threads shade the first batches while the rest are still being submitted.
/// </remarks>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>The shadow map's side in texels unless set: with the baked fit about 3 cm a texel in a room, and cheap on the CPU.</summary>
    public const int DefaultShadowMapSize = 1024;

    private const int CullOurBackFaces = 0; // our front faces wind clockwise on screen, so GL's "front" is our back
    private const int CullDefault = 1;
    private const int StaleFrames = 2;

    private readonly SceneBatcher batcher = new();
    private readonly DrawList list = new();
    // The next scene's baked batches under its light, for drawing its shadows ahead.
    private readonly DrawList aheadList = new();
    private int shadowsAheadFor;
    private readonly Dictionary<BatchMesh, GpuMesh> gpu = [];
    private readonly List<GpuMesh> gpuList = [];
    private readonly LitShaderSet?[] shaderSets = new LitShaderSet?[2];
    private readonly bool compareDepth;
    private readonly int shadowMapSize;
    private readonly Comparison<BatchMesh> nearestFirst;
    // Made the first time smoothing is on: its shader is not compiled at start-up while it is off.
    private EdgeSmoothing? edges;
    private Vector3 eye;
    private readonly Shader? depthShader;
    private readonly ShadowMap? bakedShadows;
    private readonly ShadowMap?[] movingShadows = new ShadowMap?[2];
    private ShadowMap? readMap;
    private ShadowMaps maps;
    private ShadowFrustum frustum;
    private int bakedSignature;
    private Matrix4x4 bakedFrustum;
    private long frame;

    /// <summary>Loads the shaders and the shadow map; a window must be open.</summary>
    public SceneRenderer(int shadowMapSize = DefaultShadowMapSize, bool softShadows = true)
    {
        SoftShadows = softShadows;
        var compare = shadowMapSize > 0 && DepthCompare.Available;
        compareDepth = compare;
        this.shadowMapSize = shadowMapSize;
        _ = Shaders;
        nearestFirst = (a, b) => Vector3.DistanceSquared(a.Bounds.Center, eye).CompareTo(Vector3.DistanceSquared(b.Bounds.Center, eye));
        if (shadowMapSize > 0)
        {
            // One depth program for all the maps: each compiled program costs the start and the driver's memory.
            var depth = ShadowMap.LoadDepthShader();
            depthShader = depth;
            bakedShadows = new ShadowMap(shadowMapSize, compare, depth);
            // Two maps for the moving casters, used in turn: filling this frame's never waits for the driver to
            // finish reading the last frame's. A floor too big to bake draws everything into them instead.
            movingShadows[0] = new ShadowMap(shadowMapSize, compare, depth);
            movingShadows[1] = new ShadowMap(shadowMapSize, compare, depth);
        }
    }

    /// <summary>The draw list of the last frame (for tools and benchmarks).</summary>
    public DrawList LastDrawList => list;

    public SceneBatcher Batcher => batcher;

    /// <summary>Draw calls of the last frame, shadow pass included.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>How many times the baked geometry's shadows have been drawn into the baked shadow map.</summary>
    public int ShadowBakes { get; private set; }

    /// <summary>The largest scene (bounding-sphere radius in metres) whose baked shadows are drawn once and kept.</summary>
    public float MaxBakedShadowRadius { get; set; } = 45f;

    /// <summary>
    /// Whether the scene's edges are smoothed (see <see cref="EdgeSmoothing"/>): the 3D scene is drawn into a picture
    /// and filtered onto the screen, and whatever is drawn after it stays sharp. May change between any two frames.
    /// </summary>
    public bool SmoothEdges { get; set; }

    /// <summary>
    /// Whether shadow edges are filtered over a wider footprint (four filtered reads of the map round the point,
    /// spreading an edge over three texels with no stair steps) rather than one filtered read (one texel, where the
    /// texels' steps show at the fight camera's distance). May change between any two frames; the programs for the
    /// other choice are compiled the first time it is made.
    /// </summary>
    public bool SoftShadows { get; set; }

    /// <summary>
    /// Whether shadows are drawn: off, the light's depth pass is left out and nothing reads a map. May change between
    /// any two frames; a renderer made without shadow maps has none to draw.
    /// </summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Whether the last frame drew its shadow maps.</summary>
    public bool DrewShadowsLastFrame => maps != ShadowMaps.None;

    /// <summary>Whether the last frame drew nothing of the scene, hidden under an opaque panel (<see cref="SkipFrame"/>).</summary>
    public bool SkippedLastFrame { get; private set; }

    /// <summary>Whether the last frame's scene went through the edge filter (off without a camera or a picture).</summary>
    public bool SmoothedLastFrame { get; private set; }

    /// <summary>
    /// Triangles submitted in the solid pass after which the driver is handed what it has so far (0: never part-way).
    /// </summary>
    public int FlushTriangles { get; set; } = 12_000;

    /// <summary>
    /// Builds the frame's batches from the context, brings their GPU copies up to date and draws the shadow maps,
    /// touching nothing on the screen: it may run while the previous frame still waits to be shown, so the driver
    /// fills the maps while that frame is being finished.
    /// </summary>
    public void Prepare(EngineContext context, int width, int height)
    {
        batcher.Build(context, list);
        DrawLightPass(list, width, height);
    }

    /// <summary>
    /// A frame whose scene cannot be seen (a plain opaque panel covers the whole window, as a loading screen does):
    /// nothing is built or drawn, but batches baked ahead for the next scene still go onto the graphics card.
    /// </summary>
    public void SkipFrame(int width, int height)
    {
        frame++;
        DrawCalls = 0;
        maps = ShadowMaps.None;
        SmoothedLastFrame = false;
        SkippedLastFrame = true;
        SyncAhead();
        BakeShadowsAhead(width, height);
    }

    /// <summary>Draws the batches <see cref="Prepare"/> built onto the screen.</summary>
    public void DrawPrepared(int width, int height) => DrawViewPass(list, width, height);

    /// <summary>Draws a list that is already built (the benchmark draws one list again and again).</summary>
    public void DrawList(DrawList drawList, int width, int height)
    {
        DrawLightPass(drawList, width, height);
        DrawViewPass(drawList, width, height);
    }

    /// <summary>Uploads the batches and fills the shadow maps, then hands the driver the maps to fill.</summary>
    private void DrawLightPass(DrawList drawList, int width, int height)
    {
        frame++;
        DrawCalls = 0;
        maps = ShadowMaps.None;
        frustum = default;
        SkippedLastFrame = false;
        Rlgl.DrawRenderBatchActive();
        SyncAhead();
        if (!drawList.HasCamera)
        {
            return;
        }

        SyncAll(drawList);
        if (bakedShadows is not null && Shadows && drawList.CastShadows)
        {
            frustum = DrawShadows(drawList, width, height, out maps);
            GlNative.Flush();
        }
    }

    private void DrawViewPass(DrawList drawList, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var smoothing = SmoothEdges && drawList.HasCamera && (edges ??= new EdgeSmoothing()).Begin(width, height);
        SmoothedLastFrame = smoothing;
        Raylib.ClearBackground(ToRaylib(drawList.ClearColor));
        if (!drawList.HasCamera)
        {
            return;
        }

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullOurBackFaces);
        var shaders = Shaders;
        var lit = shaders.Lit;
        var litPlain = shaders.Plain;
        Rlgl.EnableShader(lit.Id);
        lit.SetFrame(drawList, frustum, maps);
        Rlgl.EnableShader(litPlain.Id);
        litPlain.SetFrame(drawList, frustum, maps);
        var program = litPlain.Id;
        BindShadowMaps(maps);
        var viewProjection = drawList.View * drawList.Projection;
        uint boundTexture = uint.MaxValue;
        var unflushed = 0;
        // Nearest first, so the depth test turns away what lies behind before it is shaded.
        eye = drawList.CameraPosition;
        drawList.Opaque.Sort(nearestFirst);
        foreach (var batch in drawList.Opaque)
        {
            if (batch.IsStatic && !RenderMath.IntersectsFrustum(batch.Bounds, viewProjection))
            {
                continue;
            }

            var wanted = batch.Key.Texture is null ? litPlain.Id : lit.Id;
            if (wanted != program)
            {
                Rlgl.EnableShader(wanted);
                program = wanted;
            }

            Bind(batch, ref boundTexture);
            gpu[batch].Draw();
            DrawCalls++;
            unflushed += batch.IndexCount / 3;
            if (FlushTriangles > 0 && unflushed >= FlushTriangles)
            {
                GlNative.Flush();
                unflushed = 0;
            }
        }

        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        Rlgl.EnableShader(shaders.Blended.Id);
        shaders.Blended.SetFrame(drawList, frustum, maps);
        foreach (var batch in drawList.Transparent)
        {
            if (batch.Kind == BatchKind.Effect)
            {
                Rlgl.DisableBackfaceCulling();
            }

            Bind(batch, ref boundTexture);
            gpu[batch].Draw();
            DrawCalls++;
        }

        Restore();
        if (smoothing)
        {
            edges!.End();
        }

        Sweep();
    }

    public void Dispose()
    {
        foreach (var mesh in gpuList)
        {
            mesh.Dispose();
        }

        gpuList.Clear();
        gpu.Clear();
        TextureCache.Clear();
        shaderSets[0]?.Dispose();
        shaderSets[1]?.Dispose();
        edges?.Dispose();
        bakedShadows?.Dispose();
        movingShadows[0]?.Dispose();
        movingShadows[1]?.Dispose();
        if (depthShader is { } depth)
        {
            Raylib.UnloadShader(depth);
        }
        GC.SuppressFinalize(this);
    }

    internal TextureCache TextureCache { get; } = new();

    internal LitShader Lit => Shaders.Lit;

    /// <summary>The solid program for batches without a texture.</summary>
    internal LitShader LitPlain => Shaders.Plain;

    /// <summary>The programs for the shadow filter chosen now, compiled the first time it is chosen.</summary>
    private LitShaderSet Shaders => shaderSets[SoftShadows ? 1 : 0] ??= new LitShaderSet(compareDepth, SoftShadows, shadowMapSize);

    internal ShadowMap? ShadowMapInUse => bakedShadows;

    /// <summary>
    /// Fills the shadow maps. When the baked geometry fits one light view, its depth is drawn once into a map of its
    /// own and kept, and the moving casters alone are drawn each frame into a second map over the same view;
    /// otherwise everything is drawn into one of the moving casters' maps, in turn, in a view fitted to the camera.
    /// </summary>
    private ShadowFrustum DrawShadows(DrawList drawList, int width, int height, out ShadowMaps read)
    {
        var baked = BakedBounds(drawList, out var signature, out var any);
        // Without a depth copy the moving casters could not join the baked map: everything is drawn every frame.
        if (!any || baked.Extents.Length() > MaxBakedShadowRadius || !GlNative.CanBlit)
        {
            var map = movingShadows[(int)(frame & 1)]!;
            var fitted = ShadowFrustum.Fit(drawList, map.Size);
            map.Begin(fitted);
            DrawCasters(drawList, fitted, statics: true, dynamics: true);
            ShadowMap.End(width, height);
            readMap = map;
            read = ShadowMaps.One;
            return fitted;
        }

        var view = ShadowFrustum.FitBox(baked, drawList.LightDirection, bakedShadows!.Size);
        if (signature != bakedSignature || view.ViewProjection != bakedFrustum)
        {
            bakedSignature = signature;
            bakedFrustum = view.ViewProjection;
            bakedShadows!.Begin(view);
            DrawCasters(drawList, view, statics: true, dynamics: false);
            ShadowMap.End(width, height);
            ShadowBakes++;
        }

        readMap = bakedShadows;
        read = ShadowMaps.One;
        if (HasMovingCasters(drawList))
        {
            // The baked depth copied under the moving casters: a copy of the map costs less than every lit pixel
            // reading a second map (twice as many reads again with soft shadows).
            var moving = movingShadows[(int)(frame & 1)]!;
            moving.BeginOver(bakedShadows!, view);
            DrawCasters(drawList, view, statics: false, dynamics: true);
            ShadowMap.End(width, height);
            readMap = moving;
        }

        return view;
    }

    private static bool HasMovingCasters(DrawList drawList)
    {
        foreach (var batch in drawList.Opaque)
        {
            if (!batch.IsStatic && batch.Key.CastShadows && batch.IndexCount > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// While nothing is drawn, the next scene's baked shadows are drawn ahead into the baked map, as its first frame
    /// would draw them: that frame then finds the map made for the same batches under the same light and keeps it.
    /// Anything drawn in between with other batches bakes the map again, as it always does.
    /// </summary>
    private void BakeShadowsAhead(int width, int height)
    {
        if (bakedShadows is null || !Shadows || !GlNative.CanBlit || batcher.AheadGeneration == shadowsAheadFor
            || batcher.AheadBatches.Count == 0 || batcher.AheadLightDirection is not { } direction)
        {
            return;
        }

        shadowsAheadFor = batcher.AheadGeneration;
        aheadList.Clear();
        aheadList.LightDirection = direction;
        foreach (var batch in batcher.AheadBatches)
        {
            if (!batch.Key.Transparent)
            {
                aheadList.Opaque.Add(batch);
            }
        }

        var baked = BakedBounds(aheadList, out var signature, out var any);
        if (!any || baked.Extents.Length() > MaxBakedShadowRadius)
        {
            return;
        }

        var view = ShadowFrustum.FitBox(baked, direction, bakedShadows.Size);
        Rlgl.DrawRenderBatchActive();
        bakedSignature = signature;
        bakedFrustum = view.ViewProjection;
        bakedShadows.Begin(view);
        DrawCasters(aheadList, view, statics: true, dynamics: false);
        ShadowMap.End(width, height);
        // The interface is drawn next, with the state it expects.
        Restore();
        ShadowBakes++;
    }

    /// <summary>The map the frame reads, in the shadow slot.</summary>
    private void BindShadowMaps(ShadowMaps maps)
    {
        Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
        Rlgl.EnableTexture(maps == ShadowMaps.None ? Rlgl.GetTextureIdDefault() : readMap!.DepthTexture);
    }

    private void DrawCasters(DrawList drawList, in ShadowFrustum frustum, bool statics, bool dynamics)
    {
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // The faces turned away from the light never hold the nearest depth of a closed shape: left out, they cost
        // the driver nothing past the cull.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullOurBackFaces);
        var lightView = frustum.ViewProjection;
        foreach (var batch in drawList.Opaque)
        {
            if (!batch.Key.CastShadows || (batch.IsStatic ? !statics : !dynamics))
            {
                continue;
            }

            if (batch.IsStatic && !RenderMath.IntersectsFrustum(batch.Bounds, lightView))
            {
                continue;
            }

            gpu[batch].Draw();
            DrawCalls++;
        }
    }

    /// <summary>The box round every baked batch, with a signature that changes whenever any casting one does.</summary>
    /// <remarks>
    /// Neither may depend on the batches' order in the list, which the nearest-first sort shuffles as moving things
    /// move: the batches' part of the signature is summed, and the box is the least and greatest corner, taken exactly,
    /// then made a box once. Growing a centre-and-extents box batch by batch rounds differently in each order, and a
    /// box that moves by a hair re-bakes the shadows.
    /// </remarks>
    internal static Bounds BakedBounds(DrawList drawList, out int signature, out bool any)
    {
        var batches = 0;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        any = false;
        foreach (var batch in drawList.Opaque)
        {
            if (!batch.IsStatic)
            {
                continue;
            }

            min = Vector3.Min(min, batch.Bounds.Min);
            max = Vector3.Max(max, batch.Bounds.Max);
            any = true;
            if (batch.Key.CastShadows)
            {
                batches = unchecked(batches + HashCode.Combine(RuntimeHelpers.GetHashCode(batch), batch.Version));
            }
        }

        signature = HashCode.Combine(drawList.LightDirection, batches);
        return any ? Bounds.FromMinMax(min, max) : default;
    }

    private void Bind(BatchMesh batch, ref uint bound)
    {
        var id = batch.Key.Texture is { } texture ? TextureCache.Get(texture) : Rlgl.GetTextureIdDefault();
        if (id != bound)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(id);
            bound = id;
        }
    }

    /// <summary>Batches baked ahead for the scene behind the loading screen: uploaded at once and kept until it opens.</summary>
    private void SyncAhead()
    {
        var ahead = batcher.AheadBatches;
        for (var i = 0; i < ahead.Count; i++)
        {
            Sync(ahead[i]);
        }
    }

    private void SyncAll(DrawList drawList)
    {
        foreach (var batch in drawList.Opaque)
        {
            Sync(batch);
        }

        foreach (var batch in drawList.Transparent)
        {
            Sync(batch);
        }
    }

    private void Sync(BatchMesh batch)
    {
        if (!gpu.TryGetValue(batch, out var mesh))
        {
            mesh = new GpuMesh(batch);
            gpu.Add(batch, mesh);
            gpuList.Add(mesh);
        }

        mesh.LastUsedFrame = frame;
        mesh.Sync();
    }

    private void Sweep()
    {
        for (var i = gpuList.Count - 1; i >= 0; i--)
        {
            var mesh = gpuList[i];
            if (frame - mesh.LastUsedFrame > StaleFrames)
            {
                gpu.Remove(mesh.Source);
                gpuList[i] = gpuList[^1];
                gpuList.RemoveAt(gpuList.Count - 1);
                mesh.Dispose();
            }
        }
    }

    private static void Restore()
    {
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullDefault);
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    internal static Raylib_cs.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToRgba8();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
