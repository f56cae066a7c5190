using System.Text;
using System.Text.Json;
using Dominoes.Engine.Diagnostics;

namespace Dominoes.Desktop.Text;

/// <summary>
/// The characters the font must carry: printable ASCII and Latin-1, common typographic punctuation, and every
/// character of the language files (their keys and texts), read when the game starts so a new translation needs no code.
/// </summary>
internal static class FontCharacters
{
    private static readonly int[] Punctuation =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2039, 0x203A, 0x20AC, 0x2190, 0x2191,
        0x2192, 0x2193, 0x2212,
    ];

    /// <summary>Sorted, without repeats.</summary>
    public static int[] Collect(string resourceRoot, ILogger log)
    {
        var set = new SortedSet<int>();
        AddRange(set, 0x20, 0x7E);
        AddRange(set, 0xA0, 0xFF);
        set.UnionWith(Punctuation);
        foreach (var file in LanguageFiles(resourceRoot))
        {
            AddFile(set, file, log);
        }

        return [.. set];
    }

    private static IEnumerable<string> LanguageFiles(string resourceRoot)
    {
        var config = Path.Combine(resourceRoot, "LocalizationConfig.json");
        if (File.Exists(config))
        {
            yield return config;
        }

        var folder = Path.Combine(resourceRoot, "Localization");
        if (Directory.Exists(folder))
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                yield return file;
            }
        }
    }

    private static void AddFile(SortedSet<int> set, string file, ILogger log)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Language file \"{file}\" cannot be read for its characters: {e.Message}");
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            AddElement(set, document.RootElement);
        }
        catch (JsonException)
        {
            // Its characters still count: the language service reports the broken file itself.
            AddText(set, text);
        }
    }

    private static void AddElement(SortedSet<int> set, JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    AddText(set, property.Name);
                    AddElement(set, property.Value);
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    AddElement(set, item);
                }

                break;
            case JsonValueKind.String:
                AddText(set, element.GetString() ?? string.Empty);
                break;
        }
    }

    private static void AddText(SortedSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune))
            {
                set.Add(rune.Value);
            }
        }
    }

    private static void AddRange(SortedSet<int> set, int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            set.Add(c);
        }
    }
}
