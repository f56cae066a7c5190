using System.Reflection;
using Dominoes.Engine.Resources;

namespace Language;

/// <summary>
/// The English texts and the language configuration as they were built into the game, for an install whose own files
/// are missing or damaged. They are the shipped files, which the tests read, so they parse.
/// </summary>
internal static class PackagedEnglish
{
    private const string Prefix = "Packaged/";
    private const string FilesPrefix = Prefix + "Localization/English/";
    private const string ConfigName = Prefix + "LocalizationConfig.json";

    private static readonly Lazy<IReadOnlyList<TextResource>> files = new(ReadFiles);
    private static readonly Lazy<List<(string Name, string Text)>> config = new(() => Parse(Read(ConfigName)));

    public static IReadOnlyList<TextResource> Files => files.Value;

    public static List<(string Name, string Text)> Config => new(config.Value);

    /// <summary>The packaged English texts of the file <paramref name="name"/>; none when there is no such file.</summary>
    public static List<(string Name, string Text)> Texts(string name) =>
        Files.FirstOrDefault(file => file.Name == name) is { } file ? Parse(file.Text) : [];

    private static IReadOnlyList<TextResource> ReadFiles() =>
    [
        .. Assembly.GetManifestResourceNames()
            .Where(name => name.StartsWith(FilesPrefix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(name => new TextResource(Path.GetFileNameWithoutExtension(name), Read(name))),
    ];

    private static Assembly Assembly => typeof(PackagedEnglish).Assembly;

    private static string Read(string name)
    {
        using var stream = Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The game was built without its packaged \"{name}\".");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static List<(string Name, string Text)> Parse(string text) =>
        LanguageService.TryReadTexts(text, out var problem)
        ?? throw new InvalidOperationException("The game was built with damaged packaged texts: " + problem);
}
