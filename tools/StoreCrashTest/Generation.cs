using System.Globalization;
using Dominoes.Engine.Storage;

namespace Dominoes.StoreCrashTest;

/// <summary>
/// What one flush writes: the generation number under several integer and text keys, the texts padded to a length
/// that changes with the generation so consecutive files differ in size.
/// </summary>
internal static class Generation
{
    public const string CounterKey = "generation";
    private const int KeysPerKind = 4;
    private const int MaxPadding = 4096;

    public static void Write(IPreferenceStore store, int generation)
    {
        store.SetInt(CounterKey, generation);
        for (var i = 0; i < KeysPerKind; i++)
        {
            store.SetInt(IntKey(i), generation);
            store.SetString(TextKey(i), Text(generation, i));
        }
    }

    /// <summary>The generation every key holds, or a description of how the keys disagree.</summary>
    public static (int Generation, string? Problem) Read(IPreferenceStore store)
    {
        if (!store.HasKey(CounterKey))
        {
            var stray = Enumerable.Range(0, KeysPerKind).Any(i => store.HasKey(IntKey(i)) || store.HasKey(TextKey(i)));
            return (0, stray ? "keys are present without the generation counter" : null);
        }

        var generation = store.GetInt(CounterKey, defaultValue: -1);
        for (var i = 0; i < KeysPerKind; i++)
        {
            var number = store.GetInt(IntKey(i), defaultValue: -1);
            if (number != generation)
            {
                return (generation, $"{IntKey(i)} holds generation {number}, the counter {generation}");
            }

            var text = store.GetString(TextKey(i));
            if (text != Text(generation, i))
            {
                return (generation, $"{TextKey(i)} holds '{Shorten(text)}', not the text of generation {generation}");
            }
        }

        return (generation, null);
    }

    private static string IntKey(int i) => "int." + i.ToString(CultureInfo.InvariantCulture);

    private static string TextKey(int i) => "text." + i.ToString(CultureInfo.InvariantCulture);

    private static string Text(int generation, int i)
    {
        var padding = (int)(((long)generation * 7919 + i * 104729) % MaxPadding);
        return generation.ToString(CultureInfo.InvariantCulture) + "|" + new string((char)('a' + i), padding);
    }

    private static string Shorten(string text) => text.Length <= 24 ? text : text[..24] + "...";
}
