using Assets.Scripts.Util;
using Dominoes.Engine.Core;

namespace Assets.Scripts.Data;

/// <summary>
/// Load-or-create and save of a record kept as one scrambled XML text under a preference key.
/// A record that cannot be read is logged and replaced by a fresh one; its stored text stays until the next save.
/// </summary>
internal static class StoredRecord
{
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
        var text = EngineContext.Current.Preferences.GetString(key);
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
            Debugger.Error($"Stored {key} could not be read; using a fresh one: {Describe(e)}");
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
