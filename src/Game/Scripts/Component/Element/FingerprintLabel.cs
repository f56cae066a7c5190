using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Language;

namespace Assets.Scripts.Component.Element;

/// <summary>
/// Shows the fingerprint of the round on the table from the moment it is dealt, so the player can note it before a
/// single bone is played and check it against the salt and order the round's review reveals. Its dark tab shows only
/// with a fingerprint on it.
/// </summary>
public sealed class FingerprintLabel : Behaviour
{
    public Label? Text;

    public Image? Tab;

    private string shown = string.Empty;

    protected override void Update()
    {
        var status = GameData.Instance.gameStatus;
        var fingerprint = status is GameStatus.PLAYING or GameStatus.END_ROUND or GameStatus.END_GAME
            ? MatchReview.Instance.Current?.Fingerprint ?? string.Empty
            : string.Empty;
        if (ReferenceEquals(fingerprint, shown) || Text is null)
        {
            return;
        }

        shown = fingerprint;
        if (Tab is not null)
        {
            Tab.Enabled = fingerprint.Length > 0;
        }

        Text.Text = fingerprint.Length == 0 ? string.Empty : LanguageService.Instance.GetFromFile("UI", "Play.Fingerprint", "Round fingerprint {0}", fingerprint);
    }
}
