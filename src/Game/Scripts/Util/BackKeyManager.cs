using System.Globalization;
using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Util;

/// <summary>
/// Routes the back key to the topmost open screen. Screens register a handler under a key when they open and remove
/// it when they close; the registrations form a stack, and the top one sets the game's time scale. With nothing
/// registered the back key closes the game menu, or drops the keyboard's focus on the table, or else quits the application.
/// </summary>
public sealed class BackKeyManager : Behaviour
{
    /// <summary>A screen's back-key handler; true offers the key to the registration below as well.</summary>
    public delegate bool BackKeyPressed(string key);

    /// <summary>One registration. <see cref="IsPop"/> is kept with it for the screens; the manager does not read it.</summary>
    public sealed record BackKeyDelegate(BackKeyPressed Func, string Key, bool IsPop, float TimeScale);

    public const string DefaultKeyPrefix = "DefaultName";

    private static readonly ContextStatic<BackKeyManager> init = new();
    private static readonly ContextStatic<Func<bool>> closeMenu = new();
    private static readonly ContextStatic<Func<bool>> dropTableFocus = new();

    private readonly List<BackKeyDelegate> stack = [];
    private readonly List<BackKeyDelegate> walk = [];
    private int identity;

    /// <summary>The manager of this run, set when its object is created.</summary>
    public static BackKeyManager? Init => init.Value;

    /// <summary>
    /// Set by the game menu: closes the menu when it is showing and answers whether it did. Without it, the back key
    /// on the base screen always quits.
    /// </summary>
    public static Func<bool>? CloseMenuIfShowing
    {
        get => closeMenu.Value;
        set => closeMenu.Value = value;
    }

    /// <summary>
    /// Set by the table's keyboard play: takes its focus off the table when it shows one and answers whether it did,
    /// so on the bare table the back key first drops a choice made with the keys before it leaves the game.
    /// </summary>
    public static Func<bool>? DropTableFocus
    {
        get => dropTableFocus.Value;
        set => dropTableFocus.Value = value;
    }

    /// <summary>When false the back key is ignored.</summary>
    public bool BackKeyEnable { get; set; } = true;

    /// <summary>The registrations, bottom first.</summary>
    public IReadOnlyList<BackKeyDelegate> Stack => stack;

    /// <summary>
    /// Puts <paramref name="func"/> on top under <paramref name="key"/> ("DefaultName" and a counter when empty), applies
    /// <paramref name="timeScale"/> and returns the key. A key that is already registered throws, carrying the key.
    /// </summary>
    public string ReceiveDelegateArgsFunc(string? key, BackKeyPressed func, bool ispop, float timeScale)
    {
        ArgumentNullException.ThrowIfNull(func);
        if (string.IsNullOrEmpty(key))
        {
            key = DefaultKeyPrefix + identity.ToString(CultureInfo.InvariantCulture);
            identity++;
        }

        if (GetDelegateFromKey(key) is not null)
        {
            throw new InvalidOperationException(key);
        }

        stack.Add(new BackKeyDelegate(func, key, ispop, timeScale));
        Time.TimeScale = timeScale;
        return key;
    }

    /// <summary>Removes the topmost registration under <paramref name="key"/>, then applies the new top's time scale.</summary>
    public void RescindDelegate(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        for (var i = stack.Count - 1; i >= 0; i--)
        {
            if (stack[i].Key == key)
            {
                stack.RemoveAt(i);
                break;
            }
        }

        SetTimeScale();
    }

    /// <summary>The first registration under <paramref name="key"/>, searching from the bottom.</summary>
    public BackKeyDelegate? GetDelegateFromKey(string? key)
    {
        foreach (var entry in stack)
        {
            if (entry.Key == key)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>Applies the top registration's time scale; an empty stack leaves the time scale as it is.</summary>
    public void SetTimeScale()
    {
        if (stack.Count > 0)
        {
            Time.TimeScale = stack[^1].TimeScale;
        }
    }

    protected override void Awake() => init.Value = this;

    protected override void Update()
    {
        if (!Engine.Input.BackKeyReleased || !BackKeyEnable)
        {
            return;
        }

        var log = Engine.Log;
        log.Info("tap esc");
        if (stack.Count == 0)
        {
            if (CloseMenuIfShowing?.Invoke() == true || DropTableFocus?.Invoke() == true)
            {
                return;
            }

            log.Info("Press esc in base panel, App Quit Now");
            Engine.Application.Quit();
            return;
        }

        // Handlers close their screens and so change the stack while it is walked.
        walk.AddRange(stack);
        try
        {
            for (var i = walk.Count - 1; i >= 0; i--)
            {
                if (!walk[i].Func(walk[i].Key))
                {
                    break;
                }
            }
        }
        finally
        {
            walk.Clear();
        }
    }
}
