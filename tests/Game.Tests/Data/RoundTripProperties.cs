/*
 * Checks by random sampling that stored data survives a round trip. The scramble is tested
 * directly on generated texts, while the three record tests hand a seed and delegates for loading
 * and saving to one shared routine. That routine runs three hosts in turn on the same store: fill
 * and save, load and save again, then load and compare. RecordFiller supplies the values by
 * reflection, and Describe turns a record into a single text so that equality is a string
 * comparison.
 */
using System.Reflection;
using System.Xml.Serialization;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using CsCheck;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Storage;

namespace Dominoes.Game.Tests.Data;

/// <summary>
/// Any record the game can hold is stored and read back equal by a fresh start, and the scramble gives back any text.
/// Records are filled member by member from a generated seed, so a failure names the seed that rebuilds it.
/// </summary>
public sealed class RoundTripProperties
{
    /// <summary>
    /// Surrogate code points are left out because ConvertFromUtf32 throws on them. The array holds
    /// 0 to 24 code points, so the empty text is covered and the longest has 48 chars, since points
    /// above U+FFFF take two.
    /// </summary>
    private static readonly Gen<string> Text =
        Gen.Int[0x09, 0x10FFFF].Where(c => c is 0x09 or 0x0A or 0x0D or >= 0x20 && (c < 0xD800 || c > 0xDFFF))
            .Array[0, 24].Select(points => string.Concat(points.Select(char.ConvertFromUtf32)));

    [Fact]
    public void TheScrambleGivesBackAnyText() =>
        Text.Sample(text => Assert.Equal(text, Security.Decrypt(Security.Encrypt(text))));

    /// <summary>
    /// Only the seed is generated, and the record follows from it, so a failing seed can be
    /// replayed. Each of the 200 samples starts three hosts.
    /// </summary>
    [Fact]
    public void AnyMatchRecordReadsBackEqual() =>
        Gen.Int.Sample(seed => AssertReadsBackEqual(seed, () => GameData.Instance, record => record.Save()), iter: 200);

    [Fact]
    public void AnyStatisticsRecordReadsBackEqual() =>
        Gen.Int.Sample(seed => AssertReadsBackEqual(seed, () => PlayerData.Instance, record => record.Save(), FillMaps), iter: 200);

    [Fact]
    public void AnySettingsRecordReadsBackEqual() =>
        Gen.Int.Sample(seed => AssertReadsBackEqual(seed, () => CommonSetting.Instance, record => record.Save()), iter: 200);

    /// <summary>
    /// T must be a class because the filler takes an object: a struct would be boxed, its copy
    /// filled, and the untouched original saved.
    /// </summary>
    private static void AssertReadsBackEqual<T>(int seed, Func<T> load, Action<T> save, Action<T, Random>? more = null)
        where T : class
    {
        // The store is the only thing handed from one host to the next, so whatever the last load
        // shows must have come through it.
        var store = new MemoryPreferenceStore();
        var random = new Random(seed);
        using (new HeadlessHost(store))
        {
            var filled = load();
            RecordFiller.Fill(filled, random);
            // This runs after the general fill, so the map entries set here are the ones that get
            // saved.
            more?.Invoke(filled, random);
            save(filled);
        }

        // What a start makes of the filled record (it brings option indices and counters into range) is a record
        // the game can hold; from there a save and a fresh start must change nothing.
        string written;
        // The first fill is no fair expectation: a random int for an option index nearly always
        // lies outside its list and is changed on load. The expected text is therefore taken from
        // this second start.
        using (new HeadlessHost(store))
        {
            var held = load();
            save(held);
            // The text is taken after saving, so a change that saving makes to the record is part
            // of what the last start must show.
            written = Describe(held);
        }

        using (new HeadlessHost(store))
        {
            Assert.Equal(written, Describe(load()));
        }
    }

    // The statistics keep their daily and monthly counts in maps that the record writes as texts of its own.
    private static void FillMaps(PlayerData record, Random random)
    {
        record.DayDailyInfoDic.Clear();
        record.MonthDailyInfoDic.Clear();
        // Adds 0 to 3 entries to each map. The indexer overwrites, so a month drawn twice leaves
        // one entry instead of throwing.
        for (var i = random.Next(4); i > 0; i--)
        {
            record.DayDailyInfoDic[random.NextInt64(0, DateTime.MaxValue.Ticks)] = random.Next();
            // The upper bounds are exclusive, giving years 2000 to 2099 and months 1 to 12, with
            // March written as 03.
            record.MonthDailyInfoDic[$"{random.Next(2000, 2100)}-{random.Next(1, 13):00}"] = random.Next();
        }
    }

