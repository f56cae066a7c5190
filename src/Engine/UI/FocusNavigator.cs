using System.Numerics;
using Dominoes.Engine.Input;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.UI;

/// <summary>
/// The keyboard's focus on the interface. Tab and Shift+Tab, or the arrows (<see cref="FocusOrder"/>), move it over
/// the buttons the pointer could click now, so nothing under a panel is reached; Enter or Space clicks the focused
/// one, and Left and Right change a focused <see cref="IFocusAdjustable"/> control. The first key only shows the
/// focus, where it was or on the screen's default button; once keys are in use the focus finds the default of
/// whatever opens or stays on top, until the mouse is used again; when that closes, the focus goes back to the button
/// it covered. Keys it acts on are taken, so no screen also reads them; while the focus is hidden Enter and Space
/// reach the screens as ever.
/// </summary>
public sealed class FocusNavigator
{
    private readonly Scene scene;
    private readonly Raycaster raycaster;
    private readonly Func<ReferenceSpace> space;
    private const int RememberedLimit = 8;

    private readonly List<FocusItem> items = [];

    // Buttons a panel covered while they held the focus, newest last: closing the panel gives it back to them.
    private readonly List<Button> covered = new(RememberedLimit);
    private Button? focused;
    private Vector2 pointer;

    internal FocusNavigator(Scene scene, Raycaster raycaster, Func<ReferenceSpace> space)
    {
        this.scene = scene;
        this.raycaster = raycaster;
        this.space = space;
    }

    /// <summary>The focused button while the focus shows; null otherwise.</summary>
    public Button? Focused => KeysInUse ? focused : null;

    /// <summary>True from a key until the mouse is used: the focus then shows wherever there is a button to take it.</summary>
    public bool KeysInUse { get; private set; }

    /// <summary>
    /// Answers true while the keys belong to something else (a game table with keys of its own): the focus then
    /// neither shows nor moves.
    /// </summary>
    public Func<bool>? KeysTaken { get; set; }

    /// <summary>The ring drawn round the focused button, nine-sliced; none when null.</summary>
    public Sprite? Ring { get; set; }

    public Color RingColor { get; set; } = Color.White;

    /// <summary>How far the ring stands out of the button's rectangle, in interface units.</summary>
    public float RingOverscan { get; set; } = 8f;

    /// <summary>The controls the focus can reach now, in reading order (filled by the last key).</summary>
    public IReadOnlyList<FocusItem> Reachable => items;

    internal void Process(InputState input)
    {
        if (input.PointerPosition != pointer || input.PointerPressedThisFrame || input.SecondaryPressedThisFrame || input.ScrollDelta != 0f)
        {
            pointer = input.PointerPosition;
            KeysInUse = false;
        }

        var confirm = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space);
        var direction = Direction(input);
        var tab = input.GetKeyDown(Key.Tab);
        if (KeysTaken?.Invoke() == true)
        {
            // Keys used elsewhere still count: the next panel opens with its focus shown.
            KeysInUse |= input.AnyKeyPressedThisFrame;
            focused = null;
            return;
        }

        if (input.AnyKeyPressedThisFrame && !confirm && !tab && direction == Vector2.Zero)
        {
            KeysInUse = true;
        }

        if (KeysInUse && !IsReachable(focused))
        {
            Remember(focused);
            Gather();
            var start = FocusOrder.Start(items);
            focused = Returning() ?? (start < 0 ? null : items[start].Button);
        }

        if (confirm)
        {
            if (KeysInUse && focused is not null)
            {
                input.Consume(Key.Enter);
                input.Consume(Key.Space);
                focused.Click();
            }

            KeysInUse = true;
            return;
        }

        if (direction != Vector2.Zero && ArrowsOwned())
        {
            direction = Vector2.Zero;
        }

