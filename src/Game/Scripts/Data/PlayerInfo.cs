using Assets.Scripts.Domino;

namespace Assets.Scripts.Data;

/// <summary>One seat in the saved match: its hand in hand order, its score and whether it may still play this round.</summary>
public class PlayerInfo
{
    public List<Bone> bones = [];

    public bool canContinue = true;

    public int lastScores;

    public int scores;
}
