using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Talvik.Engine.Desktop;

/// <summary>
/// Keeps the ALSA library's own complaints off the terminal. On a machine without a sound card, opening the device
/// prints some thirty "ALSA lib ..." lines while the sound layer tries each configuration in turn; the game already
/// says in one line that it runs in silence. The library prints them through a handler it lets programs replace, and
/// the copy loaded here is the one the sound layer opens later, so the handler set here is the one it uses.
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string Library = "libasound.so.2";
    private const string SetHandler = "snd_lib_error_set_handler";

    private static int silenced;

    /// <summary>Replaces the library's message handler with one that prints nothing; true if it was replaced.</summary>
    public static bool Silence()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        if (Volatile.Read(ref silenced) == 1)
        {
            return true;
        }

        // Without the library there is nothing to silence; the library stays loaded so the handler stays set.
        if (!NativeLibrary.TryLoad(Library, out var library) || !NativeLibrary.TryGetExport(library, SetHandler, out var export))
        {
            return false;
        }

        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)export;
        if (set(&Ignore) != 0)
        {
            return false;
        }

        Volatile.Write(ref silenced, 1);
        return true;
    }

    /// <summary>
    /// The library calls this with a printf format and its arguments; the variable part is never read, and on the
    /// platforms the game runs on a function that takes fewer arguments can stand in for a variadic one.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
