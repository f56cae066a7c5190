using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Dominoes.Desktop.Audio;

/// <summary>
/// On a Linux machine without a sound card, ALSA writes dozens of lines to standard error while the sound device is
/// looked for. The game says it once itself, so ALSA's own error printer is switched off before the search.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return;
        }

        // The same library the audio device opens later: the handler applies to its messages too.
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
        }
    }

    // ALSA declares the handler variadic; the extra arguments sit where a fixed-argument function never looks.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
