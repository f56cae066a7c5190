/*
 * A first tap arms clickReady and starts the countdown in delayTime; a second tap before Update
 * runs it out raises OnBgDoubleClick.
 */
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Component.Effect;

/// <summary>Turns two taps within <see cref="CheckDoubleTime"/> seconds into one double tap.</summary>
public sealed class DoubleClickButton : Behaviour
{
    public Action? OnBgDoubleClick;
    public float CheckDoubleTime = 0.3f;
    private float delayTime = 0.3f;
    private bool clickReady;

    /// <summary>The control calls this on every tap.</summary>
    public void OnBtnClick()
    {
        if (clickReady)
        {
            // Disarming on the second tap makes a quick third tap the first of a new pair.
            clickReady = false;
            if (delayTime > 0f)
            {
                OnDoubleClicked();
            }

            return;
        }

        clickReady = true;
        delayTime = CheckDoubleTime;
    }

    protected override void Update()
    {
        delayTime -= Time.DeltaTime;
        if (delayTime <= 0f && clickReady)
        {
            clickReady = false;
        }
    }

    private void OnDoubleClicked()
    {
        // Taps arrive by direct call, so a disabled component has to be checked for here.
        if (Enabled)
        {
            OnBgDoubleClick?.Invoke();
        }
    }
}
