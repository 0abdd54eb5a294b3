namespace Talvik.Engine.Desktop;

/// <summary>The three lit programs a frame draws with (textured, plain and blended), compiled for one shadow filter.</summary>
internal sealed class LitShaderSet : IDisposable
{
    public LitShaderSet(bool compareDepth, bool softShadows, int shadowMapSize)
    {
        Lit = new LitShader(blended: false, compareDepth, textured: true, softShadows);
        Plain = new LitShader(blended: false, compareDepth, textured: false, softShadows);
        Blended = new LitShader(blended: true, compareDepth, textured: true, softShadows);
        if (shadowMapSize > 0)
        {
            Lit.TexelUv = 1f / shadowMapSize;
            Plain.TexelUv = Lit.TexelUv;
            Blended.TexelUv = Lit.TexelUv;
        }
    }

    /// <summary>Solid batches with a texture.</summary>
    public LitShader Lit { get; }

    /// <summary>Solid batches without one: a software driver saves a texture fetch on every pixel.</summary>
    public LitShader Plain { get; }

    public LitShader Blended { get; }

    public void Dispose()
    {
        Lit.Dispose();
        Plain.Dispose();
        Blended.Dispose();
    }
}
