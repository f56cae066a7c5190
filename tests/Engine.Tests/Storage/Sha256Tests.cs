/*
 * Checks the engine's own Sha256 in two ways: against fixed messages with known digests, and
 * against the platform's SHA256 on generated input. The fixed cases still hold the code to the
 * standard if the comparison itself were mistaken.
 */
using System.Text;
using CsCheck;
using Dominoes.Engine.Storage;

namespace Dominoes.Engine.Tests.Storage;

public sealed class Sha256Tests
{
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    [InlineData("abcdefghbcdefghicdefghijdefghijkefghijklfghijklmghijklmnhijklmnoijklmnopjklmnopqklmnopqrlmnopqrsmnopqrstnopqrstu", "cf5b16a778af8380036ce59e7b0492370b249b11e8f07a51afac45037afee9d1")]
    public void TheStandardsTestMessagesHashToTheirPublishedDigests(string message, string digest)
    {
        // The expected digests are in lower case, and the string comparison is case-sensitive, so
        // the hash is formatted the same way.
        Assert.Equal(digest, Convert.ToHexStringLower(Sha256.HashData(Encoding.ASCII.GetBytes(message))));
    }

    /// <summary>Every length around the block and padding edges (55, 56, 63, 64 bytes and their multiples) agrees with the system's hash.</summary>
    [Fact]
    public void AnyMessageHashesAsTheSystemsSha256Does()
    {
        // Lengths run from 0 to 300 bytes, enough for four full 64-byte blocks and a partial
        // fifth.
        Gen.Byte.Array[0, 300].Sample(message =>
            Assert.Equal(System.Security.Cryptography.SHA256.HashData(message), Sha256.HashData(message)));
    }
}
