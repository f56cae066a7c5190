using Dominoes.Engine.Audio;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.Resources;

/// <summary>
/// Packaged resources by folder path, as under assets/Resources: pictures (.png), sound clips (.wav, .ogg, .qoa, .mp3)
/// and text files (.json, .txt); and templates ("Prefabs/...") that the game registers as builders.
/// Pictures and clips are cached by path. A missing template fails loudly with its path.
/// </summary>
public sealed class ResourceLibrary
{
    private static readonly string[] SoundExtensions = [".wav", ".ogg", ".qoa", ".mp3"];
    private static readonly string[] TextExtensions = [".json", ".txt"];

    private readonly ITextureLoader textures;
    private readonly IAudioBackend audio;
    private readonly ILogger log;
    private readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Transform?, GameObject>> templates = new(StringComparer.Ordinal);

    public ResourceLibrary(string root, ITextureLoader textures, IAudioBackend audio, ILogger log)
    {
        Root = root;
        this.textures = textures;
        this.audio = audio;
        this.log = log;
    }

    public string Root { get; }

    /// <summary>Pixels per world unit given to every picture loaded from now on.</summary>
    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>The picture at <paramref name="path"/> (no extension), or null with a log line when it is missing or broken.</summary>
    public Sprite? LoadSprite(string path)
    {
        if (sprites.TryGetValue(path, out var cached))
        {
            return cached;
        }

        var file = FullPath(path) + ".png";
        Sprite? sprite = null;
        if (!File.Exists(file))
        {
            log.Warn($"Picture not found: \"{path}\".");
        }
        else
        {
            sprite = ReadSprite(file, Path.GetFileName(path));
        }

        sprites[path] = sprite;
        return sprite;
    }

    /// <summary>Every picture under <paramref name="folder"/> and its subfolders, ordered by name.</summary>
    public IReadOnlyList<Sprite> LoadAllSprites(string folder)
    {
        var found = new List<Sprite>();
        foreach (var file in Files(folder, [".png"]))
        {
            var path = RelativePath(file);
            if (!sprites.TryGetValue(path, out var sprite))
            {
                sprite = ReadSprite(file, Path.GetFileNameWithoutExtension(file));
                sprites[path] = sprite;
            }

            if (sprite is not null)
            {
                found.Add(sprite);
            }
        }

        return found;
    }

    public AudioClip? LoadAudioClip(string path)
    {
        if (clips.TryGetValue(path, out var cached))
        {
            return cached;
        }

        AudioClip? clip = null;
        foreach (var extension in SoundExtensions)
        {
            var file = FullPath(path) + extension;
            if (File.Exists(file))
            {
                clip = ReadClip(file);
                break;
            }
        }

        if (clip is null)
        {
            log.Warn($"Sound not found: \"{path}\".");
        }

        clips[path] = clip;
        return clip;
    }

    public IReadOnlyList<AudioClip> LoadAllAudioClips(string folder)
    {
        var found = new List<AudioClip>();
        foreach (var file in Files(folder, SoundExtensions))
        {
            var path = RelativePath(file);
            if (!clips.TryGetValue(path, out var clip))
            {
                clip = ReadClip(file);
                clips[path] = clip;
            }

            if (clip is not null)
            {
                found.Add(clip);
            }
        }

        return found;
    }

    /// <summary>
    /// The text file at <paramref name="path"/> (no extension), or null when there is none or it cannot be read (with
    /// a log line).
    /// </summary>
    public TextResource? LoadText(string path)
    {
        foreach (var extension in TextExtensions)
        {
            var file = FullPath(path) + extension;
            if (File.Exists(file))
            {
                return ReadText(file, Path.GetFileName(path));
            }
        }

        return null;
    }

    /// <summary>Every text file under <paramref name="folder"/>, ordered by name; one that cannot be read is left out, with a log line.</summary>
    public IReadOnlyList<TextResource> LoadAllTexts(string folder)
    {
        var found = new List<TextResource>();
        foreach (var file in Files(folder, TextExtensions))
        {
            if (ReadText(file, Path.GetFileNameWithoutExtension(file)) is { } text)
            {
                found.Add(text);
            }
        }

        return found;
    }

    /// <summary>Registers the builder of a template; it makes the object under the given parent.</summary>
    public void RegisterTemplate(string path, Func<Transform?, GameObject> build) => templates[path] = build;

    public bool HasTemplate(string path) => templates.ContainsKey(path);

    public GameObject Instantiate(string path, Transform? parent = null) =>
        templates.TryGetValue(path, out var build) ? build(parent) : throw new ResourceNotFoundException(path, "template");

    private Sprite? ReadSprite(string file, string name)
    {
        try
        {
            return new Sprite(name, textures.Load(file, name), PixelsPerUnit);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log.Error($"Picture \"{file}\" cannot be read: {e.Message}");
            return null;
        }
    }

    private TextResource? ReadText(string file, string name)
    {
        try
        {
            // An empty file is read as empty without opening it: a FIFO, which reports no length either, would wait
            // for a writer forever.
            return new TextResource(name, new FileInfo(file).Length == 0 ? string.Empty : File.ReadAllText(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Text file \"{file}\" cannot be read: {e.Message}");
            return null;
        }
    }

    private AudioClip? ReadClip(string file)
    {
        try
        {
            return audio.Load(file, Path.GetFileNameWithoutExtension(file));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log.Error($"Sound \"{file}\" cannot be read: {e.Message}");
            return null;
        }
    }

    private string FullPath(string path) => Path.Combine(Root, path.Replace('/', Path.DirectorySeparatorChar));

    private string RelativePath(string file)
    {
        var relative = Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/');
        return relative[..^Path.GetExtension(relative).Length];
    }

    private List<string> Files(string folder, string[] extensions)
    {
        var directory = FullPath(folder);
        if (!Directory.Exists(directory))
        {
            return [];
        }

        try
        {
            var files = new List<string>();
            foreach (var file in Directory.EnumerateFiles(directory, "*", SearchOption.AllDirectories))
            {
                if (extensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase))
                {
                    files.Add(file);
                }
            }

            files.Sort(StringComparer.Ordinal);
            return files;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Folder \"{directory}\" cannot be listed: {e.Message}");
            return [];
        }
    }
}