        if (tab || direction != Vector2.Zero)
        {
            Move(input, tab, direction);
        }
    }

    private void Move(InputState input, bool tab, Vector2 direction)
    {
        Gather();
        if (items.Count == 0)
        {
            KeysInUse = true;
            return;
        }

        input.Consume(Key.Tab);
        if (direction != Vector2.Zero)
        {
            input.Consume(Key.Left);
            input.Consume(Key.Right);
            input.Consume(Key.Up);
            input.Consume(Key.Down);
        }

        // The first key after the mouse shows the focus where it was, or on the screen's default.
        var from = IndexOf(focused);
        if (!KeysInUse || from < 0)
        {
            KeysInUse = true;
            focused = from < 0 ? items[FocusOrder.Start(items)].Button : focused;
            return;
        }

        if (!tab && direction.Y == 0f && Adjustable(focused!) is { } control && control.Adjust((int)direction.X))
        {
            return;
        }

        var to = tab ? -1 : FocusOrder.Toward(items, from, direction);
        if (to < 0 && !tab && direction.Y != 0f && ScrollVisible(direction.Y))
        {
            return;
        }

        if (to < 0)
        {
            var back = tab ? input.GetKey(Key.Shift) : direction.X < 0f || direction.Y > 0f;
            to = FocusOrder.Next(items.Count, from, back ? -1 : 1);
        }

        focused = items[to].Button;
    }

    /// <summary>Keeps a focused button that is still there but lies under something now.</summary>
    private void Remember(Button? button)
    {
        if (button is not { IsActiveAndEnabled: true } || button.GameObject.IsDestroyed || covered.Contains(button))
        {
            return;
        }

        if (covered.Count == RememberedLimit)
        {
            covered.RemoveAt(0);
        }

        covered.Add(button);
    }

    /// <summary>The newest covered button the focus can reach again, forgetting it and everything covered after it.</summary>
    private Button? Returning()
    {
        for (var i = covered.Count - 1; i >= 0; i--)
        {
            var button = covered[i];
            if (button.GameObject.IsDestroyed)
            {
                covered.RemoveAt(i);
                continue;
            }

            if (IndexOf(button) >= 0)
            {
                covered.RemoveRange(i, covered.Count - i);
                return button;
            }
        }

        return null;
    }

    private static Vector2 Direction(InputState input) =>
        input.GetKeyDown(Key.Left) ? new Vector2(-1f, 0f)
        : input.GetKeyDown(Key.Right) ? new Vector2(1f, 0f)
        : input.GetKeyDown(Key.Up) ? new Vector2(0f, 1f)
        : input.GetKeyDown(Key.Down) ? new Vector2(0f, -1f)
        : Vector2.Zero;

    private static IFocusAdjustable? Adjustable(Button button)
    {
        foreach (var component in button.GameObject.ComponentList)
        {
            if (component is IFocusAdjustable control && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled))
            {
                return control;
            }
        }

        return null;
    }

    private bool ArrowsOwned()
    {
        foreach (var go in scene.ObjectList)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var component in go.ComponentList)
            {
                if (component is IArrowKeysOwner and Behaviour { IsActiveAndEnabled: true } && UncoveredTree(go))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>An arrow with nowhere to go scrolls the uncovered scroll view that can still move that way.</summary>
    private bool ScrollVisible(float up)
    {
        foreach (var go in scene.ObjectList)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy || go.GetComponent<ScrollView>() is not { IsActiveAndEnabled: true } view
                || !Uncovered(go) || !view.CanScroll(up > 0f ? -1 : 1))
            {
                continue;
            }

            view.ScrollBy(-up * view.WheelStep);
            return true;
        }

        return false;
    }

    private int IndexOf(Button? button)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (ReferenceEquals(items[i].Button, button))
            {
                return i;
            }
        }

        return -1;
    }

    private void Gather()
    {
        items.Clear();
        foreach (var go in scene.ObjectList)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy || !go.IsUi)
            {
                continue;
            }

            foreach (var component in go.ComponentList)
            {
                if (component is Button button && IsReachable(button))
                {
                    items.Add(new FocusItem(button, ScreenBox(go.RectTransform)));
                    break;
                }
            }
        }

        FocusOrder.Sort(items);
    }

    private bool IsReachable(Button? button) =>
        button is { IsActiveAndEnabled: true, ShowsHover: true, Clickable: true } && button.RectTransform.Size != Vector2.Zero
        && Uncovered(button.GameObject);

    /// <summary>The pointer at the element's centre would reach it, or something on it: no panel lies over it.</summary>
    private bool Uncovered(GameObject go)
    {
        var hit = raycaster.Raycast(ScreenBox(go.RectTransform).Center);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.GameObject, go))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The topmost element under the window's centre belongs to <paramref name="root"/>'s tree.</summary>
    private bool UncoveredTree(GameObject root)
    {
        var size = space();
        var hit = raycaster.Raycast(new Vector2(size.ScreenWidth * 0.5f, size.ScreenHeight * 0.5f));
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.GameObject, root))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The element's rectangle in window pixels.</summary>
    internal Rect ScreenBox(RectTransform rect)
    {
        var box = rect.Rect;
        var reference = space();
        var a = reference.ReferenceToScreen(Flat(rect.TransformPoint(new Vector3(box.X, box.Y, 0f))));
        var b = reference.ReferenceToScreen(Flat(rect.TransformPoint(new Vector3(box.XMax, box.YMax, 0f))));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
