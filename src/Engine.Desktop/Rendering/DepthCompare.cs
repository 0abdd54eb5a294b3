using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// Turns a depth texture into a comparing one: sampled through a shadow sampler, the driver tests the four nearest
/// texels against the reference depth and blends the results by position in one fetch, where the shader would
/// otherwise take four fetches and blend them itself. Rlgl has no call for the compare mode, so it is set through
/// the GL library's own <c>glTexParameteri</c>.
/// </summary>
internal static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1;
    private const int TextureCompareMode = 0x884C;
    private const int TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Linear = 0x2601;

    private static readonly delegate* unmanaged<int, int, int, void> TexParameteri = (delegate* unmanaged<int, int, int, void>)GlNative.Resolve("glTexParameteri");

    /// <summary>Whether comparing depth textures can be set up here.</summary>
    public static bool Available => TexParameteri != null;

    /// <summary>Sets the texture to compare (less or equal passes) with linear blending of the four results.</summary>
    public static void Enable(uint texture)
    {
        if (TexParameteri == null)
        {
            throw new InvalidOperationException("glTexParameteri is not available.");
        }

        Rlgl.EnableTexture(texture);
        TexParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        TexParameteri(Texture2D, TextureCompareFunc, LessOrEqual);
        TexParameteri(Texture2D, MinFilter, Linear);
        TexParameteri(Texture2D, MagFilter, Linear);
        Rlgl.DisableTexture();
    }
}
