using Dominoes.Fuzz;
using SharpFuzz;

// One fuzz target under afl-fuzz, or every file of some folders replayed through it (what CI does with the corpus).
//   Dominoes.Fuzz TARGET                 (started by afl-fuzz; see fuzz.sh)
//   Dominoes.Fuzz TARGET --replay DIR... (exit 1 when any file makes the target fail)
if (args.Length == 0 || !FuzzTargets.All.TryGetValue(args[0], out var target))
{
    Console.Error.WriteLine($"usage: Dominoes.Fuzz TARGET [--replay DIR...]; targets: {string.Join(", ", FuzzTargets.All.Keys)}");
    return 2;
}

if (args.Length > 1 && args[1] == "--replay")
{
    var failures = FuzzTargets.Replay(target, args.Skip(2), out var count);
    foreach (var failure in failures)
    {
        Console.Error.WriteLine(failure);
    }

    Console.WriteLine($"{args[0]}: {count} input(s) replayed, {failures.Count} failure(s)");
    return failures.Count == 0 ? 0 : 1;
}

Fuzzer.Run(stream =>
{
    using var buffer = new MemoryStream();
    stream.CopyTo(buffer);
    target(buffer.ToArray());
});
return 0;
