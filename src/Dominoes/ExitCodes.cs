namespace Dominoes.Desktop;

/// <summary>What the process returns, so scripts can tell the failures apart.</summary>
internal static class ExitCodes
{
    public const int Success = 0;

    public const int NoDisplay = 2;

    public const int WindowFailed = 3;

    public const int AlreadyRunning = 4;

    public const int BadArguments = 64;

    public const int Crashed = 70;
}
