using Assets.Scripts.Util;
using Dominoes.Engine.Core;

namespace Assets.Scripts.Data;

/// <summary>
/// Load-or-create and save of a record kept as one scrambled XML text under a preference key.
/// A record that cannot be read is logged and replaced by a fresh one; its stored text stays until the next save,
/// and a copy of it is kept under <see cref="UnreadableKey"/> so the next save does not lose it.
/// </summary>
internal static class StoredRecord
{
    /// <summary>
    /// Where the last unreadable text of the record under <paramref name="key"/> is kept, as it was stored (a newer
    /// build may read it again). One copy per record: a later unreadable text takes its place.
    /// </summary>
    public static string UnreadableKey(string key) => key + ".Unreadable";

    /// <summary>Builds the serializers of every stored record, on the calling thread.</summary>
    public static void PrepareSerializers()
    {
        SerializerHelper.Prepare(typeof(PlayerData));
        SerializerHelper.Prepare(typeof(GameData));
        SerializerHelper.Prepare(typeof(MatchReview));
        SerializerHelper.Prepare(typeof(CommonSetting));
    }

    /// <summary>
    /// The record in <paramref name="slot"/>, read from <paramref name="key"/> on first use. <paramref name="afterLoad"/>
    /// runs on a record just read, after it has been put in the slot, so a failure there keeps the partly prepared record.
    /// <paramref name="createFresh"/> makes a record with its defaults when nothing could be read; it is not saved.
    /// </summary>
    public static T Load<T>(ContextStatic<T> slot, string key, Func<T> createFresh, Action<T>? afterLoad = null)
        where T : class
    {
        if (slot.Value is { } current)
        {
            return current;
        }

        var record = Read<T>(key);
        if (record is null)
        {
            record = createFresh();
            slot.Value = record;
            return record;
        }

        slot.Value = record;
        try
        {
            afterLoad?.Invoke(record);
        }
        catch (Exception e)
        {
            Debugger.Error($"Stored {key} was read but not fully prepared: {Describe(e)}");
        }

        return record;
    }

    /// <summary>Writes <paramref name="record"/> under <paramref name="key"/>; the store flushes it later.</summary>
    public static void Save<T>(string key, T record)
        where T : class
    {
        EngineContext.Current.Preferences.SetString(key, Security.Encrypt(SerializerHelper.Serialize(record)));
    }

    private static T? Read<T>(string key)
        where T : class
    {
        var preferences = EngineContext.Current.Preferences;
        var text = preferences.GetString(key);
        if (text.Length == 0)
        {
            return null;
        }

        try
        {
            return (T)SerializerHelper.Deserialize(typeof(T), Security.Decrypt(text));
        }
        catch (Exception e)
        {
            // The fresh record is saved over this text sooner or later: a player's statistics or settings would be gone.
            var kept = UnreadableKey(key);
            preferences.SetString(kept, text);
            Debugger.Error($"Stored {key} could not be read; using a fresh one, the unreadable text is kept under {kept}: {Describe(e)}");
            return null;
        }
    }

    // The serializer wraps the useful reason ("<X> was not expected") in a generic "error in XML document (2, 2)".
    private static string Describe(Exception e)
    {
        var message = e.Message;
        for (var inner = e.InnerException; inner is not null; inner = inner.InnerException)
        {
            message += " " + inner.Message;
        }

        return message;
    }
}
