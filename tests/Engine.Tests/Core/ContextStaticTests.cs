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
            Assert.Same(first, Slot.GetOrCreate(() => new object()));
        }

        using (new EngineContext(new EngineServices()))
        {
            Assert.Null(Slot.Value);
        }
    }
}
