/*
 * Feeds damaged texts to the record loader and checks that each one still gives a usable record.
 * Every round builds a text, puts it in a new store and starts two engines on that store: the
 * first loads, checks and saves, the second must load the saved result without an error. Mutate
 * and RandomText produce the damage, and ReplaceAValue aims it at element contents. All draws come
 * from one seeded Random, so a run repeats exactly, and adding or moving a draw changes every
 * later text.
 */
using System.Text;
using Assets.Scripts.Util;
using Dominoes.Engine.Storage;

namespace Dominoes.Game.Tests.Data;

/// <summary>
/// Thousands of damaged stored texts: random ones, mutations of scrambled texts, and mutations of record texts that are
/// scrambled again so they reach the XML reader. Whatever is stored, loading never throws and yields a usable record
/// that can be saved and read back.
/// </summary>
public sealed class StoredRecordFuzzTests
{
    /// <summary>
    /// Split by the remainder of five, this makes 500 random texts, 1000 damaged scrambled ones and
    /// 1000 damaged before scrambling.
    /// </summary>
    private const int Rounds = 2500;

    private const string Characters = Security.KeySeed + "=*-_|. \n\t<>/&;\"'é中\0";

    /// <summary>
    /// Mixes plausible values with awkward ones: a number too large for int, a repeated day key, an
    /// entry cut short, and markup that breaks the XML.
    /// </summary>
    private static readonly string[] Values =
    [
        "", "x", "-1", "0", "1", "2", "3", "4", "99999999999", "true", "false", "1.5", "NaN", "INF", "Easy", "Hard", "Extreme",
        "100_2|100_2", "100_2|", "2024_1", "&amp;", "&bogus;", "<a>", "</b>", "<int>1</int>", "<![CDATA[x]]>", "<!-- c -->",
    ];

    [Theory]
    [InlineData("CommonSetting", 17)]
    [InlineData("PlayerData", 29)]
    public void NoStoredTextBreaksTheLoader(string key, int seed)
    {
        // The keys in the inline data must equal the records' own keys, or this lookup throws.
        var record = RecordCase.ByKey[key];
        var random = new Random(seed);
        // Both vectors serve for either key, so a statistics text is also loaded as settings and
        // the other way round.
        var scrambledSeeds = ScrambleVector.LoadAll().Where(v => v.Name is "common-setting" or "player-data").Select(v => v.Scrambled)
            .Append(Security.Encrypt(record.ValidText)).ToArray();
        // Listing the valid text three times makes it the starting point in about three of four
        // draws.
        var textSeeds = new[] { record.ValidText, record.ValidText, record.ValidText, record.BadValueText };
        var outcomes = new int[2];

        for (var round = 0; round < Rounds; round++)
        {
            var stored = (round % 5) switch
            {
                0 => RandomText(random, random.Next(0, 200)),
                1 or 2 => Mutate(random, scrambledSeeds[random.Next(scrambledSeeds.Length)], xml: false),
                _ => Security.Encrypt(Mutate(random, textSeeds[random.Next(textSeeds.Length)], xml: true)),
            };

            var store = new MemoryPreferenceStore();
            store.SetString(key, stored);
            using (var engine = new TestEngine(store))
            {
                var loaded = record.Load();
                record.AssertUsable(loaded);
                Assert.All(engine.Errors, e => Assert.StartsWith("#### ", e, StringComparison.Ordinal));
                // Must come before the count below: the number of errors is the index, 0 for a
                // text that was read and 1 for a fallback, and a second error would overrun the
                // array.
                Assert.True(engine.Errors.Count <= 1, stored);
                outcomes[engine.Errors.Count]++;
                record.Save(loaded);
            }

            using (var engine = new TestEngine(store))
            {
                record.AssertUsable(record.Load());
                // Saving has replaced the damaged text, so an error now would mean that the loader
                // cannot read what the game itself wrote.
                Assert.True(engine.Errors.Count == 0, stored);
            }
        }

        // Both roads were taken: some texts were read, some fell back.
        Assert.All(outcomes, count => Assert.True(count > Rounds / 50, string.Join(", ", outcomes)));
    }

    private static string Mutate(Random random, string text, bool xml)
    {
        var builder = new StringBuilder(text);
        var mutations = random.Next(1, xml ? 3 : 4);
        // Stops once the text is empty, because there is no position left to change.
        for (var i = 0; i < mutations && builder.Length > 0; i++)
        {
            var at = random.Next(builder.Length);

            // Half of the record-text mutations only change a value, so that many texts get past the XML reader.
            switch (xml && random.Next(2) == 0 ? 6 : random.Next(6))
            {
                case 0:
                    builder[at] = Characters[random.Next(Characters.Length)];
                    break;
                case 1:
                    // Removes 1 to 12 characters but no more than remain: three from the end, the
                    // bound is 4 and at most 3 go.
                    builder.Remove(at, random.Next(1, Math.Min(12, builder.Length - at) + 1));
                    break;
                case 2:
                    builder.Insert(at, RandomText(random, random.Next(1, 6)));
                    break;
                case 3:
                    // Cuts the text off here; position 0 empties it and ends the loop.
                    builder.Length = at;
                    break;
                case 4:
                    builder.Insert(at, builder.ToString(at, Math.Min(random.Next(1, 40), builder.Length - at)));
                    break;
                case 5:
                    var other = random.Next(builder.Length);
                    (builder[at], builder[other]) = (builder[other], builder[at]);
                    break;
                default:
                    ReplaceAValue(random, builder);
                    break;
            }
        }

        return builder.ToString();
    }

    /// <summary>Replaces the content of a random element that holds only a value, so most texts stay well formed.</summary>
    private static void ReplaceAValue(Random random, StringBuilder builder)
    {
        var text = builder.ToString();
        // Finds each > that is not followed by a line break. In the indented texts that is an
        // opening tag with its value on the same line, such as CardFace before its 3, and not a
        // closing tag or a container.
        var ends = Enumerable.Range(0, text.Length).Where(i => text[i] == '>' && i + 1 < text.Length && text[i + 1] != '\n').ToList();
        if (ends.Count == 0)
        {
            return;
        }

        var start = ends[random.Next(ends.Count)] + 1;
        var end = text.IndexOf('<', start);
        // An earlier mutation may have cut off the closing tag, in which case the text stays as it
        // is.
        if (end < 0)
        {
            return;
        }

        builder.Remove(start, end - start).Insert(start, Values[random.Next(Values.Length)]);
    }

    /// <summary>
    /// A length of zero gives the empty text, which the random rounds can also store.
    /// </summary>
    private static string RandomText(Random random, int length)
    {
        var chars = new char[length];
        for (var i = 0; i < length; i++)
        {
            chars[i] = Characters[random.Next(Characters.Length)];
        }

        return new string(chars);
    }
}
