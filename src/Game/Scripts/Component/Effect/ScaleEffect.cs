using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;

namespace Assets.Scripts.Component.Effect;

/// <summary>Pops the object in from <see cref="InitScale"/> to <see cref="TargetScale"/>, on real time.</summary>
public sealed class ScaleEffect : Behaviour
{
    public float InitScale;
    public float TargetScale = 1f;
    public float StayTime = 0.5f;
    public Ease UseEase = Ease.OutBack;

    public void StartEffect()
    {
        Transform.LocalScale = new System.Numerics.Vector3(InitScale);
        Transform.ScaleTo(TargetScale, StayTime).SetEase(UseEase).SetRealTime();
    }

    protected override void Start() => StartEffect();
}
