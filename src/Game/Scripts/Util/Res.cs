using Dominoes.Engine.Audio;
using Dominoes.Engine.Core;
using Dominoes.Engine.Rendering;

namespace Assets.Scripts.Util;

/// <summary>
/// The picture groups, the sound clips and the default font, loaded from their resource folders on first use and kept
/// for the run. A missing folder gives an empty group and a missing picture gives null, both with a log line.
/// </summary>
public static class Res
{
    public const string SoundsPath = "Sounds";

    private const string English = "English";

    /// <summary>Group names and resource paths, in the order <see cref="Textures"/> lists them.</summary>
    private static readonly (string Name, string Path)[] Groups =
    [
        ("GameScreen", "Textures/GameScreen/GamePage_Vandrel"),
        ("Moregame", "Textures/Moregame"),
        ("QuitScreen", "Textures/QuitScreen"),
        ("Setting", "Textures/Setting"),
        ("TRoot", "Textures/TRoot"),
        ("DailyChallenge", "Textures/DailyChallenge"),
        ("Domino", "Textures/Domino"),
        ("Mode", "Textures/Mode"),
    ];

    private static readonly ContextStatic<Cache> cache = new();

    private static Cache State => cache.GetOrCreate(Cache.Load);

    /// <summary>The language of the resource suffixes, as the platform names languages.</summary>
    public static string Language
    {
        get => State.Language;
        private set => State.Language = value;
    }

    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, Sprite>> Textures => State.Textures;

    public static IReadOnlyDictionary<string, Sprite> GameScreen => Textures["GameScreen"];

    public static IReadOnlyDictionary<string, Sprite> Moregame => Textures["Moregame"];

    public static IReadOnlyDictionary<string, Sprite> QuitScreen => Textures["QuitScreen"];

    public static IReadOnlyDictionary<string, Sprite> Setting => Textures["Setting"];

    public static IReadOnlyDictionary<string, Sprite> TRoot => Textures["TRoot"];

    public static IReadOnlyDictionary<string, Sprite> DailyChallenge => Textures["DailyChallenge"];

    public static IReadOnlyDictionary<string, Sprite> Domino => Textures["Domino"];

    public static IReadOnlyDictionary<string, Sprite> Mode => Textures["Mode"];

    /// <summary>Every clip of the folder "Sounds", by clip name.</summary>
    public static IReadOnlyDictionary<string, AudioClip> AudioClips => State.AudioClips;

    /// <summary>The bundled font the desktop host draws every label with.</summary>
    public static GameFont DefalutFont { get; } = new("Lato", "Fonts/Lato-Regular");

    /// <summary>Prepares the caches and uses English for resource suffixes, whatever the device language is.</summary>
    public static void Intial() => Language = English;

    public static Sprite? SpriteGet(string? directoryName, string? name, bool isCurrentUICulture)
    {
        if (string.IsNullOrEmpty(directoryName) || string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (isCurrentUICulture)
        {
            name += SpriteCultureSuffixGet();
        }

        if (!Textures.TryGetValue(directoryName, out var group))
        {
            Debugger.Warn("Res: no picture group \"{0}\" (asked for \"{1}\").", directoryName, name);
            return null;
        }

        if (!group.TryGetValue(name, out var sprite))
        {
            Debugger.Warn("Res: no picture \"{0}\" in the group \"{1}\".", name, directoryName);
            return null;
        }

        return sprite;
    }

    public static string SpriteCultureSuffixGet() => IsChinese(Language) ? "_chn" : string.Empty;

    public static string WordsCultureSuffixGet() => IsChinese(Language) ? "_ch" : "_en";

    private static bool IsChinese(string language) => language.StartsWith("Chinese", StringComparison.Ordinal);

    private sealed class Cache
    {
        public string Language { get; set; } = English;

        public Dictionary<string, IReadOnlyDictionary<string, Sprite>> Textures { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, AudioClip> AudioClips { get; } = new(StringComparer.Ordinal);

        public static Cache Load()
        {
            var resources = EngineContext.Current.Resources;
            var loaded = new Cache();
            foreach (var (name, path) in Groups)
            {
                var group = new Dictionary<string, Sprite>(StringComparer.Ordinal);
                foreach (var sprite in resources.LoadAllSprites(path))
                {
                    if (!group.TryAdd(sprite.Name, sprite))
                    {
                        Debugger.Warn("Res: two pictures named \"{0}\" under \"{1}\"; the first is kept.", sprite.Name, path);
                    }
                }

                if (group.Count == 0)
                {
                    Debugger.Debug("Res: no pictures under \"{0}\"; the group \"{1}\" is empty.", path, name);
                }

                loaded.Textures.Add(name, group);
            }

            foreach (var clip in resources.LoadAllAudioClips(SoundsPath))
            {
                if (!loaded.AudioClips.TryAdd(clip.Name, clip))
                {
                    Debugger.Warn("Res: two sounds named \"{0}\"; the first is kept.", clip.Name);
                }
            }

            return loaded;
        }
    }
}
