using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Component.Page;

/// <summary>A page of fixed content over the screens: shown from its creation, closed by control 0 or the back key, destroyed on close.</summary>
public abstract class PageDialog : Behaviour
{
    protected abstract string BackKey { get; }

    private RootLink root;

    /// <summary>The application root the screen plays its sounds through, handed over by whoever opens it.</summary>
    public GameRoot? Root
    {
        get => root.Get(GameObject.Name);
        set => root.Set(value);
    }

    public void Show() => BackKeyEntry.Register(BackKey, BackKeyPressed);

    public void Hide() => GameObject.Destroy(GameObject);

    /// <summary>0 closes; every control clicks.</summary>
    public void OnClick(int index)
    {
        Root?.PlayOneShot("button_click");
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
