/*
 * Checks that a ContextStatic slot, though itself a static object, keeps its value with the
 * current EngineContext. Creating a context makes it current on the thread and disposing it ends
 * that, so each using block is one engine's lifetime.
 */
using Dominoes.Engine.Core;

namespace Dominoes.Engine.Tests.Core;

public sealed class ContextStaticTests
{
    private static readonly ContextStatic<object> Slot = new();

    [Fact]
    public void EachContextHasItsOwnValue()
    {
        var first = new object();
        using (new EngineContext(new EngineServices()))
        {
            Slot.Value = first;
            // The slot is already filled, so the factory's new object must not be used.
            Assert.Same(first, Slot.GetOrCreate(() => new object()));
        }

        using (new EngineContext(new EngineServices()))
        {
            Assert.Null(Slot.Value);
        }
    }

    /// <summary>More slots than a context first makes room for: each keeps its own value, and a cleared one reads empty.</summary>
    [Fact]
    public void ManySlotsKeepTheirOwnValuesAndAClearedOneIsEmpty()
    {
        var slots = Enumerable.Range(0, 150).Select(_ => new ContextStatic<object>()).ToArray();
        var values = slots.Select(_ => new object()).ToArray();
        using (new EngineContext(new EngineServices()))
        {
            // Fills only the even slots, 0 to 148, so the odd ones show that a write does not
            // reach a neighbour.
            for (var i = 0; i < slots.Length; i += 2)
            {
                slots[i].Value = values[i];
            }

            // The highest slot written is cleared again and must read null like the odd ones.
            slots[148].Value = null;
            Assert.All(Enumerable.Range(0, slots.Length), i => Assert.Same(i % 2 == 0 && i != 148 ? values[i] : null, slots[i].Value));
        }

        using (new EngineContext(new EngineServices()))
        {
            Assert.All(slots, slot => Assert.Null(slot.Value));
        }
    }
}
