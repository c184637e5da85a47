using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// Keeps the ALSA library quiet. Without a sound card, each device the audio library tries makes ALSA print its
/// own lines to the console (about forty at every start); the game says in one warning that it runs silent.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA library: nothing to silence, and the audio library finds no device either.
        }
    }

    // ALSA's handler takes a format and variable arguments; the fixed ones come first, and the rest are unread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
