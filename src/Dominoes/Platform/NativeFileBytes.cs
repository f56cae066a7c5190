using System.Runtime.InteropServices;

namespace Dominoes.Desktop.Platform;

/// <summary>
/// A whole file read into native memory and given back to the system when disposed. Read into an array, a font file
/// read once at the start would sit on the collected heap until a collection, which does not come before the first
/// frame: over a megabyte of the start's peak for bytes nobody needs after the glyphs are made.
/// </summary>
internal sealed unsafe class NativeFileBytes : IDisposable
{
    private byte* data;

    private NativeFileBytes(byte* data, int length)
    {
        this.data = data;
        Length = length;
    }

    public int Length { get; }

    /// <summary>The bytes; valid until the object is disposed.</summary>
    public byte* Pointer => data;

    public ReadOnlySpan<byte> Span => new(data, Length);

    /// <summary>The file at <paramref name="path"/>; <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be read.</summary>
    public static NativeFileBytes Read(string path)
    {
        // No buffer of the stream's own: the bytes go straight into native memory.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        if (stream.Length > Array.MaxLength)
        {
            throw new IOException($"\"{path}\" is too large to be read whole.");
        }

        var length = (int)stream.Length;
        var bytes = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
        try
        {
            stream.ReadExactly(new Span<byte>(bytes, length));
        }
        catch
        {
            NativeMemory.Free(bytes);
            throw;
        }

        return new NativeFileBytes(bytes, length);
    }

    public void Dispose()
    {
        NativeMemory.Free(data);
        data = null;
    }
}
