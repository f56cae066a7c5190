using System.Text;
using Dominoes.Engine.Storage;

namespace Assets.Scripts.Domino.Review;

/// <summary>
/// The short commitment to a round's shuffled set shown when it is dealt: the first characters of the SHA-256 of
/// "salt order" as text, where the salt is fresh random hex and the order lists the 28 bones as "6-4 2-2 …". The
/// text form is what a player hashes with any tool, so it is kept plain.
/// </summary>
public static class RoundFingerprint
{
    public const int Length = 12;

    private const int SaltBytes = 16;

    /// <summary>A fresh salt, never from the rules stream, so the fingerprint tells nothing about the seed.</summary>
    public static string NewSalt()
    {
        Span<byte> drawn = stackalloc byte[32];
        Guid.NewGuid().TryWriteBytes(drawn);
        Guid.NewGuid().TryWriteBytes(drawn[16..]);
        return Convert.ToHexStringLower(Sha256.HashData(drawn).AsSpan(0, SaltBytes));
    }

    /// <summary>The order as stored and shown: each bone larger number first, one space between bones.</summary>
    public static string OrderText(IEnumerable<Bone> order)
    {
        var text = new System.Text.StringBuilder();
        foreach (var bone in order)
        {
            if (text.Length > 0)
            {
                text.Append(' ');
            }

            text.Append(bone.firstNumber).Append('-').Append(bone.secondNumber);
        }

        return text.ToString();
    }

    /// <summary>The exact text whose hash is the fingerprint.</summary>
    public static string HashedText(string salt, string order) => salt + " " + order;

    public static string Of(string salt, string order)
    {
        var hash = Sha256.HashData(Encoding.UTF8.GetBytes(HashedText(salt, order)));
        return Convert.ToHexStringLower(hash)[..Length];
    }

    /// <summary>Whether <paramref name="fingerprint"/> is what <paramref name="salt"/> and <paramref name="order"/> hash to.</summary>
    public static bool Matches(string fingerprint, string salt, string order) =>
        string.Equals(fingerprint, Of(salt, order), StringComparison.Ordinal);

    /// <summary>The one-line command that checks the fingerprint on a machine with coreutils.</summary>
    public static string CheckCommand(string salt, string order) =>
        $"printf '%s' '{HashedText(salt, order)}' | sha256sum | cut -c1-{Length}";
}
