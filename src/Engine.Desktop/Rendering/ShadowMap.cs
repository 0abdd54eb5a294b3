using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>A depth-only render target the light's view is drawn into, and the program that draws it.</summary>
internal sealed class ShadowMap : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;

    private readonly uint framebuffer;
    private readonly Shader depthShader;
    private readonly int lightViewProjection;
    private readonly bool ownsShader;

    /// <summary>Creates the map; <paramref name="compare"/> makes its texture a comparing one for shadow samplers.</summary>
    public ShadowMap(int size, bool compare = false)
        : this(size, compare, LoadDepthShader(), ownsShader: true)
    {
    }

    /// <summary>
    /// Creates a map that draws with <paramref name="sharedDepthShader"/> (from <see cref="LoadDepthShader"/>), which
    /// the caller keeps and unloads: maps that take turns need one program between them, not one each.
    /// </summary>
    public ShadowMap(int size, bool compare, Shader sharedDepthShader)
        : this(size, compare, sharedDepthShader, ownsShader: false)
    {
    }

    private ShadowMap(int size, bool compare, Shader shader, bool ownsShader)
    {
        Size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        DepthTexture = GlNative.DepthTexture16(size);
        if (compare)
        {
            DepthCompare.Enable(DepthTexture);
        }

        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.FramebufferAttach(framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            if (ownsShader)
            {
                Raylib.UnloadShader(shader);
            }

            throw new InvalidOperationException("The shadow map's framebuffer is not complete.");
        }

        depthShader = shader;
        this.ownsShader = ownsShader;
        lightViewProjection = Raylib.GetShaderLocation(depthShader, "lightViewProjection");
    }

    /// <summary>The program that draws the light's depth.</summary>
    public static Shader LoadDepthShader() => Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);

    public int Size { get; }

    public uint DepthTexture { get; }

    internal Shader DepthShader => depthShader;

    /// <summary>Binds the map as the target, clears it and enables the depth program with the light's matrix.</summary>
    public void Begin(in ShadowFrustum frustum)
    {
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();

        Rlgl.EnableShader(depthShader.Id);
        Rlgl.SetUniformMatrix(lightViewProjection, MatrixConversion.ToRaylib(frustum.ViewProjection));
    }

    /// <summary>
    /// Binds the map as the target with <paramref name="under"/>'s depth copied in, and enables the depth program:
    /// what is drawn now joins what that map holds, and the shader reads one map where it would read two.
    /// </summary>
    public void BeginOver(ShadowMap under, in ShadowFrustum frustum)
    {
        if (under.Size != Size)
        {
            throw new ArgumentException("A map is copied only under one of its own size.", nameof(under));
        }

        Rlgl.BindFramebuffer(ReadFramebuffer, under.framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, framebuffer);
        GlNative.BlitDepth(Size);
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.EnableShader(depthShader.Id);
        Rlgl.SetUniformMatrix(lightViewProjection, MatrixConversion.ToRaylib(frustum.ViewProjection));
    }

    public static void End(int screenWidth, int screenHeight)
    {
        Rlgl.DisableShader();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    public void Dispose()
    {
        if (ownsShader)
        {
            Raylib.UnloadShader(depthShader);
        }

        Rlgl.UnloadTexture(DepthTexture);
        Rlgl.UnloadFramebuffer(framebuffer);
        GC.SuppressFinalize(this);
    }
}
