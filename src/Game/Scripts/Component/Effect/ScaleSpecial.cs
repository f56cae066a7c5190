/*
 * SetScaleToScale arms the nudge, and the next two Updates enlarge and then restore the scale.
 */
using System.Numerics;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Component.Effect;

/// <summary>A two-frame nudge to 101 % of <see cref="localScale"/> and back.</summary>
public sealed class ScaleSpecial : Behaviour
{
    /// <summary>
    /// 0 enlarges, 1 restores and 2 rests, so nothing is written to the scale until the nudge is
    /// requested.
    /// </summary>
    private int updateCount = 2;

    public Vector3 localScale = Vector3.One;

    public void SetScaleToScale() => updateCount = 0;

    protected override void Update()
    {
        if (updateCount == 0)
        {
            Transform.LocalScale = localScale * 1.01f;
            updateCount = 1;
        }
        else if (updateCount == 1)
        {
            Transform.LocalScale = localScale;
            updateCount = 2;
        }
    }
}
