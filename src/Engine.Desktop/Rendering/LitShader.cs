using System.Numerics;
using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>The lit program and its uniform locations, looked up once.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const int UniformFloat = 0;
    private const int UniformVec2 = 1;
    private const int UniformVec3 = 2;
    private const int UniformInt = 4;

    private readonly Shader shader;
    private readonly int viewProjection;
    private readonly int lightViewProjection;
    private readonly int normalOffset;
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int shadowStrength;
    private readonly int shadowTexel;
    private readonly int shadowBias;
    private readonly int shadowsOn;
    private readonly int cameraPosition;
    private readonly int fogColor;
    private readonly int fogRange;

    /// <summary>
    /// Compiles the program; <paramref name="blended"/> adds the alpha cut that see-through surfaces need,
    /// <paramref name="compareDepth"/> reads the shadow map through a shadow sampler (see <see cref="DepthCompare"/>),
    /// <paramref name="textured"/> multiplies in the bound texture (without it the surface is its vertex colour,
    /// and a software driver saves a texture fetch on every pixel), and <paramref name="softShadows"/> filters the
    /// shadow maps over a wider footprint.
    /// </summary>
    public LitShader(bool blended, bool compareDepth = false, bool textured = true, bool softShadows = false)
    {
        var header = ShaderSources.Version + (blended ? ShaderSources.AlphaCut : "") + (compareDepth ? ShaderSources.CompareDepth : "")
            + (textured ? ShaderSources.Textured : "") + (softShadows ? ShaderSources.SoftShadows : "");
        shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, header + ShaderSources.LitFragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The lit shader did not compile; see the log above.");
        }

        viewProjection = Location("viewProjection");
        lightViewProjection = Location("lightViewProjection");
        normalOffset = Location("normalOffset");
        lightDirection = Location("lightDirection");
        lightColor = Location("lightColor");
        ambientColor = Location("ambientColor");
        shadowStrength = Location("shadowStrength");
        shadowTexel = Location("shadowTexel");
        shadowBias = Location("shadowBias");
        shadowsOn = Location("shadowsOn");
        cameraPosition = Location("cameraPosition");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
        Rlgl.EnableShader(shader.Id);
        SetInt(Location("texture0"), 0);
        SetInt(Location("shadowMap"), ShadowSlot);
        Rlgl.DisableShader();
    }

    /// <summary>The texture slot of the shadow map.</summary>
    public const int ShadowSlot = 1;

    public uint Id => shader.Id;

    internal Shader Shader => shader;

    /// <summary>Sets everything that stays the same for the frame; the program must be enabled.</summary>
    public void SetFrame(DrawList list, in ShadowFrustum shadow, ShadowMaps maps)
    {
        Rlgl.SetUniformMatrix(viewProjection, MatrixConversion.ToRaylib(list.View * list.Projection));
        Rlgl.SetUniformMatrix(lightViewProjection, MatrixConversion.ToRaylib(shadow.ViewProjection));
        SetFloat(normalOffset, shadow.TexelSize * 1.5f);
        SetVec3(lightDirection, list.LightDirection);
        SetVec3(lightColor, Rgb(list.LightColor));
        SetVec3(ambientColor, Rgb(list.Ambient));
        SetFloat(shadowStrength, list.ShadowStrength);
        SetFloat(shadowTexel, TexelUv);
        SetFloat(shadowBias, shadow.DepthRange > 0f ? 0.5f * shadow.TexelSize / shadow.DepthRange : 0f);
        SetInt(shadowsOn, (int)maps);
        SetVec3(cameraPosition, list.CameraPosition);
        SetVec3(fogColor, Rgb(list.FogColor));
        var range = list.FogEnabled ? new Vector2(list.FogStart, list.FogEnd) : Vector2.Zero;
        Rlgl.SetUniform(fogRange, &range, UniformVec2, 1);
    }

    /// <summary>One shadow-map texel in texture coordinates, set by the renderer from the map size.</summary>
    public float TexelUv { get; set; }

    public void Dispose()
    {
        Raylib.UnloadShader(shader);
        GC.SuppressFinalize(this);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private int Location(string name) => Raylib.GetShaderLocation(shader, name);

    private static void SetFloat(int location, float value) => Rlgl.SetUniform(location, &value, UniformFloat, 1);

    private static void SetInt(int location, int value) => Rlgl.SetUniform(location, &value, UniformInt, 1);

    private static void SetVec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, UniformVec3, 1);
}

/// <summary>Whether a frame reads a shadow map.</summary>
internal enum ShadowMaps
{
    None = 0,

    /// <summary>One map with every caster: the baked ones copied in under the moving ones, or all drawn afresh.</summary>
    One = 1,
}
