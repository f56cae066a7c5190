using System.Numerics;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Assets.Scripts.Component.Element;

/// <summary>
/// Shows whose turn it is: a gold rim round the seat's hand panel, its name in gold on the score card, and "Your
/// turn" over the human's hand while the human has something to do.
/// </summary>
public sealed class TurnMarker : Behaviour
{
    /// <summary>How far the rim reaches past the hand panel on each side.</summary>
    public const float GlowReach = 5f;

    public MatchController? controller;

    /// <summary>Per seat: the rim round its panel and its name on the score card.</summary>
    public RectTransform?[] rims = new RectTransform?[2];

    public Label?[] names = new Label?[2];

    public GameObject? yourTurn;

    /// <summary>The hint's note, told in the same corner: "Your turn" makes way for it.</summary>
    public GameObject? hintNote;

    public Color nameColor = Color.White;

    public Color turnColor = Color.White;

    private int marked = -2;

    protected override void Update()
    {
        var game = controller;
        if (game is null || game.players.Length < 2)
        {
            return;
        }

        var seat = GameData.Instance.gameStatus == GameStatus.PLAYING ? game.currentTurnPlayer : null;
        var index = seat?.realIndex ?? -1;
        if (index != marked)
        {
            marked = index;
            for (var i = 0; i < rims.Length; i++)
            {
                rims[i]?.GameObject.SetActive(i == index);
                if (names[i] is { } name)
                {
                    name.Color = i == index ? turnColor : nameColor;
                }
            }
        }

        if (index >= 0 && index < rims.Length && rims[index] is { } rim)
        {
            var panel = game.players[index].rtCanvasBgr;
            rim.LocalPosition = panel.LocalPosition;
            rim.LocalScale = panel.LocalScale;
            rim.SizeDelta = panel.Size + new Vector2(2f * GlowReach, 2f * GlowReach);
        }

        var human = game.players[0];
        var humanActs = index == 0 && !game.turnEnded && human.IsDeckShown && (human.canBoneMove || !game.isCurrentPlayerValid)
            && hintNote?.ActiveSelf != true;
        if (yourTurn is not null && yourTurn.ActiveSelf != humanActs)
        {
            yourTurn.SetActive(humanActs);
        }
    }
}
