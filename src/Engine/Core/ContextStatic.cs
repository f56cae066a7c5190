namespace Dominoes.Engine.Core;

/// <summary>
/// A static slot whose value belongs to the active <see cref="EngineContext"/>, so each test's engine starts empty.
/// Declare one per singleton: <c>static readonly ContextStatic&lt;GameData&gt; instance = new();</c>.
/// </summary>
public sealed class ContextStatic<T>
    where T : class
{
    // Each slot has its own place in every context's table: looked up many times a frame, by index, not hashed.
    private readonly int slot = ContextStatics.NewSlot();

    public T? Value
    {
        get => (T?)EngineContext.Current.Statics.Get(slot);
        set => EngineContext.Current.Statics.Set(slot, value);
    }

    /// <summary>The value, created by <paramref name="create"/> on first use in this context.</summary>
    public T GetOrCreate(Func<T> create)
    {
        var statics = EngineContext.Current.Statics;
        if (statics.Get(slot) is { } value)
        {
            return (T)value;
        }

        var created = create();
        statics.Set(slot, created);
        return created;
    }
}