    private static string Describe(object record)
    {
        // A dictionary promises no order, so entries are sorted before joining: 200=3 and 100=2
        // always come out as 100=2,200=3. Ordinal comparison keeps the month order independent of
        // the culture.
        var maps = record is PlayerData statistics
            ? "\nday " + string.Join(",", statistics.DayDailyInfoDic.OrderBy(p => p.Key).Select(p => $"{p.Key}={p.Value}"))
                + "\nmonth " + string.Join(",", statistics.MonthDailyInfoDic.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"))
            : string.Empty;
        return SerializerHelper.Serialize(record) + maps;
    }

    /// <summary>Fills every member the record's text holds with a random value of its kind, nested records included.</summary>
    private static class RecordFiller
    {
        private const int MaxItems = 4;
        /// <summary>
        /// Counts code points, so a text can reach 32 chars.
        /// </summary>
        private const int MaxTextLength = 16;

        public static void Fill(object target, Random random, int depth = 0)
        {
            // Asking for instance members leaves out static ones such as Instance, and members
            // marked XmlIgnore are skipped because the serializer does not write them.
            foreach (var field in target.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Where(Stored))
            {
                field.SetValue(target, Value(field.FieldType, random, depth));
            }

            foreach (var property in target.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite && p.CanRead && Stored(p)))
            {
                property.SetValue(target, Value(property.PropertyType, random, depth));
            }
        }

        private static string RandomText(Random random)
        {
            var text = new System.Text.StringBuilder();
            for (var i = random.Next(MaxTextLength + 1); i > 0; i--)
            {
                // Lone surrogates and U+FFFE/U+FFFF are no XML characters: no text the game makes holds them.
                var point = random.Next(0x20, 0x10FFFF);
                // The newline also stands in for surrogates, on which ConvertFromUtf32 would
                // throw. A carriage return is never drawn; a raw one in XML reads back as a
                // newline.
                text.Append(point is >= 0xD800 and <= 0xDFFF or 0xFFFE or 0xFFFF ? "\n" : char.ConvertFromUtf32(point));
            }

            return text.ToString();
        }

        private static bool Stored(MemberInfo member) => member.GetCustomAttribute<XmlIgnoreAttribute>() is null;

        private static object? Value(Type type, Random random, int depth)
        {
            // A nullable member gets a value of its inner type, so null is never tried.
            if (Nullable.GetUnderlyingType(type) is { } inner)
            {
                return Value(inner, random, depth);
            }

            if (type == typeof(int))
            {
                return random.Next(int.MinValue, int.MaxValue);
            }

            if (type == typeof(long))
            {
                return random.NextInt64();
            }

            if (type == typeof(bool))
            {
                return random.Next(2) == 0;
            }

            if (type == typeof(float))
            {
                return (float)((random.NextDouble() - 0.5) * 2000);
            }

            if (type == typeof(string))
            {
                return RandomText(random);
            }

            if (type == typeof(DateTime))
            {
                // The unspecified kind is written without a zone, so the reading machine's time
                // zone cannot shift the value.
                return new DateTime(random.NextInt64(DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Unspecified);
            }

            if (type.IsEnum)
            {
                var values = Enum.GetValues(type);
                return values.GetValue(random.Next(values.Length));
            }

            if (type.IsArray)
            {
                // The length is 0 to 4, so a statistics array may start out with fewer than three
                // counters.
                var array = Array.CreateInstance(type.GetElementType()!, random.Next(MaxItems + 1));
                for (var i = 0; i < array.Length; i++)
                {
                    array.SetValue(Value(type.GetElementType()!, random, depth + 1), i);
                }

                return array;
            }

            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var list = (System.Collections.IList)Activator.CreateInstance(type)!;
                // Lists at depth 3 or more stay empty, which ends the recursion for records that
                // contain lists of records.
                for (var i = random.Next(MaxItems + 1); i > 0 && depth < 3; i--)
                {
                    list.Add(Value(type.GetGenericArguments()[0], random, depth + 1));
                }

                return list;
            }

            // A Bone is built from two numbers from 0 to 6; other types need a parameterless
            // constructor. A primitive without a branch above, such as double, would end up here
            // and keep its zero value, so a new member type needs its own branch.
            var record = type == typeof(Bone) ? new Bone(random.Next(7), random.Next(7)) : Activator.CreateInstance(type)!;
            Fill(record, random, depth + 1);
            return record;
        }
    }
}
