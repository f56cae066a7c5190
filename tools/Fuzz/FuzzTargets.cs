using Assets.Scripts.Data;

namespace Dominoes.Fuzz;

/// <summary>
/// The readers of outside input, each as one target. A target throws only when the game would fail on that input in a
/// way a player could meet: an exception its reader does not turn into "damaged, start fresh", or a record that does
/// not come back the same after a save.
/// </summary>
public static class FuzzTargets
{
    public static IReadOnlyDictionary<string, Action<byte[]>> All { get; } = new Dictionary<string, Action<byte[]>>(StringComparer.Ordinal)
    {
        ["store"] = StoreTarget.Run,
        ["game-data"] = input => RecordTarget.Run(input, GameData.Key, static () => GameData.Instance, static record => record.Save()),
        ["player-data"] = input => RecordTarget.Run(input, PlayerData.Key, static () => PlayerData.Instance, static record => record.Save()),
        ["settings"] = input => RecordTarget.Run(input, CommonSetting.Key, static () => CommonSetting.Instance, static record => record.Save()),
        ["language"] = LanguageTarget.Run,
    };

    /// <summary>Runs every file under <paramref name="folders"/> through <paramref name="target"/>; what failed, and how.</summary>
    public static List<string> Replay(Action<byte[]> target, IEnumerable<string> folders, out int count)
    {
        var failures = new List<string>();
        count = 0;
        foreach (var file in folders.SelectMany(folder => Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)).Order(StringComparer.Ordinal))
        {
            count++;
            try
            {
                target(File.ReadAllBytes(file));
            }
            catch (Exception e)
            {
                failures.Add($"{file}: {e}");
            }
        }

        return failures;
    }
}
