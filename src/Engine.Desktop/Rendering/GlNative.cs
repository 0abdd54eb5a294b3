using System.Runtime.InteropServices;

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

    internal static nint Resolve(string name)
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var function) ? function : 0;
    }
}
