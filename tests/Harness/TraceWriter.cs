/*
 * Each event method supplies a body that writes its own fields, and Line wraps it: it opens the
 * object, writes the event name and the stamp, runs the body, closes the object and sends the text
 * to the output. Fields appear in the order they are written, so reordering the calls changes the
 * trace text. The instance shares one buffer between lines, so lines must be written one at a
 * time. WithoutTimes strips the time field from finished text, which lets traces with and without
 * a clock be compared.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Model;

namespace Dominoes.Harness;

/// <summary>Writes match events as one JSON object per line; bones read "first|second" (the larger number first).</summary>
public sealed partial class TraceWriter(TextWriter output)
{
    /// <summary>
    /// Reused for every line to save allocations; its content holds only until the next line resets
    /// it.
    /// </summary>
    private readonly ArrayBufferWriter<byte> buffer = new();

    /// <summary>
    /// Written without a stamp, so this line has no time or scores. The settings lie flat beside
    /// the seed here, while the deal line nests them in an object.
    /// </summary>
    public void Match(int match, long seed, MatchSettings settings, Difficulty humanDifficulty) => Line("match", w =>
    {
        w.WriteNumber("match", match);
        w.WriteNumber("seed", seed);
        WriteSettings(w, settings);
        w.WriteString("humanDifficulty", humanDifficulty.ToString());
    });

    /// <summary>
    /// The stamp is passed beside the body because a lambda cannot capture an in parameter.
    /// </summary>
    public void Deal(in TraceStamp stamp, int round, IReadOnlyList<Bone> hand0, IReadOnlyList<Bone> hand1, IReadOnlyList<Bone> pile, int opener, MatchSettings settings) => Line("deal", stamp, w =>
    {
        w.WriteNumber("round", round);
        w.WriteNumber("opener", opener);
        Bones(w, "hand0", hand0);
        Bones(w, "hand1", hand1);
        Bones(w, "pile", pile);
        w.WriteStartObject("settings");
        WriteSettings(w, settings);
        w.WriteEndObject();
    });

    public void Place(in TraceStamp stamp, int seat, Bone bone, BoardInsertPoint wing, int joined, int count, int points) => Line("place", stamp, w =>
    {
        w.WriteNumber("seat", seat);
        w.WriteString("bone", Text(bone));
        w.WriteString("wing", wing.ToString());
        w.WriteNumber("joined", joined);
        w.WriteNumber("count", count);
        w.WriteNumber("points", points);
    });

    /// <summary>
    /// The last two parameters are both ints, so a call that swaps them still compiles; the line
    /// writes the index before the count.
    /// </summary>
    public void Draw(in TraceStamp stamp, int seat, Bone bone, bool playable, int pileLeft, int pileIndex) => Line("draw", stamp, w =>
    {
        w.WriteNumber("seat", seat);
        w.WriteString("bone", Text(bone));
        w.WriteNumber("pileIndex", pileIndex);
        w.WriteBoolean("playable", playable);
        w.WriteNumber("pileLeft", pileLeft);
    });

    /// <summary>
    /// The upper bound is exclusive although its field is called "max": min 0 and max 28 allow
    /// values from 0 to 27.
    /// </summary>
    public void Random(in TraceStamp stamp, RandomPurpose purpose, int min, int maxExclusive, int value) => Line("random", stamp, w =>
    {
        w.WriteString("purpose", PurposeName(purpose));
        w.WriteNumber("min", min);
        w.WriteNumber("max", maxExclusive);
        w.WriteNumber("value", value);
    });

    public void Pass(in TraceStamp stamp, int seat) => Line("pass", stamp, w => w.WriteNumber("seat", seat));

    public void Roll(in TraceStamp stamp, int seat, string rule, int roll, int threshold, string decision) => Line("roll", stamp, w =>
    {
        w.WriteNumber("seat", seat);
        w.WriteString("rule", rule);
        w.WriteNumber("roll", roll);
        w.WriteNumber("threshold", threshold);
        w.WriteString("decision", decision);
    });

    /// <summary>
    /// The keys inside roundData come from nameof, so renaming those RoundData members changes the
    /// trace format.
    /// </summary>
    public void RoundEnd(in TraceStamp stamp, bool blocked, IReadOnlyList<Bone> hand0, IReadOnlyList<Bone> hand1, int value0, int value1, int gained0, int gained1, RoundData round) => Line("roundEnd", stamp, w =>
    {
        w.WriteBoolean("blocked", blocked);
        Bones(w, "hand0", hand0);
        Bones(w, "hand1", hand1);
        w.WriteNumber("value0", value0);
        w.WriteNumber("value1", value1);
        w.WriteNumber("gained0", gained0);
        w.WriteNumber("gained1", gained1);
        w.WriteStartObject("roundData");
        w.WriteNumber(nameof(RoundData.YourScore), round.YourScore);
        w.WriteNumber(nameof(RoundData.AiScore), round.AiScore);
        Bones(w, nameof(RoundData.YourLastBone), round.YourLastBone);
        Bones(w, nameof(RoundData.AiLastBone), round.AiLastBone);
        w.WriteEndObject();
    });

    public void MatchEnd(in TraceStamp stamp, int winner, int score0, int score1, int rounds) => Line("matchEnd", stamp, w =>
    {
        w.WriteNumber("winner", winner);
        w.WriteNumber("score0", score0);
        w.WriteNumber("score1", score1);
        w.WriteNumber("rounds", rounds);
    });

    /// <summary>
    /// Adds its fields to whichever object the caller has open. The enums are written by member
    /// name, so renaming a member changes the trace.
    /// </summary>
    private static void WriteSettings(Utf8JsonWriter w, MatchSettings settings)
    {
        w.WriteString("mode", settings.GameMode.ToString());
        w.WriteString("difficulty", settings.Difficulty.ToString());
        w.WriteNumber("target", settings.winPoints);
        w.WriteNumber("hand", settings.startingHand);
        w.WriteBoolean("countSpinner", settings.isCountSpinner);
        w.WriteBoolean("maxMoveFirst", settings.isMaxMoveFirst);
    }

    /// <summary>
    /// Writes a named array, so an object must be open; an empty list comes out as [].
    /// </summary>
    private static void Bones(Utf8JsonWriter w, string name, IReadOnlyList<Bone> bones)
    {
        w.WriteStartArray(name);
        foreach (var bone in bones)
        {
            w.WriteStringValue(Text(bone));
        }

        w.WriteEndArray();
    }

    /// <summary>
    /// Nothing is sorted here: the numbers come out in the order the bone holds them, so a first of
    /// 6 and a second of 4 read "6|4".
    /// </summary>
    private static string Text(Bone bone) => $"{bone.firstNumber}|{bone.secondNumber}";

    /// <summary>
    /// The trace without the virtual times, which follow the animations (and the frame a table happens to be at);
    /// what is left is what the rules did.
    /// </summary>
    public static string WithoutTimes(string trace) => TimeField().Replace(trace, string.Empty);

    /// <summary>The purpose as the trace names it.</summary>
    public static string PurposeName(RandomPurpose purpose) => purpose switch
    {
        RandomPurpose.Shuffle => "shuffle",
        RandomPurpose.Opener => "opener",
        RandomPurpose.Roll => "roll",
        RandomPurpose.Search => "search",
        _ => "draw",
    };

    private void Line(string kind, Action<Utf8JsonWriter> body) => Line(kind, null, body);

    private void Line(string kind, TraceStamp? stamp, Action<Utf8JsonWriter> body)
    {
        // Drops the previous line's bytes, which would otherwise be written out again in front of
        // this one.
        buffer.ResetWrittenCount();
        // Disposing the writer flushes it into the buffer, so the block has to end before the
        // buffer is read below.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("event", kind);
            if (stamp is { } at)
            {
                // A stamp without a time leaves the field out altogether rather than writing null.
                // Times are rounded to three decimals, so 12.34567 becomes 12.346.
                if (at.Time is { } time)
                {
                    w.WriteNumber("time", Math.Round(time, 3));
                }

                w.WriteNumber("score0", at.Score0);
                w.WriteNumber("score1", at.Score1);
            }

            body(w);
            w.WriteEndObject();
        }

        output.WriteLine(Encoding.UTF8.GetString(buffer.WrittenSpan));
    }

    /// <summary>
    /// The trailing comma is part of the match, so removing the field leaves valid JSON. This
    /// relies on another field following the time, as score0 does in Line.
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex("\"time\":[-0-9.eE+]+,")]
    private static partial System.Text.RegularExpressions.Regex TimeField();
}
