/*
 * Each frame moves the image's alpha one step towards the current limit, and state (1 rising, -1
 * falling) flips once that limit is reached. Nothing happens while running is off or no
 * TargetImage is set.
 */
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;

namespace Assets.Scripts.Component.Effect;

/// <summary>
/// Pulses the opacity of <see cref="TargetImage"/> between <see cref="MinScale"/> and <see cref="MaxScale"/>;
/// <see cref="ScaleSpeed"/> counts in 1/255 of full opacity per second.
/// </summary>
public sealed class ColorAEff : Behaviour
{
    private int state = 1;
    private bool running = true;

    public float MaxScale = 1.05f;
    public float MinScale = 0.9f;
    public float ScaleSpeed = 0.2f;
    public IFadeable? TargetImage;

    public void Init(float _maxScale, float _minScale, float _speedScale, bool _enable)
    {
        MaxScale = _maxScale;
        MinScale = _minScale;
        ScaleSpeed = _speedScale;
        running = _enable;
    }

    protected override void Update()
    {
        if (!running || TargetImage is null)
        {
            return;
        }

        // Dividing by 255 converts the speed to the 0 to 1 alpha scale: a ScaleSpeed of 51 changes
        // alpha by 0.2 per second.
        var step = ScaleSpeed * Time.DeltaTime / 255f;
        if (state == 1)
        {
            if (TargetImage.Alpha < MaxScale)
            {
                TargetImage.Alpha += step;
            }
            else
            {
                // The turning frame only flips the direction; alpha moves again on the next
                // Update.
                state = -1;
            }
        }
        else if (TargetImage.Alpha > MinScale)
        {
            TargetImage.Alpha -= step;
        }
        else
        {
            state = 1;
        }
    }
}
