using System.Globalization;
using System.Text.Json;
using Assets.Scripts.Util;
using Dominoes.Engine.Core;
using Dominoes.Engine.Resources;

namespace Language;

/// <summary>
/// The texts of the device's language, by file and key. Built on first use of <see cref="Instance"/>: it reads the
/// language configuration, picks the language and reads that language's files. A missing configuration, a file that
/// is not one JSON object of texts, or two files of one name make the build fail with
/// <see cref="InvalidDataException"/>; nothing is kept then and the next use of <see cref="Instance"/> tries again.
/// </summary>
public sealed class LanguageService
{
    public const string ConfigPath = "LocalizationConfig";
    public const string FolderPath = "Localization/";

    private const string DefaultMember = "Default";

    private static readonly ContextStatic<LanguageService> instance = new();

    private readonly List<LanguageInfo> languages = [LanguageInfo.English];
    private readonly List<string> languageNames = [];
    private List<string> files = [];
    private Dictionary<string, IReadOnlyDictionary<string, string>> stringsByFile = new(StringComparer.Ordinal);
    private Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private LanguageInfo language = LanguageInfo.English;

    private LanguageService() => LoadContent();

    public static LanguageService Instance => instance.GetOrCreate(static () => new LanguageService());

    /// <summary>Names of the files read for the current language, in reading order.</summary>
    public IReadOnlyList<string> Files => files;

    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> StringsByFile => stringsByFile;

    /// <summary>Every key of every file of the current language; the file read first wins a shared key.</summary>
    public IReadOnlyDictionary<string, string> Strings => strings;

    /// <summary>The known languages: English, then those of the configuration in its order.</summary>
    public IReadOnlyList<LanguageInfo> Languages => languages;

    public IReadOnlyList<string> LanguageNames => languageNames;

    /// <summary>The current language. Setting it reads that language's files; an unknown one is replaced by English.</summary>
    public LanguageInfo Language
    {
        get => language;
        set => Switch(value);
    }

    /// <summary>Reads the language configuration and switches to the language of the device, or to the default.</summary>
    public void LoadContent()
    {
        var config = EngineContext.Current.Resources.LoadText(ConfigPath)
            ?? throw Broken($"The language configuration \"{ConfigPath}\" is missing.");
        var known = new List<LanguageInfo> { LanguageInfo.English };
        var names = new List<string>();
        var fallback = LanguageInfo.English;
        foreach (var (member, name) in ReadTexts(config))
        {
            var info = new LanguageInfo(name);
            names.Add(name);
            known.Add(info);
            if (member == DefaultMember)
            {
                fallback = info;
            }
        }

        languages.Clear();
        languages.AddRange(known);
        languageNames.Clear();
        languageNames.AddRange(names);
        var device = CurrentLanguage.Language;
        Switch(known.FindLast(l => l.Name == device) ?? fallback);
    }

    /// <summary>
    /// The text of <paramref name="key"/> in <paramref name="groupId"/>, formatted with <paramref name="args"/> when
    /// there are any; <paramref name="fallback"/>, unformatted, when the file or the key is missing.
    /// </summary>
    public string GetFromFile(string groupId, string key, string fallback, params object?[]? args)
    {
        var log = EngineContext.Current.Log;
        if (!stringsByFile.TryGetValue(groupId ?? string.Empty, out var file))
        {
            log.Warn("Localization File Not Found : " + groupId);
            return fallback;
        }

        if (!file.TryGetValue(key ?? string.Empty, out var text))
        {
            log.Warn("Localization Key Not Found : " + key);
            return fallback;
        }

        if (args is not { Length: > 0 })
        {
            return text;
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            // A translation with a broken placeholder still shows its words rather than ending the caller.
            Debugger.Warn("Localization text \"{0}\" of \"{1}\" does not fit its {2} arguments.", key, groupId, args.Length);
            return text;
        }
    }

    private void Switch(LanguageInfo? wanted)
    {
        var chosen = wanted;
        if (chosen is null || !languages.Contains(chosen))
        {
            EngineContext.Current.Log.Error("Invalid Language " + wanted);
            chosen = new LanguageInfo(LanguageInfo.English.Name);
        }

        var readFiles = new List<string>();
        var readByFile = new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal);
        var readStrings = new Dictionary<string, string>(StringComparer.Ordinal);
        var resources = EngineContext.Current.Resources.LoadAllTexts(FolderPath + chosen.Name + "/");
        if (resources.Count == 0)
        {
            EngineContext.Current.Log.Error("Localization Files Not Found : " + chosen.Name);
        }

        foreach (var resource in resources)
        {
            if (readByFile.ContainsKey(resource.Name))
            {
                throw Broken($"Two localization files named \"{resource.Name}\" for {chosen.Name}.");
            }

            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, text) in ReadTexts(resource))
            {
                texts.TryAdd(key, text);
                if (!readStrings.TryAdd(key, text))
                {
                    EngineContext.Current.Log.Warn("Duplicate string : " + resource.Text + " : " + key);
                }
            }

            readFiles.Add(resource.Name);
            readByFile.Add(resource.Name, texts);
        }

        language = chosen;
        files = readFiles;
        stringsByFile = readByFile;
        strings = readStrings;
    }

    /// <summary>The members of a text resource that holds one JSON object of texts, in document order.</summary>
    private static List<(string Name, string Text)> ReadTexts(TextResource resource)
    {
        try
        {
            using var document = JsonDocument.Parse(resource.Text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw Broken($"\"{resource.Name}\" holds {document.RootElement.ValueKind}, not a JSON object.");
            }

            var members = new List<(string, string)>();
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String)
                {
                    throw Broken($"\"{resource.Name}\": the member \"{member.Name}\" is {member.Value.ValueKind}, not a text.");
                }

                members.Add((member.Name, member.Value.GetString()!));
            }

            return members;
        }
        catch (JsonException e)
        {
            throw Broken($"\"{resource.Name}\" is not valid JSON: {e.Message}");
        }
    }

    private static InvalidDataException Broken(string message)
    {
        Debugger.Error("Localization: " + message);
        return new InvalidDataException(message);
    }
}
