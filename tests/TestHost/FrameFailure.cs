using Dominoes.Engine.Scenes;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.TestHost;

/// <summary>Throws out of a frame once the table holds its match, as an unforeseen fault of the screen would.</summary>
internal sealed class FrameFailure : Behaviour
{
    public const string Message = "A test fault in a frame.";

    public static void Attach()
    {
        var go = new GameObject("FrameFailure");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<FrameFailure>();
    }

    protected override void Update()
    {
        if (MatchController.sharedController is { HoldsMatch: true })
        {
            throw new InvalidOperationException(Message);
        }
    }
}
