using System.Numerics;
using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Domino;

/// <summary>
/// Keeps the game screen laid out for the window: two screen items move in from the corners on a long screen, and
/// after the window changes size the table, the seats and the boneyard are measured again (on the next frame, inside
/// the game's step).
/// </summary>
public sealed class GameScreenMatch : Behaviour
{
    public RectTransform? MoveItem1;

    public RectTransform? MoveItem2;

    private bool resized;

    protected override void Start()
    {
        PlaceItems();
        Engine.Screen.Resized += OnResized;
    }

    protected override void Update()
    {
        if (!resized)
        {
            return;
        }

        resized = false;
        PlaceItems();
        Domino.sharedController?.RefitToScreen();
    }

    protected override void OnDestroy() => Engine.Screen.Resized -= OnResized;

    private void OnResized() => resized = true;

    private void PlaceItems()
    {
        var longScreen = GameHelper.CheckLongScreen();
        if (MoveItem1 is not null)
        {
            MoveItem1.AnchoredPosition = longScreen ? new Vector2(167f, -24f) : new Vector2(107f, -24f);
        }

        if (MoveItem2 is not null)
        {
            MoveItem2.AnchoredPosition = longScreen ? new Vector2(-100f, 88f) : new Vector2(-88f, 88f);
        }
    }
}
