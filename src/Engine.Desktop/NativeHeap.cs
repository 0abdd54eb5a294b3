using System.Runtime.InteropServices;

namespace Talvik.Engine.Desktop;

/// <summary>
/// Keeps the C heap from handing large blocks back to the system between frames. A software OpenGL driver allocates
/// its vertex and bin buffers (several megabytes) per draw and frees them again; with glibc's defaults each such block
/// is a fresh mapping whose pages fault in zeroed every frame. Kept in the heap, they are reused warm.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int TopPad = -2;
    private const int MmapThreshold = -3;

    /// <summary>glibc's ceiling for the mapping threshold on 64-bit systems.</summary>
    private const int LargestMmapThreshold = 32 * 1024 * 1024;

    private static bool applied;

    /// <summary>Raises the heap's mapping and trim thresholds; does nothing off glibc. Call before the window opens.</summary>
    public static bool KeepLargeBlocks()
    {
        if (applied || !OperatingSystem.IsLinux())
        {
            return applied;
        }

        try
        {
            applied = Mallopt(MmapThreshold, LargestMmapThreshold) == 1
                & Mallopt(TrimThreshold, 256 * 1024 * 1024) == 1
                & Mallopt(TopPad, 16 * 1024 * 1024) == 1;
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }

        return applied;
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
