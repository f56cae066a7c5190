using System.Numerics;
using Assets.Scripts.Data;
using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Assets.Scripts.Component.Page;

/// <summary>
/// A screen of tiles, one per skin, with a frame on the stored one. A choice is stored and shown on the table at once;
/// closing updates the settings preview, saves, and destroys the picker.
/// </summary>
public abstract class SkinPicker : Behaviour
{
    /// <summary>The picker's key on the back-key stack.</summary>
    protected abstract string BackKey { get; }

    /// <summary>The settings preview this picker's choice changes.</summary>
    protected abstract SettingType Preview { get; }

    /// <summary>The stored skin index.</summary>
    protected abstract int Stored { get; }

    protected abstract RectTransform? Frame { get; }

    protected abstract IReadOnlyList<RectTransform> Tiles { get; }

    private RootLink root;

    /// <summary>The application root the screen plays its sounds through, handed over by whoever opens it.</summary>
    public GameRoot? Root
    {
        get => root.Get(GameObject.Name);
        set => root.Set(value);
    }

    public void Show()
    {
        GameObject.SetActive(true);
        Refresh();
        BackKeyEntry.Register(BackKey, OnBackKeyPressed);
    }

    public void Hide()
    {
        GameObject.SetActive(false);
        BackKeyEntry.Rescind(BackKey);
        SettingPanel.Instance?.Refresh(Preview);
        CommonSetting.Instance.Save();
        GameObject.Destroy(GameObject);
    }

    /// <summary>Moves the frame onto the stored tile and shows the choice on the table.</summary>
    protected void Refresh()
    {
        var tiles = Tiles;
        var stored = Stored;
        if (Frame is { } frame)
        {
            var known = stored >= 0 && stored < tiles.Count;
            frame.GameObject.SetActive(known);
            if (known)
            {
                frame.SetParent(tiles[stored], false);
                frame.SetAsLastSibling();
                frame.LocalPosition = Vector3.Zero;
            }
            else
            {
                Debugger.Warn("{0}: stored index {1} has no tile of the {2}.", GetType().Name, stored, tiles.Count);
            }
        }

        // The keyboard's ring starts on the skin in use, as the frame does.
        for (var i = 0; i < tiles.Count; i++)
        {
            if (tiles[i].GameObject.GetComponent<Button>() is { } tile)
            {
                tile.IsDefault = i == stored;
            }
        }

        // The table the root holds open, if any: a picker opened over the home screen has none to show it on.
        if (Root?.Table is { } controller)
        {
            Apply(controller);
        }
    }

    /// <summary>Shows the stored choice on the game screen.</summary>
    protected abstract void Apply(MatchController controller);

    protected override void OnDestroy() => BackKeyEntry.Rescind(BackKey);

    private bool OnBackKeyPressed(string key)
    {
        Hide();
        return false;
    }
}
