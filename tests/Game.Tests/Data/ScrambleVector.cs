/*
 * Reads the ready-made scrambled texts that other tests decrypt, load as records or damage.
 */
using System.Text.Json;

namespace Dominoes.Game.Tests.Data;

/// <summary>A scrambled text made by the independent script Vectors/make_vectors.py.</summary>
internal sealed record ScrambleVector(string Name, string Plain, string Key, int KeyIndex, string Scrambled)
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Data", "Vectors");

    public static IReadOnlyList<ScrambleVector> LoadAll()
    {
        var json = File.ReadAllText(Path.Combine(Folder, "vectors.json"));
        // The web defaults ignore case when matching JSON names to the record's parameters; only a
        // JSON null leads to the exception.
        return JsonSerializer.Deserialize<List<ScrambleVector>>(json, new JsonSerializerOptions(JsonSerializerDefaults.Web))
            ?? throw new InvalidDataException("vectors.json holds no vectors.");
    }
}
