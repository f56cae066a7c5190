using System.Security.Cryptography;

namespace Dominoes.Desktop.Platform;

/// <summary>
/// Loads the system's cipher (OpenSSL on Linux: about 40 ms the first time) on a worker thread while the window opens,
/// for a player who has a store: the game's first step reads its scrambled records, and would wait for it there.
/// </summary>
internal static class CipherWarmUp
{
    public static void Start() => _ = Task.Run(static () =>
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
    });
}
