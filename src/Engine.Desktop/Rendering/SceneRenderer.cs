using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// Draws a context's scene with one lit shader: a depth pass from the light into the shadow map, the solid batches,
/// then the blended ones. Batches come from <see cref="SceneBatcher"/>; their GPU copies are kept and refilled in
/// place, and let go once a batch is no longer drawn.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>The shadow map's side in texels unless set: with the baked fit about 3 cm a texel in a room, and cheap on the CPU.</summary>
    public const int DefaultShadowMapSize = 1024;

    private const int CullOurBackFaces = 0; // our front faces wind clockwise on screen, so GL's "front" is our back
    private const int CullDefault = 1;
    private const int StaleFrames = 2;

    private readonly SceneBatcher batcher = new();
    private readonly DrawList list = new();
    private readonly Dictionary<BatchMesh, GpuMesh> gpu = [];
    private readonly List<GpuMesh> gpuList = [];
    private readonly LitShader lit;
    private readonly LitShader blended;
    private readonly Comparison<BatchMesh> nearestFirst;
    private Vector3 eye;
    private readonly ShadowMap? shadowMap;
    private readonly ShadowMap? bakedShadows;
    private int bakedSignature;
    private Matrix4x4 bakedFrustum;
    private long frame;

    /// <summary>Loads the shaders and the shadow map; a window must be open.</summary>
    public SceneRenderer(int shadowMapSize = DefaultShadowMapSize)
    {
        var compare = shadowMapSize > 0 && DepthCompare.Available;
        lit = new LitShader(blended: false, compare);
        blended = new LitShader(blended: true, compare);
        nearestFirst = (a, b) => Vector3.DistanceSquared(a.Bounds.Center, eye).CompareTo(Vector3.DistanceSquared(b.Bounds.Center, eye));
        if (shadowMapSize > 0)
        {
            shadowMap = new ShadowMap(shadowMapSize, compare);
            bakedShadows = new ShadowMap(shadowMapSize);
            lit.TexelUv = 1f / shadowMapSize;
            blended.TexelUv = lit.TexelUv;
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

    /// <summary>Builds the frame's batches from the context and draws them over the whole screen.</summary>
    public void Draw(EngineContext context, int width, int height)
    {
        batcher.Build(context, list);
        DrawList(list, width, height);
    }

    /// <summary>Draws a list that is already built (the benchmark draws one list again and again).</summary>
    public void DrawList(DrawList drawList, int width, int height)
    {
        frame++;
        DrawCalls = 0;
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(ToRaylib(drawList.ClearColor));
        if (!drawList.HasCamera)
        {
            return;
        }

        SyncAll(drawList);
        var shadows = shadowMap is not null && drawList.CastShadows;
        var frustum = default(ShadowFrustum);
        if (shadows)
        {
            frustum = DrawShadows(drawList, width, height);
        }

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullOurBackFaces);
        Rlgl.EnableShader(lit.Id);
        lit.SetFrame(drawList, frustum, shadows);
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(shadows ? shadowMap!.DepthTexture : Rlgl.GetTextureIdDefault());
        var viewProjection = drawList.View * drawList.Projection;
        uint boundTexture = uint.MaxValue;
        // Nearest first, so the depth test turns away what lies behind before it is shaded.
        eye = drawList.CameraPosition;
        drawList.Opaque.Sort(nearestFirst);
        foreach (var batch in drawList.Opaque)
        {
            if (batch.IsStatic && !RenderMath.IntersectsFrustum(batch.Bounds, viewProjection))
            {
                continue;
            }

            Bind(batch, ref boundTexture);
            gpu[batch].Draw();
            DrawCalls++;
        }

        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        Rlgl.EnableShader(blended.Id);
        blended.SetFrame(drawList, frustum, shadows);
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
        lit.Dispose();
        blended.Dispose();
        shadowMap?.Dispose();
        bakedShadows?.Dispose();
        GC.SuppressFinalize(this);
    }

    internal TextureCache TextureCache { get; } = new();

    internal LitShader Lit => lit;

    internal ShadowMap? Shadows => shadowMap;

    /// <summary>
    /// Fills the shadow map. When the baked geometry fits one light view, its depth is drawn once into a map of its
    /// own and copied each frame, so only moving casters are drawn again; otherwise everything is drawn in a view
    /// fitted to the camera.
    /// </summary>
    private ShadowFrustum DrawShadows(DrawList drawList, int width, int height)
    {
        var baked = BakedBounds(drawList, out var signature, out var any);
        var cache = any && baked.Extents.Length() <= MaxBakedShadowRadius;
        var frustum = cache
            ? ShadowFrustum.FitBox(baked, drawList.LightDirection, shadowMap!.Size)
            : ShadowFrustum.Fit(drawList, shadowMap!.Size);
        if (cache && (signature != bakedSignature || frustum.ViewProjection != bakedFrustum))
        {
            bakedSignature = signature;
            bakedFrustum = frustum.ViewProjection;
            bakedShadows!.Begin(frustum);
            DrawCasters(drawList, frustum, statics: true, dynamics: false);
            ShadowMap.End(width, height);
            ShadowBakes++;
        }

        shadowMap.Begin(frustum, cache ? bakedShadows : null);
        DrawCasters(drawList, frustum, statics: !cache, dynamics: true);
        ShadowMap.End(width, height);
        return frustum;
    }

    private void DrawCasters(DrawList drawList, in ShadowFrustum frustum, bool statics, bool dynamics)
    {
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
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
    private static Bounds BakedBounds(DrawList drawList, out int signature, out bool any)
    {
        var hash = new HashCode();
        hash.Add(drawList.LightDirection);
        var box = default(Bounds);
        any = false;
        foreach (var batch in drawList.Opaque)
        {
            if (!batch.IsStatic)
            {
                continue;
            }

            box = any ? box.Encapsulate(batch.Bounds) : batch.Bounds;
            any = true;
            if (batch.Key.CastShadows)
            {
                hash.Add(RuntimeHelpers.GetHashCode(batch));
                hash.Add(batch.Version);
            }
        }

        signature = hash.ToHashCode();
        return box;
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
        Rlgl.ActiveTextureSlot(1);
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
