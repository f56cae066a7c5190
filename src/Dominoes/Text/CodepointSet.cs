using System.Text;

namespace Dominoes.Desktop.Text;

/// <summary>The characters a font must carry, gathered from texts: printable ones only, each once.</summary>
internal sealed class CodepointSet
{
    // The scripts the game writes in are all in the basic plane; a flag each keeps gathering free of allocations.
    private readonly bool[] basic = new bool[0x10000];
    private readonly HashSet<int> beyond = [];

    public void Add(int codepoint)
    {
        if (codepoint < basic.Length)
        {
            basic[codepoint] = true;
        }
        else
        {
            beyond.Add(codepoint);
        }
    }

    public void AddRange(int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            Add(c);
        }
    }

    public void AddText(ReadOnlySpan<char> text)
    {
        for (var at = 0; at < text.Length;)
        {
            Rune.DecodeFromUtf16(text[at..], out var rune, out var used);
            AddPrintable(rune);
            at += used;
        }
    }

    public void AddText(ReadOnlySpan<byte> utf8)
    {
        for (var at = 0; at < utf8.Length;)
        {
            Rune.DecodeFromUtf8(utf8[at..], out var rune, out var used);
            AddPrintable(rune);
            at += used;
        }
    }

    public int[] ToSortedArray()
    {
        var sorted = new List<int>();
        for (var c = 0; c < basic.Length; c++)
        {
            if (basic[c])
            {
                sorted.Add(c);
            }
        }

        var start = sorted.Count;
        sorted.AddRange(beyond);
        sorted.Sort(start, sorted.Count - start, Comparer<int>.Default);
        return [.. sorted];
    }

    private void AddPrintable(Rune rune)
    {
        if (!Rune.IsControl(rune))
        {
            Add(rune.Value);
        }
    }
}
