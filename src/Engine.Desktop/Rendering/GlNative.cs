using System.Runtime.InteropServices;
using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>The GL calls rlgl does not offer, taken from the GL library itself. Each is a no-op where it is missing.</summary>
internal static unsafe class GlNative
{
    private static readonly delegate* unmanaged<void> FlushFunction = (delegate* unmanaged<void>)Resolve("glFlush");

    /// <summary>
    /// Hands the commands so far to the driver. A software driver bins a frame's triangles on the calling thread and
    /// shades them on its worker threads only once they are flushed, so flushing part-way lets the workers shade the
    /// first batches while the rest are still being submitted, instead of all of it waiting for the swap.
    /// </summary>
    public static void Flush()
    {
        if (FlushFunction != null)
        {
            FlushFunction();
        }
    }

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> BlitFunction =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)Resolve("glBlitFramebuffer");

    /// <summary>Whether <see cref="BlitDepth"/> can be called here.</summary>
    public static bool CanBlit => BlitFunction != null;

    /// <summary>
    /// Copies a square of depth from the bound read framebuffer to the bound draw framebuffer (rlgl's own blit takes
    /// no rectangles in this binding).
    /// </summary>
    public static void BlitDepth(int size)
    {
        const uint depthBufferBit = 0x100;
        const int nearest = 0x2600;
        if (BlitFunction != null)
        {
            BlitFunction(0, 0, size, size, 0, 0, size, size, depthBufferBit, nearest);
        }
    }

    private static readonly delegate* unmanaged<int, int, int, void> TexParameteriFunction =
        (delegate* unmanaged<int, int, int, void>)Resolve("glTexParameteri");

    /// <summary>Whether <see cref="ReadAsCoverage"/> can be called here.</summary>
    public static bool CanSwizzle => TexParameteriFunction != null;

    /// <summary>
    /// Makes a one-channel texture read as white with its channel as the alpha. A font's atlas holds nothing but
    /// coverage: kept as one channel it takes half the memory of grey and alpha, whose grey is always white.
    /// </summary>
    public static void ReadAsCoverage(uint texture)
    {
        const int texture2D = 0x0DE1;
        const int swizzleR = 0x8E42;
        const int swizzleG = 0x8E43;
        const int swizzleB = 0x8E44;
        const int swizzleA = 0x8E45;
        const int one = 1;
        const int red = 0x1903;
        if (TexParameteriFunction == null)
        {
            return;
        }

        Rlgl.EnableTexture(texture);
        TexParameteriFunction(texture2D, swizzleR, one);
        TexParameteriFunction(texture2D, swizzleG, one);
        TexParameteriFunction(texture2D, swizzleB, one);
        TexParameteriFunction(texture2D, swizzleA, red);
        Rlgl.DisableTexture();
    }

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2DFunction =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Resolve("glTexImage2D");

    /// <summary>
    /// A square depth texture of 16 bits a texel (rlgl lets the driver choose, which is 32 bits in a software driver):
    /// a light's view over a floor needs nowhere near the precision, and each map then takes half the memory. Made
    /// by rlgl (with its filtering and edges) at one texel, then given its size; rlgl's own map where the GL call is missing.
    /// </summary>
    public static uint DepthTexture16(int size)
    {
        const int texture2D = 0x0DE1;
        const int depthComponent16 = 0x81A5;
        const int depthComponent = 0x1902;
        const int unsignedShort = 0x1403;
        if (TexImage2DFunction == null)
        {
            return Rlgl.LoadTextureDepth(size, size, false);
        }

        var id = Rlgl.LoadTextureDepth(1, 1, false);
        Rlgl.EnableTexture(id);
        TexImage2DFunction(texture2D, 0, depthComponent16, size, size, 0, depthComponent, unsignedShort, null);
        Rlgl.DisableTexture();
        return id;
    }

    internal static nint Resolve(string name)
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var function) ? function : 0;
    }
}
