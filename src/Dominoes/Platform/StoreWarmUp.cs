using System.Security.Cryptography;
using Dominoes.Game;

namespace Dominoes.Desktop.Platform;

/// <summary>
/// Readies the store on a worker thread. For a player who has a store, the system's cipher (OpenSSL on Linux: about
/// 40 ms the first time) is loaded while the window opens: the game's first step reads its scrambled records, and would
/// wait for it there; reading them builds their serializers too. A new player's first save (going Home, a pause, the
/// quit) would wait for both instead, and the game's memory would step up by about 12 MB (the library, the generated
/// serializers) minutes into play; they are made a little after the first frame, so the start pays nothing for them
/// and the memory settles with the start as a returning player's does.
/// </summary>
internal static class StoreWarmUp
{
    /// <summary>How long after a new player's first frame the store is readied.</summary>
    public static readonly TimeSpan NewPlayerDelay = TimeSpan.FromSeconds(3);

    /// <summary>The cipher, at once, for a store about to be read.</summary>
    public static void ForStoredRecords() => _ = Task.Run(LoadCipher);

    /// <summary>The cipher and the records' serializers, after <see cref="NewPlayerDelay"/>, for a store never written.</summary>
    public static void ForFirstSave() => _ = Task.Run(static async () =>
    {
        await Task.Delay(NewPlayerDelay).ConfigureAwait(false);
        LoadCipher();
        GameBootstrap.PrepareFirstSave();
    });

    private static void LoadCipher()
    {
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
    }
}
