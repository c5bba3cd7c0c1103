using System.Runtime.InteropServices;

namespace Tovara.Engine.Framework;

/// <summary>
/// The ALSA library writes every failed look-up of a sound card to standard error. Its error handler
/// is replaced by one that drops them: the game says once that it has no sound.
/// </summary>
internal static unsafe class AlsaErrors
{
    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);

    private static bool _done;

    // the handler is variadic in C; the extra arguments are simply not read
    [UnmanagedCallersOnly]
    private static void Drop(nint file, int line, nint function, int err, nint format) { }

    public static void Silence()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        try { snd_lib_error_set_handler(&Drop); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // no ALSA: nothing to silence
        }
    }
}
