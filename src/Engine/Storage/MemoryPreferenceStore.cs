namespace Dominoes.Engine.Storage;

/// <summary>A store that lives in memory; the headless host's default. A test can hand one store to several engines.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);

    public int FlushCount { get; private set; }

    public string GetString(string key) => strings.TryGetValue(key, out var value) ? value : string.Empty;

    public void SetString(string key, string value)
    {
        ints.Remove(key);
        strings[key] = value;
    }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        ints[key] = value;
    }

    public bool HasKey(string key) => strings.ContainsKey(key) || ints.ContainsKey(key);

    public void DeleteKey(string key)
    {
        strings.Remove(key);
        ints.Remove(key);
    }

    public void Flush() => FlushCount++;

    /// <summary>Another store holding the same values, for starting several engines from one saved moment.</summary>
    public MemoryPreferenceStore Copy()
    {
        var copy = new MemoryPreferenceStore();
        foreach (var (key, value) in strings)
        {
            copy.strings[key] = value;
        }

        foreach (var (key, value) in ints)
        {
            copy.ints[key] = value;
        }

        return copy;
    }
}
