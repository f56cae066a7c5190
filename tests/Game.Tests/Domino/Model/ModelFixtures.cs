using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Model;

namespace Dominoes.Game.Tests.Domino.Model;

/// <summary>Bones and layouts of the rules model written the way the tests read them ("6|4").</summary>
internal static class ModelFixtures
{
    public static int Id(string text) => Bones.Id(text[0] - '0', text[2] - '0');

    public static Hand Hand(params string[] bones)
    {
        var hand = default(Hand);
        foreach (var bone in bones)
        {
            hand = hand.With(Id(bone));
        }

        return hand;
    }

    /// <summary>A layout after the placements, each of which must be accepted.</summary>
    public static Layout Laid(bool countSpinner, params (string Bone, BoardInsertPoint Wing)[] plays)
    {
        var layout = new Layout(countSpinner);
        foreach (var (bone, wing) in plays)
        {
            if (layout.Place(Id(bone), wing, out _) < 0)
            {
                throw new InvalidOperationException($"{bone} on {wing} was refused.");
            }
        }

        return layout;
    }

    /// <summary>The four ends north, south, east, west as "6|4 6|4 - -".</summary>
    public static string Ends(in Layout layout)
    {
        var parts = new string[4];
        for (var w = 0; w < 4; w++)
        {
            var end = layout.End((BoardInsertPoint)w);
            parts[w] = end < 0 ? "-" : Bones.Text(end);
        }

        return string.Join(' ', parts);
    }
}
