using Dominoes.StoreCrashTest;

// Kills a process that is busy flushing the preference store, over and over, and checks what it left behind.
//   StoreCrashTest [--kills N] [--seed S] [--max-delay-ms M] [--folder F]
//   StoreCrashTest --child FOLDER      (the flushing child; started by the tool itself)
try
{
    var options = ToolOptions.Parse(args);
    return options.ChildFolder is { } folder ? FlushingChild.Run(folder) : new KillLoop(options).Run();
}
catch (ArgumentException exception)
{
    Console.Error.WriteLine(exception.Message);
    Console.Error.WriteLine("usage: StoreCrashTest [--kills N] [--seed S] [--max-delay-ms M] [--folder F] | --child FOLDER");
    return 2;
}
