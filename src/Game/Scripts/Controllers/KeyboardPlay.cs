using System.Numerics;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using Dominoes.Engine.Input;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Assets.Scripts.Controllers;

/// <summary>
/// A match played from the keyboard: Left and Right (or Tab and Shift+Tab) move a focus through the bones the human
/// can play, Up and Down choose among the ends that bone fits, Enter plays it there, D draws when a draw is due (the
/// focus then frames the face-down bone it takes), F1 or "?" opens the shortcuts card, M the game menu, S the settings,
/// P the score sheet; + and -, Shift and the arrows, 0 or Home move the view. The focus shows from the first key and stays from turn to turn until the
/// mouse is used or the back key drops it. Nothing happens while a panel covers the table, and nothing in the hand
/// while it is not the human's move.
/// </summary>
public sealed class KeyboardPlay : Behaviour
{
    // The table's screen buttons that open the game menu, the settings and the score sheet.
    private const int MenuButton = 1;
    private const int SettingsButton = 2;
    private const int ScoresButton = 3;

    private ControllerLink controller;
    private readonly BoardInsertPoint[] ends = new BoardInsertPoint[4];
    private int endCount;
    private int endChoice;
    private Vector2 pointer;
    private TableViewKeys? view;

    /// <summary>The match controller of this table, handed over by the scene builder.</summary>
    public MatchController Controller
    {
        get => controller.Get(GameObject.Name);
        set => controller.Set(value);
    }

    /// <summary>The rim and lift round the focused bone.</summary>
    public HandFocus Focus { get; } = new();

    /// <summary>True from a key press until the mouse is used: the focus shows whenever the human may play.</summary>
    public bool KeysInUse { get; private set; }

    /// <summary>The bone in focus, while the focus shows: a hand bone, or the boneyard's next draw.</summary>
    public GameObject? Focused => Focus.Bone;

    /// <summary>The end chosen for the focused bone, while the focus shows.</summary>
    public BoardInsertPoint? ChosenEnd => Focus.Bone is not null && endCount > 0 ? ends[endChoice] : null;

    /// <summary>The ends the focused bone fits, in the order Up steps through them.</summary>
    public ReadOnlySpan<BoardInsertPoint> Ends => ends.AsSpan(0, Focus.Bone is null ? 0 : endCount);

    protected override void Awake()
    {
        BackKeyManager.DropTableFocus = DropFocus;
        Engine.Focus.KeysTaken = TableHasKeys;
    }

    protected override void OnDestroy()
    {
        if (Engine.Focus.KeysTaken == TableHasKeys)
        {
            Engine.Focus.KeysTaken = null;
        }

        if (BackKeyManager.DropTableFocus == DropFocus)
        {
            BackKeyManager.DropTableFocus = null;
        }
    }

    protected override void Update()
    {
        var input = Engine.Input;
        var game = Controller;
        if (input.PointerPosition != pointer || input.PointerPressedThisFrame || input.SecondaryPressedThisFrame
            || input.ScrollDelta != 0f || game.gameBoard.isDragging)
        {
            pointer = input.PointerPosition;
            KeysInUse = false;
            Hide(game);
        }

        if (TableCover.IsCovered(game))
        {
            return;
        }

        if (input.GetKeyDown(Key.F1) || input.GetKeyDown(Key.QuestionMark))
        {
            ShortcutsCard.Open();
            return;
        }

        var button = input.GetKeyDown(Key.M) ? MenuButton : input.GetKeyDown(Key.S) ? SettingsButton : input.GetKeyDown(Key.P) ? ScoresButton : 0;
        if (button != 0)
        {
            game.OnClick(button);
            return;
        }

        (view ??= new TableViewKeys(game.TableCamera)).Update(Engine);
        if (TableViewKeys.Panning(input))
        {
            return;
        }

        // A table the back key cleared of its finished match goes on from the keys too: to a match of the same mode.
        if (GameData.Instance.gameStatus == GameStatus.CLEAR && ConfirmKey.Pressed(input))
        {
            game.Menu.OnClick(game.matchSettings.GameMode switch
            {
                GameMode.BLOCK => CanvasMenu.BlockGame,
                GameMode.DRAW => CanvasMenu.DrawGame,
                _ => CanvasMenu.FiveGame,
            });
            return;
        }

        if (!MayPlay(game))
        {
            var drawing = MustDraw(game);
            if (drawing && KeysInUse)
            {
                FocusOnNextDraw(game);
            }
            else
            {
                Hide(game);
            }

            if (input.GetKeyDown(Key.D) && drawing)
            {
                KeysInUse = true;
                Draw(game);
            }

            return;
        }

        // A bone just played or drawn from under the focus, or one the rules dimmed, gives the focus up.
        if (Focus.Bone is { } bone && (bone.IsDestroyed || !IsPlayable(bone)))
        {
            Hide(game);
        }

        if (KeysInUse && game.gameBoard.Hinted is { } hint && IsPlayable(hint.Bone))
        {
            // The hint's bone and end become the focus and the choice, so Enter plays what the hint says.
            Focus.Clear();
            FocusOn(game, hint.Bone);
            Choose(game, hint.Wing);
        }

        if (KeysInUse && Focus.Bone is null)
        {
            FocusOn(game, FirstPlayable(game, forward: true));
        }

        HandleKeys(game, input);
    }

