using System.Numerics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;

namespace Assets.Scripts.Domino;

/// <summary>The "+15" that rises from a tile whose placement scored.</summary>
public class PointsAdded : Behaviour
{
    public WorldText textPoints = null!;

    public void MoveTo() =>
        Transform.MoveTo(Transform.Position + new Vector3(0f, 1.5f, 0f), 0.8f).OnComplete(() => GameObject.Destroy(GameObject));
}
