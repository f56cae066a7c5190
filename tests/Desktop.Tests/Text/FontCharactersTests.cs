/*
 * Checks which code points are collected from a resources folder for the font to be loaded with.
 * Most tests write small language files into a temporary folder and look for their characters in
 * the result; the last reads the packaged resources instead. xUnit makes a new instance for each
 * test, so the folder is never shared, and Dispose deletes it.
 */
using System.Text;
using Dominoes.Desktop.Text;
using Dominoes.Engine.Diagnostics;

namespace Dominoes.Desktop.Tests.Text;

public sealed class FontCharactersTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("dominoes-font-characters-").FullName;

    [Fact]
    public void EveryCharacterOfTheLanguageFilesIsCollectedIncludingEscapedOnes()
    {
        Write("LocalizationConfig.json", """{ "Default": "English", "Polski": "Polish" }""");
        Write("Localization/Polish/UI.json", """{ "Play.You": "Ty", "Play.Draw": "Remis \u0107\u0142", "Menu": ["Graj – teraz"] }""");
        Write("Localization/Greek/Menu/UI.json", """{ "Ένα": "Δύο" }""");

        var collected = FontCharacters.Collect(root, new MemoryLogger());

        foreach (var text in new[] { "Polski", "ćł", "–", "ΈναΔύο" })
        {
            foreach (var rune in text.EnumerateRunes())
            {
                Assert.Contains(rune.Value, collected);
            }
        }
    }

    [Fact]
    public void PrintableAsciiAndLatin1AreAlwaysThereSortedOnce()
    {
        // The folder is still empty here, so what is found comes from no file. The ranges asked
        // for are 0x20 to 0x7E and 0xA0 to 0xFF, which leave out the control characters between
        // them.
        var collected = FontCharacters.Collect(root, new MemoryLogger());

        Assert.All(Enumerable.Range(0x20, 0x7F - 0x20).Concat(Enumerable.Range(0xA0, 0x60)), c => Assert.Contains(c, collected));
        // Sorting and removing duplicates must change nothing.
        Assert.Equal(collected.Order().Distinct(), collected);
        Assert.DoesNotContain('\n', collected);
    }

    [Fact]
    public void AFileWithAByteOrderMarkAndLongEscapedTextsGivesItsCharacters()
    {
        // This makes 1806 characters of escapes. The last one, ű, occurs nowhere else, so it is
        // found only if the text is read to its end.
        var longText = string.Concat(Enumerable.Repeat("\\u0151", 300)) + "\\u0171";
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(root, "Localization", "Hungarian")).FullName, "UI.json"), $$"""{ "Ő": "{{longText}}" }""", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var collected = FontCharacters.Collect(root, new MemoryLogger());

        Assert.Contains((int)'Ő', collected);
        Assert.Contains((int)'ő', collected);
        Assert.Contains((int)'ű', collected);
    }

    [Fact]
    public void ABrokenLanguageFileStillGivesItsCharacters()
    {
        // The closing brace is missing, so the text is not valid JSON.
        Write("Localization/Czech/UI.json", """{ "Play.Draw": "Remíza ř" """);

        var collected = FontCharacters.Collect(root, new MemoryLogger());

        Assert.Contains((int)'ř', collected);
    }

    [Fact]
    public void ThePackagedLanguageFilesAreCovered()
    {
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        var collected = FontCharacters.Collect(resources, new MemoryLogger()).ToHashSet();

        foreach (var file in Directory.EnumerateFiles(Path.Combine(resources, "Localization"), "*.json", SearchOption.AllDirectories))
        {
            // Control characters such as line breaks are layout of the file and need no glyph.
            foreach (var rune in File.ReadAllText(file).EnumerateRunes().Where(r => !Rune.IsControl(r)))
            {
                Assert.True(collected.Contains(rune.Value), $"U+{rune.Value:X4} of {file} is missing.");
            }
        }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private void Write(string path, string text)
    {
        // The path may name folders that do not exist yet, so they are made first.
        var file = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
