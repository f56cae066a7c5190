using System.Security.Cryptography;

namespace Dominoes.Desktop.Platform;

/// <summary>
/// Loads the system's cipher (OpenSSL on Linux: about 40 ms and 8 MB the first time) on a worker thread. For a player
/// who has a store it starts while the window opens: the game's first step reads its scrambled records, and would wait
/// for it there. A new player's first save (going Home, a pause, the quit) would wait for it instead, and the game's
/// memory would step up by the library minutes into play; it is loaded a little after the first frame, so the start
/// pays nothing for it and the memory settles with the start as a returning player's does.
/// </summary>
internal static class CipherWarmUp
{
    /// <summary>How long after a new player's first frame the cipher is loaded.</summary>
    public static readonly TimeSpan NewPlayerDelay = TimeSpan.FromSeconds(3);

    public static void Start(TimeSpan delay) => _ = Task.Run(async () =>
    {
        await Task.Delay(delay).ConfigureAwait(false);
        try
        {
            using var aes = Aes.Create();
            aes.Key = new byte[16];
            aes.EncryptCbc(Array.Empty<byte>(), new byte[16]);
        }
        catch (CryptographicException)
        {
            // The records' own reading reports a missing cipher where it matters.
        }
    });
}
