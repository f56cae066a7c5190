using System.Buffers.Binary;
using System.Text;

namespace Dominoes.Game.Tests.Util;

/// <summary>A throw-away resource root for one test: write the files a case needs, point a host at it.</summary>
internal sealed class ResourceFolder : IDisposable
{
    public ResourceFolder() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "dominoes-res-" + Guid.NewGuid().ToString("N"));

    public ResourceFolder Text(string path, string content)
    {
        File.WriteAllText(Prepare(path), content, new UTF8Encoding(false));
        return this;
    }

    public void Delete(string path) => File.Delete(Path.Combine(Root, path));

    /// <summary>
    /// Puts at <paramref name="path"/> what no file can be read from, even by root: a folder, a link to nowhere, or a
    /// FIFO nobody writes to.
    /// </summary>
    public void Unreadable(string path, UnreadableKind kind)
    {
        var full = Prepare(path);
        File.Delete(full);
        switch (kind)
        {
            case UnreadableKind.Folder:
                Directory.CreateDirectory(full);
                break;
            case UnreadableKind.DanglingLink:
                File.CreateSymbolicLink(full, Path.Combine(Root, "nowhere", "gone.json"));
                break;
            default:
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", full))
                {
                    mkfifo.WaitForExit();
                }

                break;
        }
    }

    /// <summary>A PNG header of the given size; the headless host reads no further.</summary>
    public ResourceFolder Png(string path, int width = 4, int height = 2)
    {
        var bytes = new byte[24];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        File.WriteAllBytes(Prepare(path), bytes);
        return this;
    }

    /// <summary>A one-second silent WAV at 8000 bytes per second.</summary>
    public ResourceFolder Wav(string path)
    {
        var bytes = new byte[44 + 8000];
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), 8000);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), 8000);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 8);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), 8000);
        File.WriteAllBytes(Prepare(path), bytes);
        return this;
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }

    private string Prepare(string path)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return full;
    }
}
