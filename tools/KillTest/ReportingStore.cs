using Dominoes.Engine.Storage;

namespace Dominoes.KillTest;

/// <summary>
/// The game's store, saying on standard output what each flush is about to make durable and when it has: the parent
/// then knows which contents a kill may leave on disk.
/// </summary>
internal sealed class ReportingStore(IPreferenceStore inner) : IPreferenceStore
{
    public const string Flushing = "flushing ";
    public const string Flushed = "flushed ";

    public string GetString(string key) => inner.GetString(key);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void Flush()
    {
        var digest = StoreDigest.Of(inner);
        Console.Out.WriteLine(Flushing + digest);
        inner.Flush();
        Console.Out.WriteLine(Flushed + digest);
    }
}
