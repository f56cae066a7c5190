using Assets.Scripts.Domino;
using Dominoes.Engine.Input;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Assets.Scripts.Controllers;

/// <summary>
/// The button that shows or hides the hand panels' background, also from the T key on the bare table. The panels start
/// as the player last left them (shown the first time), and the icon offers the other state.
/// </summary>
public sealed class ShowBoardButton : Behaviour
{
    public IconButtonFace? Face;
    private ControllerLink controller;

    /// <summary>The match controller of this table, handed over by the scene builder.</summary>
    public MatchController Controller
    {
        get => controller.Get(GameObject.Name);
        set => controller.Set(value);
    }

    public Sprite? ShowIcon;

    public Sprite? ShowIconPressed;

    public Sprite? HideIcon;

    public Sprite? HideIconPressed;

    public void Toggle()
    {
        Controller.Root.PlayOneShot("button_click");
        Controller.ButtonShowBoard();
        RefreshFace();
    }

    protected override void Start()
    {
        var shown = !Engine.Preferences.HasKey(GameSettings.KEY_SHOW_BOARD) || GameSettings.GetBool(GameSettings.KEY_SHOW_BOARD);
        foreach (var player in Controller.players)
        {
            if (player.imgBoard is not null)
            {
                player.imgBoard.Enabled = shown;
            }
        }

        RefreshFace();
    }

    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.T) && !TableCover.IsCovered(Controller))
        {
            Toggle();
        }
    }

    private void RefreshFace()
    {
        if (Face is null)
        {
            return;
        }

        var players = Controller.players;
        var shown = players.Length == 0 || players[0].imgBoard is not { Enabled: false };
        Face.Normal = shown ? HideIcon : ShowIcon;
        Face.Pressed = shown ? HideIconPressed : ShowIconPressed;
        Face.ShowNormal();
    }
}
