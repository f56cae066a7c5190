using System.Text;

namespace Dominoes.Desktop.Text;

/// <summary>
/// NUL-terminated UTF-8 copies of the strings drawn, keyed by the string instance: a label that keeps its text costs no
/// encoding and no allocation per frame. Strings not drawn for a while are dropped so changing texts do not pile up.
/// </summary>
internal sealed class Utf8TextCache
{
    private const int SweepEveryFrames = 300;

    private readonly Dictionary<string, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private int frame;

    public int Count => entries.Count;

    public byte[] Get(string text)
    {
        if (entries.TryGetValue(text, out var entry))
        {
            entry.LastFrame = frame;
            return entry.Bytes;
        }

        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        entries[text] = new Entry(bytes, frame);
        return bytes;
    }

    /// <summary>Called once per drawn frame.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % SweepEveryFrames != 0)
        {
            return;
        }

        foreach (var (text, entry) in entries)
        {
            if (frame - entry.LastFrame > SweepEveryFrames)
            {
                entries.Remove(text);
            }
        }
    }

    private sealed class Entry(byte[] bytes, int lastFrame)
    {
        public byte[] Bytes { get; } = bytes;

        public int LastFrame { get; set; } = lastFrame;
    }
}
