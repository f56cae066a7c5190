/*
 * Shows a turning picture over the screens while work is under way. Open finds or makes the panel,
 * starts the turn and takes over the back key; EndLoading destroys the object, finishes the turn
 * and gives the key back.
 */
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;

namespace Assets.Scripts.Component.Page;

/// <summary>A busy indicator: a turning picture over everything, while the back key does nothing.</summary>
public sealed class LoadingPanel : Behaviour
{
    public const string Template = "Prefabs/LoadingPanel";
    public const string BackKey = "LoadingPanel";
    public const float TurnTime = 1f;

    private static readonly ScreenSlot<LoadingPanel> slot = new(Template);

    private Tween? spin;

    /// <summary>The turning picture.</summary>
    public Transform? LoadingTranform;

    public static LoadingPanel? Instance => slot.Current;

    public static LoadingPanel Open()
    {
        var panel = slot.CurrentOrNew();
        panel.StartLoading();
        return panel;
    }

    public void StartLoading()
    {
        // A relative turn of -360 degrees ends where it began, so with linear easing the repeats
        // join without a jump.
        spin = LoadingTranform?.RotateZBy(-360f, TurnTime).SetEase(Ease.Linear).SetLoops(-1).SetRealTime();
        BackKeyEntry.Register(BackKey, Swallow);
    }

    public void EndLoading()
    {
        GameObject.Destroy(GameObject);
        spin?.Complete();
        spin = null;
        BackKeyEntry.Rescind(BackKey);
    }

    protected override void Awake() => slot.Set(this);

    protected override void OnDestroy()
    {
        // Covers a panel destroyed without EndLoading, whose handler would otherwise stay
        // registered.
        BackKeyEntry.Rescind(BackKey);
        slot.Clear(this);
    }

    private static bool Swallow(string key) => false;
}
