using System.Globalization;
using Assets.Scripts.Util;
using Dominoes.Engine.Core;
using Dominoes.Engine.Resources;

namespace Language;

/// <summary>
/// The texts of the device's language, by file and key. Built on first use of <see cref="Instance"/>: it reads the
/// language configuration, picks the language and reads that language's files. A broken install never stops the
/// game: a missing or damaged configuration, a damaged file or a language without files is logged and replaced by the
/// English texts packaged inside the game; of two files with one name the first is kept.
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
        var config = ReadConfig();
        var known = new List<LanguageInfo> { LanguageInfo.English };
        var names = new List<string>();
        var fallback = LanguageInfo.English;
        foreach (var (member, name) in config)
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
    /// The members of <paramref name="text"/> when it is one JSON object of texts, in document order; otherwise null,
    /// with what is wrong in <paramref name="problem"/>.
    /// </summary>
    public static List<(string Name, string Text)>? TryReadTexts(string text, out string problem)
    {
        var read = FlatJsonObject.TryRead(text, out problem);
        if (read is null)
        {
            return null;
        }

        var members = new List<(string, string)>(read.Count);
        foreach (var member in read)
        {
            if (member.Text is null)
            {
                problem = $"the member \"{member.Name}\" is {member.Kind}, not a text";
                return null;
            }

            members.Add((member.Name, member.Text));
        }

        return members;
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
            resources = PackagedEnglish.Files;
        }

        foreach (var resource in resources)
        {
            if (readByFile.ContainsKey(resource.Name))
            {
                Broken($"Two localization files named \"{resource.Name}\" for {chosen.Name}; the first one is kept.");
                continue;
            }

            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, text) in ReadFile(resource, chosen))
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

    private static List<(string Name, string Text)> ReadConfig()
    {
        var config = EngineContext.Current.Resources.LoadText(ConfigPath);
        if (config is null)
        {
            Broken($"The language configuration \"{ConfigPath}\" is missing; the packaged one is used.");
            return PackagedEnglish.Config;
        }

        var members = TryReadTexts(config.Text, out var problem);
        if (members is null)
        {
            Broken($"\"{config.Name}\" cannot be used ({problem}); the packaged configuration is used.");
            return PackagedEnglish.Config;
        }

        return members;
    }

    // A damaged file gives way to the packaged English file of its name, or to nothing when there is none.
    private static List<(string Name, string Text)> ReadFile(TextResource resource, LanguageInfo owner)
    {
        var members = TryReadTexts(resource.Text, out var problem);
        if (members is not null)
        {
            return members;
        }

        var packaged = PackagedEnglish.Texts(resource.Name);
        Broken($"\"{resource.Name}\" of {owner.Name} cannot be used ({problem}); "
            + (packaged.Count > 0 ? "the packaged English texts are used." : "no packaged texts have that name."));
        return packaged;
    }

    private static void Broken(string message) => Debugger.Error("Localization: " + message);
}
