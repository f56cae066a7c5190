using Assets.Scripts.Domino;

namespace Assets.Scripts.Data;

/// <summary>One finished round: the points each seat gained in it (play points included) and the hands left.</summary>
public class RoundData
{
    public int YourScore;

    public int AiScore;

    public List<Bone> YourLastBone = [];

    public List<Bone> AiLastBone = [];
}
