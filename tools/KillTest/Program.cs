using Dominoes.KillTest;

// Starts the real game (on a headless host in a child process, or the game binary in a window), lets it run a seeded
// match for a random time, kills it (SIGKILL or SIGTERM) and checks that the store holds exactly what the last
// completed save held; over and over.
//   KillTest [--cycles N] [--seed S] [--max-run-ms M] [--folder F] [--window :N --game PATH]
//   KillTest --child FOLDER SEED      (the playing game; started by the tool itself)
try
{
    var options = KillOptions.Parse(args);
    return options.ChildFolder is { } folder ? PlayingChild.Run(folder, options.Seed) : new KillCycles(options).Run();
}
catch (ArgumentException exception)
{
    Console.Error.WriteLine(exception.Message);
    Console.Error.WriteLine("usage: KillTest [--cycles N] [--seed S] [--max-run-ms M] [--folder F] [--window :N --game PATH] | --child FOLDER SEED");
    return 2;
}
