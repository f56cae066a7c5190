namespace Dominoes.KillTest;

/// <summary>The losses found so far, each printed the moment it is found so a long run shows them as it goes.</summary>
internal sealed class FailureList
{
    private int count;

    public int Count => count;

    public void Add(string failure)
    {
        count++;
        Console.WriteLine("KillTest: FAILED " + failure);
    }
}
