using Assets.Scripts.Util;

namespace Assets.Scripts.Component.Page;

/// <summary>A screen's place on the back-key stack: registered once under its key at normal speed, removed when it goes.</summary>
internal static class BackKeyEntry
{
    public static void Register(string key, BackKeyManager.BackKeyPressed handler)
    {
        var keys = BackKeyManager.Init;
        if (keys is not null && keys.GetDelegateFromKey(key) is null)
        {
            keys.ReceiveDelegateArgsFunc(key, handler, false, 1f);
        }
    }

    public static void Rescind(string key)
    {
        var keys = BackKeyManager.Init;
        if (keys?.GetDelegateFromKey(key) is not null)
        {
            keys.RescindDelegate(key);
        }
    }

    public static bool IsRegistered(string key) => BackKeyManager.Init?.GetDelegateFromKey(key) is not null;

    /// <summary>Whether the screen under <paramref name="key"/> is the topmost one, with nothing opened over it.</summary>
    public static bool IsOnTop(string key) => BackKeyManager.Init?.Stack is { Count: > 0 } stack && stack[^1].Key == key;

    /// <summary>Whether no screen at all is open.</summary>
    public static bool NoneOpen => BackKeyManager.Init?.Stack is not { Count: > 0 };
}
