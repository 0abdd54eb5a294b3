using System.Runtime.InteropServices;

namespace Talvik.Engine.Desktop;

/// <summary>The few rlgl functions Raylib-cs binds without their parameters.</summary>
internal static partial class NativeRlgl
{
    /// <summary>Copies a rectangle between the bound read and draw framebuffers (nearest filtering).</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
