namespace Dominoes.Engine.Storage;

/// <summary>
/// The persistent key-value store. Writes change memory only; <see cref="Flush"/> makes them durable.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>The text under <paramref name="key"/>, or the empty string when there is none.</summary>
    string GetString(string key);

    void SetString(string key, string value);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Writes every value to durable storage. Throws <see cref="IOException"/> when that fails.</summary>
    void Flush();
}
