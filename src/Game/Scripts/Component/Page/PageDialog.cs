using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Component.Page;

/// <summary>A page of fixed content over the screens: shown from its creation, closed by control 0 or the back key, destroyed on close.</summary>
public abstract class PageDialog : Behaviour
{
    protected abstract string BackKey { get; }

    public void Show() => BackKeyEntry.Register(BackKey, BackKeyPressed);

    public void Hide() => GameObject.Destroy(GameObject);

    /// <summary>0 closes; every control clicks.</summary>
    public void OnClick(int index)
    {
        GameRoot.Instance?.PlayOneShot("button_click");
        if (index == 0)
        {
            Hide();
        }
    }

    protected override void OnDestroy() => BackKeyEntry.Rescind(BackKey);

    private bool BackKeyPressed(string key)
    {
        Hide();
        return false;
    }
}
