using Dominoes.Soak;

// Plays random clicks, drags, keys, wheel turns and window resizes against the running game for a given time, and
// checks that the process lives, the log holds no error and its memory stays flat after a warm-up.
//   Soak --game PATH --display :N --data FOLDER [--minutes M] [--warmup-minutes W] [--seed S] [--with-escape]
try
{
    var options = SoakOptions.Parse(args);
    return new SoakRun(options).Run();
}
catch (ArgumentException exception)
{
    Console.Error.WriteLine(exception.Message);
    Console.Error.WriteLine("usage: Soak --game PATH --display :N --data FOLDER [--minutes M] [--warmup-minutes W] [--seed S] [--with-escape]");
    return 2;
}
