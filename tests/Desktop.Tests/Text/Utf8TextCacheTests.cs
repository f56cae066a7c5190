/*
 * Checks the cache that keeps the NUL-terminated UTF-8 bytes of drawn strings, keyed by string
 * instance and emptied of those no longer asked for.
 */
using System.Text;
using Dominoes.Desktop.Text;

namespace Dominoes.Desktop.Tests.Text;

public sealed class Utf8TextCacheTests
{
    [Fact]
    public void AStringBecomesNulTerminatedUtf8KeptForItsInstance()
    {
        var cache = new Utf8TextCache();
        var text = "Égalité — 5";

        var bytes = cache.Get(text);

        Assert.Equal([.. Encoding.UTF8.GetBytes(text), 0], bytes);
        Assert.Same(bytes, cache.Get(text));
    }

    [Fact]
    public void AnEqualStringOfAnotherInstanceHasItsOwnCopy()
    {
        var cache = new Utf8TextCache();
        // Built at run time because two equal literals would be one interned instance.
        var first = new string('a', 3);
        var second = new string('a', 3);

        Assert.NotSame(cache.Get(first), cache.Get(second));
        Assert.Equal(2, cache.Count);
    }

    [Fact]
    public void StringsNotDrawnForAWhileAreDroppedAndDrawnOnesKept()
    {
        var cache = new Utf8TextCache();
        var kept = new string('k', 2);
        var dropped = new string('d', 2);
        cache.Get(dropped);

        // Only one string is asked for in each frame, so the other ages until it is dropped.
        for (var frame = 0; frame < 1000; frame++)
        {
            cache.Get(kept);
            cache.EndFrame();
        }

        // Counted before the next Get, which would add an entry for a string not held.
        Assert.Equal(1, cache.Count);
        Assert.Equal("kk\0"u8.ToArray(), cache.Get(kept));
    }
}
