using Assets.Scripts.Data;

namespace Assets.Scripts.Domino;

/// <summary>The seat as the saved match keeps it.</summary>
public partial class Player
{
    public PlayerInfo GetInfo() => new()
    {
        bones = GetListBone(),
        scores = scores,
        lastScores = lastScores,
        canContinue = canContinue,
    };
}
