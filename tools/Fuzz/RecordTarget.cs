using System.Text;
using Assets.Scripts.Util;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Storage;

namespace Dominoes.Fuzz;

/// <summary>
/// One stored record, fuzzed after unscrambling: the text is scrambled under the record's key and read the way a
/// start reads it and saved, twice over, and read once more by a fresh engine, which must find exactly what was saved.
/// </summary>
internal static class RecordTarget
{
    public static void Run<T>(byte[] input, string key, Func<T> load, Action<T> save)
        where T : class
    {
        var store = new MemoryPreferenceStore();
        store.SetString(key, Security.Encrypt(Encoding.UTF8.GetString(input)));
        SaveAsRead(store, load, save);

        // The first save may settle what any reader would (a missing list reads back as an empty one); from then on
        // a save and a read must change nothing.
        var saved = SaveAsRead(store, load, save);
        using (new HeadlessHost(store))
        {
            var again = SerializerHelper.Serialize(load());
            if (again != saved)
            {
                throw new InvalidDataException($"The {key} record changed between a save and the next read:\n{saved}\n---\n{again}");
            }
        }

        string SaveAsRead<TRecord>(MemoryPreferenceStore preferences, Func<TRecord> read, Action<TRecord> write)
        {
            using (new HeadlessHost(preferences))
            {
                write(read());
                return Security.Decrypt(preferences.GetString(key));
            }
        }
    }
}
