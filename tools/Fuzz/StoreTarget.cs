using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Storage;

namespace Dominoes.Fuzz;

/// <summary>
/// The store file reader. The input is read as a whole store file, and once more as the body under a header that
/// fits it, so the fuzzer gets past the checksum into the body's reader. Whatever was read must survive a flush and a
/// second read unchanged.
/// </summary>
internal static class StoreTarget
{
    private const string Folder = "/fuzz";

    public static void Run(byte[] input)
    {
        ReadAndRewrite(input);
        ReadAndRewrite([.. Encoding.ASCII.GetBytes(Header(input)), .. input]);
    }

    private static void ReadAndRewrite(byte[] file)
    {
        var files = new MemoryStoreFileSystem();
        files.Put(Path.Combine(Folder, FilePreferenceStore.StoreFileName), file);
        var first = Rewrite(files);
        var second = Rewrite(files);
        if (!first.AsSpan().SequenceEqual(second))
        {
            throw new InvalidDataException("A store read back after a flush does not hold what was flushed.");
        }
    }

    // Opens the store, marks it changed with a value of its own and flushes: the file then holds all it read.
    private static byte[] Rewrite(MemoryStoreFileSystem files)
    {
        var store = new FilePreferenceStore(Folder, new MemoryLogger(), files, TimeProvider.System);
        store.SetInt("fuzz.marker", 1);
        store.Flush();
        return files.Read(store.StorePath);
    }

    private static string Header(byte[] body) => string.Create(
        CultureInfo.InvariantCulture,
        $"PREFSTORE/1 sha256={Convert.ToHexStringLower(SHA256.HashData(body))} bytes={body.Length}\n");
}
