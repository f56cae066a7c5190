using Assets.Scripts.Domino.Model;

namespace Assets.Scripts.Domino.Expert;

/// <summary>Reads a recorded order ("6-4 2-2 …") as bone ids without allocating.</summary>
public static class ReviewOrder
{
    /// <summary>True when <paramref name="text"/> names each of the 28 bones once; their ids go into <paramref name="ids"/>.</summary>
    public static bool TryParse(string text, Span<int> ids)
    {
        var seen = 0u;
        var n = 0;
        var span = text.AsSpan();
        var i = 0;
        while (i < span.Length)
        {
            if (span[i] == ' ')
            {
                i++;
                continue;
            }

            if (i + 2 >= span.Length || span[i + 1] != '-' || (i + 3 < span.Length && span[i + 3] != ' '))
            {
                return false;
            }

            var a = span[i] - '0';
            var b = span[i + 2] - '0';
            if (!BoneMasks.IsBone(a, b) || a < b || n >= Bones.Count)
            {
                return false;
            }

            var id = Bones.Id(a, b);
            if ((seen & (1u << id)) != 0)
            {
                return false;
            }

            seen |= 1u << id;
            ids[n++] = id;
            i += 3;
        }

        return n == Bones.Count;
    }
}
