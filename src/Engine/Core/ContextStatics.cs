namespace Dominoes.Engine.Core;

/// <summary>One context's values of every <see cref="ContextStatic{T}"/>, each in the place its slot was given.</summary>
internal sealed class ContextStatics
{
    private static int slots;

    private object?[] values = new object?[64];

    /// <summary>A place of its own for a new <see cref="ContextStatic{T}"/>, in every context.</summary>
    public static int NewSlot() => Interlocked.Increment(ref slots) - 1;

    public object? Get(int slot) => slot < values.Length ? values[slot] : null;

    public void Set(int slot, object? value)
    {
        if (slot >= values.Length)
        {
            if (value is null)
            {
                return;
            }

            Array.Resize(ref values, Math.Max(slot + 1, values.Length * 2));
        }

        values[slot] = value;
    }
}
