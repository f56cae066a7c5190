using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Component.Effect;

/// <summary>Breathes the object's x and y scale between <see cref="MinScale"/> and <see cref="MaxScale"/>.</summary>
public sealed class ScaleEff : Behaviour
{
    private int state = 1;
    private bool running = true;

    public float MaxScale = 1.05f;
    public float MinScale = 0.9f;
    public float ScaleSpeed = 0.2f;

    /// <summary>A second switch, separate from the one <see cref="Init"/> sets; both must be on.</summary>
    public bool IsEnable;

    public void Init(float _maxScale, float _minScale, float _speedScale, bool _enable)
    {
        MaxScale = _maxScale;
        MinScale = _minScale;
        ScaleSpeed = _speedScale;
        running = _enable;
    }

    protected override void Update()
    {
        if (!running || !IsEnable)
        {
            return;
        }

        var scale = Transform.LocalScale;
        var step = ScaleSpeed * Time.DeltaTime;
        if (state == 1)
        {
            if (scale.X < MaxScale)
            {
                Transform.LocalScale = scale with { X = scale.X + step, Y = scale.Y + step };
            }
            else
            {
                state = -1;
            }
        }
        else if (scale.X > MinScale)
        {
            Transform.LocalScale = scale with { X = scale.X - step, Y = scale.Y - step };
        }
        else
        {
            state = 1;
        }
    }
}
