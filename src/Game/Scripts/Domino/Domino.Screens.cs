using Assets.Scripts.Util;

namespace Assets.Scripts.Domino;

/// <summary>The screen's buttons and the way to the home screen.</summary>
public partial class Domino
{
    public const string HomeSceneName = "HomeScene";
    public const string HomePauseTemplate = "Prefabs/Canvas/Canvas Home Pause";

    /// <summary>Screen buttons: 1 the menu, 2 the settings, 3 the score sheet. Ignored while a deal runs.</summary>
    public void OnClick(int index)
    {
        GameRoot.Instance?.PlayOneShot("button_click");
        if (CanStartGame)
        {
            return;
        }

        switch (index)
        {
            case 1:
                Debugger.Debug("The game menu is not available yet.");
                break;
            case 2:
                Debugger.Debug("The settings panel is not available yet.");
                break;
            case 3:
                Debugger.Debug("The score sheet is not available yet.");
                break;
        }
    }

    /// <summary>Shows or hides both hand panels' background and remembers the choice.</summary>
    public void ButtonShowBoard()
    {
        var shown = false;
        foreach (var player in players)
        {
            if (player.imgBoard is not null)
            {
                player.imgBoard.Enabled = !player.imgBoard.Enabled;
                shown = player.imgBoard.Enabled;
            }
        }

        GameSettings.SetIsShowBoard(shown);
    }

    /// <summary>Opens the pause overlay over the table.</summary>
    public void ButtonHome()
    {
        if (Engine.Resources.HasTemplate(HomePauseTemplate))
        {
            Engine.Resources.Instantiate(HomePauseTemplate);
        }
        else
        {
            Debugger.Debug("The pause overlay is not available yet.");
        }
    }

    public void ButtonBackToHome() => Engine.Scenes.LoadScene(HomeSceneName);
}
