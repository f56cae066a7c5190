/*
 * Steps through four dialogs by number: once the controller exists, Update closes the dialog at
 * the current number and opens the one at the next. Open and Close switch on the same numbers, so
 * a dialog added to one needs its counterpart in the other. Past the last number neither does
 * anything, so the cycle ends with no dialog and does not start over.
 */
using Assets.Scripts;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Domino;
using Dominoes.Engine.Core;
using Dominoes.Engine.Input;
using Dominoes.Engine.Scenes;

namespace Dominoes.TestHost;

/// <summary>
/// Once the game screen is up, opens the first dialog; each D closes it and opens the next (Enter would press the
/// dialog's button under the keyboard's ring instead).
/// </summary>
internal sealed class DialogCycler : Behaviour
{
    /// <summary>
    /// Below zero means nothing has been opened yet: the first step then needs no key press, and
    /// Close finds no case for it.
    /// </summary>
    private int shown = -1;

    protected override void Update()
    {
        if (Domino.sharedController is null || (shown >= 0 && !Engine.Input.GetKeyDown(Key.D)))
        {
            return;
        }

        Close(shown);
        shown++;
        Open(shown);
    }

    private static void Open(int dialog)
    {
        switch (dialog)
        {
            case 0:
                var prompt = EngineContext.Current.Resources.Instantiate(RateUsPanel.Template).RequireComponent<RateUsPanel>();
                prompt.Root = GameRoot.Instance;
                prompt.DelayShow();
                break;
            case 1:
                var alert = AlertPanel.Instance;
                alert.Root = GameRoot.Instance;
                alert.Show(AlertStatus.ChangePlayMode);
                break;
            case 2:
                QuitPanel.Open();
                break;
            case 3:
                LoadingPanel.Open();
                break;
        }
    }

    private static void Close(int dialog)
    {
        switch (dialog)
        {
            case 0:
                RateUsPanel.Instance?.OnLaterRelease();
                break;
            case 1:
                AlertPanel.Instance.Hide();
                break;
            case 2:
                QuitPanel.Instance?.OnClick(0);
                break;
            case 3:
                LoadingPanel.Instance?.EndLoading();
                break;
        }
    }
}
