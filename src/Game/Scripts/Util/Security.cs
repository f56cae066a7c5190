using System.Security.Cryptography;
using System.Text;

namespace Assets.Scripts.Util;

/// <summary>
/// Scrambles stored texts so they cannot be read or edited at a glance. This is obfuscation, not protection:
/// the key travels inside the scrambled text. The layout is a stored format and must not change.
/// </summary>
public static class Security
{
    /// <summary>The standard base64 alphabet; every key character is drawn from it.</summary>
    public const string KeySeed = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";

    private const int KeyLength = 16;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>AES-128-CBC of the UTF-8 text under a fresh key, in base64, with the key spliced in at L mod 16.</summary>
    public static string Encrypt(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var key = RandomKey();
        using var aes = CreateCipher(key);
        // The initialization vector is the key itself.
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(input), aes.Key, PaddingMode.PKCS7);
        var encoded = Convert.ToBase64String(cipher);
        return encoded.Insert(encoded.Length % KeyLength, key);
    }

    /// <summary>Undoes <see cref="Encrypt"/>. Throws <see cref="FormatException"/> or <see cref="CryptographicException"/> for any other text.</summary>
    public static string Decrypt(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.Length < KeyLength)
        {
            throw new FormatException($"A scrambled text has at least {KeyLength} characters; this one has {input.Length}.");
        }

        var position = input.Length % KeyLength;
        var key = input.Substring(position, KeyLength);
        if (!Ascii.IsValid(key))
        {
            throw new FormatException("The key of a scrambled text must be ASCII.");
        }

        var cipher = Convert.FromBase64String(input.Remove(position, KeyLength));
        using var aes = CreateCipher(key);
        var plain = aes.DecryptCbc(cipher, aes.Key, PaddingMode.PKCS7);
        try
        {
            return StrictUtf8.GetString(plain);
        }
        catch (DecoderFallbackException e)
        {
            throw new FormatException("A scrambled text did not unscramble to UTF-8 text.", e);
        }
    }

    private static Aes CreateCipher(string key)
    {
        var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(key);
        return aes;
    }

    private static string RandomKey()
    {
        return string.Create(KeyLength, 0, static (chars, _) =>
        {
            for (var i = 0; i < chars.Length; i++)
            {
                chars[i] = KeySeed[RandomNumberGenerator.GetInt32(KeySeed.Length)];
            }
        });
    }
}
