using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// Draws a context's scene with one lit shader: a depth pass from the light into the shadow map, the solid batches,
/// then the blended ones. Batches come from <see cref="SceneBatcher"/>; their GPU copies are kept and refilled in
/// place, and let go once a batch is no longer drawn.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>The shadow map's side in texels unless set: sharp enough at 1280x720, cheap enough on the CPU.</summary>
    public const int DefaultShadowMapSize = 2048;

    private const int CullOurBackFaces = 0; // our front faces wind clockwise on screen, so GL's "front" is our back
    private const int CullDefault = 1;
    private const int StaleFrames = 2;

    private readonly SceneBatcher batcher = new();
    private readonly DrawList list = new();
    private readonly Dictionary<BatchMesh, GpuMesh> gpu = [];
    private readonly List<GpuMesh> gpuList = [];
    private readonly LitShader lit;
    private readonly ShadowMap? shadowMap;
    private long frame;

    /// <summary>Loads the shaders and the shadow map; a window must be open.</summary>
    public SceneRenderer(int shadowMapSize = DefaultShadowMapSize)
    {
        lit = new LitShader();
        if (shadowMapSize > 0)
        {
            shadowMap = new ShadowMap(shadowMapSize);
            lit.TexelUv = 1f / shadowMapSize;
        }
    }

    /// <summary>The draw list of the last frame (for tools and benchmarks).</summary>
    public DrawList LastDrawList => list;

    public SceneBatcher Batcher => batcher;

    /// <summary>Draw calls of the last frame, shadow pass included.</summary>
    public int DrawCalls { get; private set; }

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
        var frustum = shadows ? ShadowFrustum.Fit(drawList, shadowMap!.Size) : default;
        if (shadows)
        {
            DrawShadows(drawList, frustum, width, height);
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
        shadowMap?.Dispose();
        GC.SuppressFinalize(this);
    }

    internal TextureCache TextureCache { get; } = new();

    private void DrawShadows(DrawList drawList, in ShadowFrustum frustum, int width, int height)
    {
        shadowMap!.Begin(frustum);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var lightView = frustum.ViewProjection;
        foreach (var batch in drawList.Opaque)
        {
            if (!batch.Key.CastShadows || (batch.IsStatic && !RenderMath.IntersectsFrustum(batch.Bounds, lightView)))
            {
                continue;
            }

            gpu[batch].Draw();
            DrawCalls++;
        }

        ShadowMap.End(width, height);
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
