using System.Globalization;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Model;
using Language;

namespace Assets.Scripts.Component.Page;

/// <summary>
/// What the end-of-round panel says about the round: who went out or that the table was blocked, and where the points
/// came from (the hands' values, rounded to fives in FIVES, and what was scored in play).
/// </summary>
public static class RoundSummary
{
    private const string File = "UI";
    private const string Arrow = " → ";

    /// <summary>
    /// The round's ending, then its points, for a round that left <paramref name="round"/>'s hands; with the round's
    /// <paramref name="score"/> (known when it ended in this run) the points scored in play too.
    /// </summary>
    public static (string Ending, string Points) Describe(RoundData round, bool blocked, GameMode mode, RoundScore? score)
    {
        var you = Text("Play.You", "You");
        var computer = Text("Play.Computer", "Computer");
        var yours = HandOf(round.YourLastBone);
        var theirs = HandOf(round.AiLastBone);
        string ending;
        if (blocked)
        {
            ending = Text("Round.Blocked", "Blocked: nobody can play");
        }
        else
        {
            ending = Text("Round.WentOut", "{0} went out", yours.Count == 0 ? you : computer);
        }

        var yourHand = Hand("Round.YourHand", "Your hand: {0}", yours, mode);
        var computerHand = Hand("Round.ComputerHand", "Computer's hand: {0}", theirs, mode);
        var hands = yours.Count == 0 ? computerHand : theirs.Count == 0 ? yourHand : yourHand + " · " + computerHand;
        if (mode == GameMode.FIVES && score is { } scored && (scored.RoundPoints0 > scored.Gained0 || scored.RoundPoints1 > scored.Gained1))
        {
            hands += " · " + Text("Round.InPlay", "in play: {0} {1}, {2} {3}", you, Number(scored.RoundPoints0 - scored.Gained0), computer, Number(scored.RoundPoints1 - scored.Gained1));
        }

        return (ending, hands);
    }

    /// <summary>
    /// How a round the stored match ended on was scored, rebuilt by the rules from its hands and its points, for a
    /// panel shown again after a restart: its points in play are what the hands did not give.
    /// </summary>
    public static RoundScore Rebuilt(RoundData round, bool blocked, MatchSettings settings)
    {
        var state = MatchState.Start(MatchRules.From(settings));
        var yours = HandOf(round.YourLastBone);
        state.Hands[0] = yours;
        state.Hands[1] = HandOf(round.AiLastBone);
        var hands = state.ScoreRound(blocked ? RoundEnd.Blocked : RoundEnd.WentOut, yours.Count == 0 ? 0 : 1);
        return hands with { RoundPoints0 = round.YourScore, RoundPoints1 = round.AiScore, MatchOver = false, Winner = -1 };
    }

    /// <summary>"Computer's hand: 8 → 10": the pips, and the value they count for when it differs.</summary>
    private static string Hand(string key, string fallback, Hand hand, GameMode mode)
    {
        var value = hand.Value(mode);
        return Text(key, fallback, hand.Pips == value ? Number(value) : Number(hand.Pips) + Arrow + Number(value));
    }

    private static Hand HandOf(List<Bone> bones)
    {
        var hand = default(Hand);
        foreach (var bone in bones)
        {
            if (Bones.IdOf(bone) is var id and >= 0)
            {
                hand = hand.With(id);
            }
        }

        return hand;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(string key, string fallback, params object?[] args) => LanguageService.Instance.GetFromFile(File, key, fallback, args);
}
