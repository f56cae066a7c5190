using System.Text.Json;
using Dominoes.Engine.Diagnostics;

namespace Dominoes.Desktop.Text;

/// <summary>
/// The characters the font must carry: printable ASCII and Latin-1, common typographic punctuation, and every
/// character of the language files (their keys and texts), read when the game starts so a new translation needs no code.
/// </summary>
internal static class FontCharacters
{
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static readonly int[] Punctuation =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2039, 0x203A, 0x20AC, 0x2190, 0x2191,
        0x2192, 0x2193, 0x2212,
    ];

    /// <summary>Sorted, without repeats.</summary>
    public static int[] Collect(string resourceRoot, ILogger log)
    {
        var set = new CodepointSet();
        set.AddRange(0x20, 0x7E);
        set.AddRange(0xA0, 0xFF);
        foreach (var c in Punctuation)
        {
            set.Add(c);
        }

        foreach (var file in LanguageFiles(resourceRoot))
        {
            AddFile(set, file, log);
        }

        return set.ToSortedArray();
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
            var files = Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                yield return file;
            }
        }
    }

    private static void AddFile(CodepointSet set, string file, ILogger log)
    {
        byte[] text;
        try
        {
            text = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Language file \"{file}\" cannot be read for its characters: {e.Message}");
            return;
        }

        var json = text.AsSpan();
        if (json.StartsWith(Utf8Bom))
        {
            json = json[Utf8Bom.Length..];
        }

        try
        {
            AddStrings(set, json);
        }
        catch (JsonException)
        {
            // Its characters still count: the language service reports the broken file itself.
            set.AddText(json);
        }
    }

    // Every name and text of the document, read in place: the language files are not kept as strings.
    private static void AddStrings(CodepointSet set, ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        Span<char> unescaped = stackalloc char[256];
        while (reader.Read())
        {
            if (reader.TokenType is not (JsonTokenType.PropertyName or JsonTokenType.String))
            {
                continue;
            }

            if (!reader.ValueIsEscaped)
            {
                set.AddText(reader.ValueSpan);
                continue;
            }

            var buffer = reader.ValueSpan.Length <= unescaped.Length ? unescaped : new char[reader.ValueSpan.Length];
            set.AddText(buffer[..reader.CopyString(buffer)]);
        }
    }
}
