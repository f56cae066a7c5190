/*
 * Update alternates between two states once delay has run out: -1 chooses the next pause, 0 plays
 * the shake. Because it starts in -1 with no delay, a pause comes before the first shake.
 */
using System.Numerics;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;

namespace Assets.Scripts.Component.Effect;

/// <summary>Shakes the object once after every pause of <see cref="DelayMin"/> to <see cref="DelayMax"/> seconds.</summary>
public sealed class ShakeEff : Behaviour
{
    private int state = -1;
    private float delay;

    public float DelayMin = 4f;
    public float DelayMax = 6f;
    public float ScaleIntial = 1f;
    public bool IsRotate = true;

    public void Intial()
    {
    }

    protected override void Update()
    {
        if (delay > 0f)
        {
            delay -= Time.DeltaTime;
        }
        else if (state == -1)
        {
            state = 0;
            delay = 3f;
            if (DelayMin != DelayMax)
            {
                delay = Domino.PresentationRandom.Between(DelayMin, DelayMax);
            }
        }
        else if (state == 0)
        {
            Transform.LocalScale = new Vector3(ScaleIntial);
            if (IsRotate)
            {
                Transform.RotateZTo(-20f, 0.2f);
                // Delayed by the length of the first turn, so the object tilts to -20 degrees and
                // then swings back, 0.4 seconds in all.
                Transform.RotateZTo(0f, 0.2f).SetDelay(0.2f);
            }

            state = -1;
            // With no delay left, the next Update picks a new pause, which therefore overlaps the
            // swing.
            delay = 0f;
        }
        else
        {
            state = -1;
            delay = 0f;
        }
    }
}
