namespace Dominoes.Engine.Core;

/// <summary>
/// A static slot whose value belongs to the active <see cref="EngineContext"/>, so each test's engine starts empty.
/// Declare one per singleton: <c>static readonly ContextStatic&lt;GameData&gt; instance = new();</c>.
/// </summary>
public sealed class ContextStatic<T>
    where T : class
{
    public T? Value
    {
        get => EngineContext.Current.Statics.TryGetValue(this, out var value) ? (T?)value : null;
        set
        {
            if (value is null)
            {
                EngineContext.Current.Statics.Remove(this);
            }
            else
            {
                EngineContext.Current.Statics[this] = value;
            }
        }
    }

    /// <summary>The value, created by <paramref name="create"/> on first use in this context.</summary>
    public T GetOrCreate(Func<T> create)
    {
        var statics = EngineContext.Current.Statics;
        if (statics.TryGetValue(this, out var value))
        {
            return (T)value;
        }

        var created = create();
        statics[this] = created;
        return created;
    }
}
