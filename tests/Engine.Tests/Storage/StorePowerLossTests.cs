/*
 * Repeats one change of values on fresh simulated disks, cutting the power at each step number in
 * turn and with many random outcomes for the unsynced data. RunEveryCrash drives this: it flushes
 * the old values, interrupts the flush of the new ones, reopens the store and records an Outcome.
 * Classify names what was loaded and Outcome.IsSound judges it. One test wants every outcome
 * sound; the other makes the disk ignore syncs and wants an unsound one, which proves that the
 * check is able to fail.
 */
using System.Globalization;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Storage;

namespace Dominoes.Engine.Tests.Storage;

/// <summary>
/// Power is cut before every step of a flush, and the disk then keeps, drops or tears whatever was not synced.
/// The store must come back with exactly the old values or exactly the new ones, and with the new ones whenever
/// the flush had returned.
/// </summary>
public sealed class StorePowerLossTests
{
    private const string Folder = "/prefs";
    /// <summary>
    /// Number of seeds tried for each step; a seed decides what LosePower does with the unsynced
    /// data.
    /// </summary>
    private const int DisksPerStep = 60;

    private static readonly Dictionary<string, string> OldValues = new()
    {
        ["text:kept"] = "same",
        ["text:changed"] = "old",
        ["int:changed"] = "1",
        ["text:removed"] = "only in the old values",
    };

    /// <summary>
    /// Together with OldValues this covers a key that is kept, changed, removed or added, so a
    /// blend of the two sets differs from both. The part before the colon tells Write and Classify
    /// which type to use.
    /// </summary>
    private static readonly Dictionary<string, string> NewValues = new()
    {
        ["text:kept"] = "same",
        ["text:changed"] = new string('n', 5000),
        ["int:changed"] = "2",
        ["int:added"] = "-7",
    };

    [Fact]
    public void AfterAPowerLossTheStoreHoldsTheOldOrTheNewValuesNeverAMix()
    {
        var outcomes = RunEveryCrash(ignoresSyncs: false);

        Assert.All(outcomes, outcome => Assert.True(outcome.IsSound, outcome.Description));
        // Without these two checks the test would also pass if the cuts never took effect, or if
        // no new value ever reached the disk.
        Assert.Contains(outcomes, outcome => outcome.Loaded == Values.Old);
        Assert.Contains(outcomes, outcome => outcome.Loaded == Values.New);
    }

    [Fact]
    public void TheModelCatchesADiskThatSkipsSyncs()
    {
        var outcomes = RunEveryCrash(ignoresSyncs: true);

        Assert.Contains(outcomes, outcome => !outcome.IsSound);
    }

    private static List<Outcome> RunEveryCrash(bool ignoresSyncs)
    {
        var outcomes = new List<Outcome>();
        // The number of steps in a flush is not known here, so the loop goes on until a flush
        // returns before its cut. If cuts 0 to 5 interrupt it and 6 does not, the result has 7 *
        // 60 = 420 outcomes.
        for (var step = 0; ; step++)
        {
            var flushReturned = false;
            for (var seed = 0; seed < DisksPerStep; seed++)
            {
                var disk = new SimulatedFileSystem(Folder) { IgnoresSyncs = ignoresSyncs };
                var store = new FilePreferenceStore(Folder, new MemoryLogger(), disk, TimeProvider.System);
                Write(store, OldValues);
                store.Flush();
                Write(store, NewValues);

                // Set after the first flush, so that the old values are already stored and the cut
                // falls in the second one.
                disk.CutPowerBeforeStep(step);
                try
                {
                    store.Flush();
                    flushReturned = true;
                }
                catch (SimulatedPowerLoss)
                {
                    flushReturned = false;
                }

                disk.LosePower(new Random(seed));
                // A new log, so that the errors counted are those of the reopening alone.
                var log = new MemoryLogger();
                var reopened = new FilePreferenceStore(Folder, log, disk, TimeProvider.System);
                outcomes.Add(new Outcome(step, seed, flushReturned, Classify(reopened), log.Entries.Count(e => e.Level == LogLevel.Error)));
            }

            // Holds the result of the last seed, which speaks for all of them: the seed is first
            // used after the flush.
            if (flushReturned)
            {
                return outcomes;
            }
        }
    }

    private static void Write(FilePreferenceStore store, Dictionary<string, string> values)
    {
        // Removes what the target set lacks, so the store ends up with exactly that set:
        // "text:removed" goes when the new values are written.
        foreach (var key in OldValues.Keys.Union(NewValues.Keys).Where(key => !values.ContainsKey(key)))
        {
            store.DeleteKey(key);
        }

        foreach (var (key, value) in values)
        {
            if (key.StartsWith("int:", StringComparison.Ordinal))
            {
                store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
            }
            else
            {
                store.SetString(key, value);
            }
        }
    }

    private static Values Classify(FilePreferenceStore store)
    {
        var seen = new Dictionary<string, string>();
        foreach (var key in OldValues.Keys.Union(NewValues.Keys).Where(store.HasKey))
        {
            seen[key] = key.StartsWith("int:", StringComparison.Ordinal)
                ? store.GetInt(key).ToString(CultureInfo.InvariantCulture)
                : store.GetString(key);
        }

        // An empty store is told apart from a blend. Old texts with "int:changed" at 2, for
        // example, match neither set and count as Mixed.
        return Same(seen, OldValues) ? Values.Old : Same(seen, NewValues) ? Values.New : seen.Count == 0 ? Values.None : Values.Mixed;
    }

    /// <summary>
    /// Equal counts plus every pair of one found in the other make the two sets equal, whatever
    /// their order.
    /// </summary>
    private static bool Same(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(pair => b.TryGetValue(pair.Key, out var value) && value == pair.Value);

    private enum Values
    {
        Old,
        New,
        None,
        Mixed,
    }

    private sealed record Outcome(int Step, int Seed, bool FlushReturned, Values Loaded, int Errors)
    {
        /// <summary>
        /// New values are fine even after an interrupted flush, as the cut may come once they are
        /// in place. Old values are fine only if the flush never returned, and None or Mixed never
        /// is.
        /// </summary>
        public bool IsSound => Errors == 0 && (Loaded == Values.New || (Loaded == Values.Old && !FlushReturned));

        public string Description =>
            $"power cut before step {Step}, disk {Seed}: flush {(FlushReturned ? "returned" : "interrupted")}, loaded {Loaded}, {Errors} error line(s)";
    }
}