    // The bare table's keys are the hand's; the interface's focus takes over while a panel covers it.
    private bool TableHasKeys() => !TableCover.IsCovered(Controller);

    /// <summary>The back key on the bare table: the focus goes until the next key, as a mouse move takes it; whether there was one.</summary>
    private bool DropFocus()
    {
        if (Focus.Bone is null)
        {
            return false;
        }

        KeysInUse = false;
        Hide(Controller);
        return true;
    }

    private void HandleKeys(MatchController game, InputState input)
    {
        var back = input.GetKey(Key.Shift);
        var step = input.GetKeyDown(Key.Right) || (input.GetKeyDown(Key.Tab) && !back) ? 1
            : input.GetKeyDown(Key.Left) || (input.GetKeyDown(Key.Tab) && back) ? -1 : 0;
        var endStep = input.GetKeyDown(Key.Up) ? 1 : input.GetKeyDown(Key.Down) ? -1 : 0;
        var play = input.GetKeyDown(Key.Enter);
        if (step == 0 && endStep == 0 && !play)
        {
            return;
        }

        if (!KeysInUse)
        {
            // The first key only shows the focus, so Enter never plays a bone the player has not seen chosen; with a
            // hint up it shows the hinted bone and end.
            KeysInUse = true;
            if (game.gameBoard.Hinted is { } hint && IsPlayable(hint.Bone))
            {
                FocusOn(game, hint.Bone);
                Choose(game, hint.Wing);
            }
            else
            {
                FocusOn(game, FirstPlayable(game, forward: true));
            }

            return;
        }

        if (step != 0)
        {
            FocusOn(game, NextPlayable(game, step));
        }
        else if (endStep != 0 && endCount > 0)
        {
            endChoice = (endChoice + endStep + endCount) % endCount;
            game.gameBoard.ChooseKeyMarker(ends[endChoice]);
        }
        else if (play && endCount > 0)
        {
            Focus.Clear();
            game.gameBoard.PlayKeyChoice();
        }
    }

    private void FocusOn(MatchController game, GameObject? bone)
    {
        if (bone is null || ReferenceEquals(bone, Focus.Bone))
        {
            return;
        }

        var board = game.gameBoard;
        Focus.Show(bone, lift: true);
        board.ShowKeyMarkers(bone);
        endCount = EndOrder.Fill(board, Camera.Main, ends);
        endChoice = 0;
        if (endCount > 0)
        {
            board.ChooseKeyMarker(ends[0]);
        }

        game.Root.PlayOneShot("domino_take");
    }

    /// <summary>While the human must draw, the focus frames the face-down bone D takes.</summary>
    private void FocusOnNextDraw(MatchController game)
    {
        var pile = game.boneyard.bonePileObject;
        if (pile.Count > 0 && !ReferenceEquals(Focus.Bone, pile[0].GameObject))
        {
            Hide(game);
            Focus.Show(pile[0].GameObject, lift: false);
        }
    }

    private void Choose(MatchController game, BoardInsertPoint wing)
    {
        var at = Array.IndexOf(ends, wing, 0, endCount);
        if (at >= 0)
        {
            endChoice = at;
            game.gameBoard.ChooseKeyMarker(wing);
        }
    }

    private void Hide(MatchController game)
    {
        if (Focus.Bone is null)
        {
            return;
        }

        Focus.Clear();
        endCount = 0;
        game.gameBoard.HideKeyMarkers();
    }

    private GameObject? FirstPlayable(MatchController game, bool forward)
    {
        var bones = game.players[0].bones;
        for (var i = 0; i < bones.Count; i++)
        {
            var bone = bones[forward ? i : bones.Count - 1 - i];
            if (IsPlayable(bone))
            {
                return bone;
            }
        }

        return null;
    }

    /// <summary>The playable bone <paramref name="step"/> places along the hand from the focused one, round the ends.</summary>
    private GameObject? NextPlayable(MatchController game, int step)
    {
        var bones = game.players[0].bones;
        var at = Focus.Bone is { } focused ? bones.IndexOf(focused) : -1;
        if (at < 0)
        {
            return FirstPlayable(game, step > 0);
        }

        for (var i = 1; i <= bones.Count; i++)
        {
            var bone = bones[(((at + (step * i)) % bones.Count) + bones.Count) % bones.Count];
            if (IsPlayable(bone))
            {
                return bone;
            }
        }

        return null;
    }

    private static bool IsPlayable(GameObject bone) => bone.GetComponent<BoneDrag>() is { IsEnable: true };

    private static bool MayPlay(MatchController game) =>
        IsHumansMove(game) && game.isCurrentPlayerValid && game.players[0].canBoneMove;

    private static bool MustDraw(MatchController game) =>
        IsHumansMove(game) && !game.isCurrentPlayerValid && game.matchSettings.GameMode != GameMode.BLOCK && !game.boneyard.IsEmpty();

    private static bool IsHumansMove(MatchController game) =>
        GameData.Instance.gameStatus == GameStatus.PLAYING && !game.CanStartGame && !game.turnEnded
        && game.players.Length > 0 && ReferenceEquals(game.currentTurnPlayer, game.players[0]);

    /// <summary>Draws the boneyard's first face-down bone, as a click on it would.</summary>
    private static void Draw(MatchController game)
    {
        var pile = game.boneyard.bonePileObject;
        if (pile.Count > 0)
        {
            game.gameBoard.OnChooseBoneYardClick(pile[0].SortOrder);
        }
    }
}
