using System.Numerics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;

namespace Assets.Scripts.Domino;

/// <summary>The "+15" that rises from a tile whose placement scored, over a dark copy that keeps it readable on any tile.</summary>
public class PointsAdded : Behaviour
{
    private const float Rise = 1.5f;
    internal const float Duration = 0.8f;
    internal const float FadeDelay = 0.55f;

    public WorldText textPoints = null!;

    /// <summary>The dark copy under the text; it shows what the text shows.</summary>
    public WorldText? shadow;

    public void MoveTo()
    {
        if (shadow is not null)
        {
            shadow.Text = textPoints.Text;
            shadow.FadeTo(0f, Duration - FadeDelay).SetDelay(FadeDelay);
        }

        textPoints.FadeTo(0f, Duration - FadeDelay).SetDelay(FadeDelay);
        Transform.MoveTo(Transform.Position + new Vector3(0f, Rise, 0f), Duration).OnComplete(() => GameObject.Destroy(GameObject));
    }
}
