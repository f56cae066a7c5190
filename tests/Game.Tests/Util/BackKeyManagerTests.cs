/*
 * Drives BackKeyManager on a headless host by pressing the back key, then looks at which handlers
 * ran, whether the application was asked to quit and which time scale is left. The handlers from
 * Handler write their key into the shared calls list and answer whether the key goes on to the
 * registration below. The constructor adds the manager and runs one frame, so every test starts
 * with a live manager and an empty stack. A test then registers its handlers bottom first and
 * sends the key.
 */
using Assets.Scripts.Util;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Scenes;

namespace Dominoes.Game.Tests.Util;

public sealed class BackKeyManagerTests : IDisposable
{
    private readonly HeadlessHost host = GameHost.Create();
    private readonly List<string> calls = [];
    private readonly BackKeyManager manager;

    public BackKeyManagerTests()
    {
        manager = new GameObject("Root").AddComponent<BackKeyManager>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The answer is fixed when the handler is made: true passes the key on to the next
    /// registration down, false ends the walk there.
    /// </summary>
    private BackKeyManager.BackKeyPressed Handler(bool passOn) => key =>
    {
        calls.Add(key);
        return passOn;
    };

    [Fact]
    public void IsTheManagerOfItsEngineOnly()
    {
        Assert.Same(manager, BackKeyManager.Init);

        // Creating a second host makes its engine the current one. Init then reads null, although
        // the first manager still exists, because the new engine has no manager.
        using var other = GameHost.Create();
        Assert.Null(BackKeyManager.Init);
    }

    [Fact]
    public void EmptyStackWithoutMenuQuitsAfterBothLines()
    {
        host.PressBackKey();

        Assert.True(host.Engine.Application.QuitRequested);
        Assert.Equal(["tap esc", "Press esc in base panel, App Quit Now"], host.Lines(LogLevel.Info));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void EmptyStackClosesAShowingMenuInsteadOfQuitting(bool menuShowing, bool quits)
    {
        var asked = 0;
        // True from the hook uses up the key press, while false lets the quit and its log line go
        // ahead. The hook is asked exactly once for a press, whichever it answers.
        BackKeyManager.CloseMenuIfShowing = () =>
        {
            asked++;
            return menuShowing;
        };

        host.PressBackKey();

        Assert.Equal(1, asked);
        Assert.Equal(quits, host.Engine.Application.QuitRequested);
        Assert.Equal(quits, host.Lines(LogLevel.Info).Contains("Press esc in base panel, App Quit Now"));
    }

    [Fact]
    public void DisabledBackKeyDoesNothing()
    {
        manager.BackKeyEnable = false;
        // With a handler registered, an empty calls list shows that the key was ignored and not
        // merely that nobody listened. Even the "tap esc" line has to be missing.
        manager.ReceiveDelegateArgsFunc("SettingPanel", Handler(false), false, 1f);

        host.PressBackKey();

        Assert.Empty(calls);
        Assert.Empty(host.Log.Entries);
        Assert.False(host.Engine.Application.QuitRequested);
    }

    [Fact]
    public void OnlyAReleaseCountsAndOnlyOnce()
    {
        manager.ReceiveDelegateArgsFunc("SettingPanel", Handler(false), false, 1f);

        // Holding the key over two frames calls nothing. The release is answered within the two
        // frames that follow it, and only once.
        host.Engine.Input.SetKey(Dominoes.Engine.Input.Key.Escape, true);
        host.Step();
        host.Step();
        Assert.Empty(calls);

        host.Engine.Input.SetKey(Dominoes.Engine.Input.Key.Escape, false);
        host.Step();
        host.Step();
        Assert.Equal(["SettingPanel"], calls);
    }

    /// <summary>What each registration, bottom first, answers; the keys called, top first.</summary>
    public static TheoryData<bool[], string[]> Walks => new()
    {
        { [false, true], ["K1", "K0"] },
        { [false, false], ["K1"] },
        { [true, true, true], ["K2", "K1", "K0"] },
        { [true, false, true], ["K2", "K1"] },
        { [true], ["K0"] },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void WalksFromTheTopWhileHandlersPassTheKeyOn(bool[] passOn, string[] expected)
    {
        // K0 ends up at the bottom. For [true, false, true] the walk calls K2, which passes the
        // key on, then K1, which stops it, so K0 is not reached. The walk itself removes no
        // registration, and the application does not quit even when the bottom handler passes the
        // key on, as in the row [true].
        for (var i = 0; i < passOn.Length; i++)
        {
            manager.ReceiveDelegateArgsFunc("K" + i, Handler(passOn[i]), false, 1f);
        }

        host.PressBackKey();

        Assert.Equal(expected, calls);
        Assert.Equal(passOn.Length, manager.Stack.Count);
        Assert.False(host.Engine.Application.QuitRequested);
    }

    [Fact]
    public void HandlersThatCloseTheirScreensDuringTheWalkDoNotDisturbIt()
    {
        manager.ReceiveDelegateArgsFunc("Below", Handler(false), false, 1f);
        manager.ReceiveDelegateArgsFunc("Top", key =>
        {
            // Top takes itself off the stack in the middle of the walk and still passes the key
            // on, so the first press calls Top and then Below. The second press finds only Below,
            // which gives the third entry.
            calls.Add(key);
            manager.RescindDelegate(key);
            return true;
        }, false, 1f);

        host.PressBackKey();
        host.PressBackKey();

        Assert.Equal(["Top", "Below", "Below"], calls);
        Assert.Equal(["Below"], manager.Stack.Select(d => d.Key));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void EmptyKeysAreNumbered(string? key)
    {
        // A named registration uses up no number. Three entries are on the stack before the last
        // call, yet it gets DefaultName2, so the number counts the unnamed registrations and not
        // the size of the stack.
        Assert.Equal("DefaultName0", manager.ReceiveDelegateArgsFunc(key, Handler(false), false, 1f));
        Assert.Equal("DefaultName1", manager.ReceiveDelegateArgsFunc(key, Handler(false), false, 1f));
        Assert.Equal("Named", manager.ReceiveDelegateArgsFunc("Named", Handler(false), false, 1f));
        Assert.Equal("DefaultName2", manager.ReceiveDelegateArgsFunc(key, Handler(false), false, 1f));
    }

    [Fact]
    public void ASecondRegistrationUnderOneKeyThrowsAndChangesNothing()
    {
        manager.ReceiveDelegateArgsFunc("RulesPanel", Handler(false), true, 0.5f);

        var error = Assert.Throws<InvalidOperationException>(() => manager.ReceiveDelegateArgsFunc("RulesPanel", Handler(true), false, 2f));

        Assert.Equal("RulesPanel", error.Message);
        // The surviving entry is the first one, with IsPop true and scale 0.5. The refused call's
        // values, false and 2, must leave no trace in the stack or in the engine's time.
        var entry = Assert.Single(manager.Stack);
        Assert.True(entry.IsPop);
        Assert.Equal(0.5f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void TheTopRegistrationSetsTheTimeScale()
    {
        var time = host.Engine.Time;
        manager.ReceiveDelegateArgsFunc("Slow", Handler(false), false, 0.5f);
        Assert.Equal(0.5f, time.TimeScale);

        manager.ReceiveDelegateArgsFunc("Paused", Handler(false), false, 0f);
        Assert.Equal(0f, time.TimeScale);

        // The 3 is set behind the manager's back. Rescinding an unknown key removes nothing but
        // still applies the top registration's scale again, so the value falls back to the 0 of
        // "Paused".
        time.TimeScale = 3f;
        manager.RescindDelegate("Unknown");
        Assert.Equal(0f, time.TimeScale);

        manager.RescindDelegate("Paused");
        Assert.Equal(0.5f, time.TimeScale);

        manager.RescindDelegate("Slow");
        Assert.Empty(manager.Stack);
        // With no registration left there is no scale to apply, so the last one, 0.5, stays in
        // force.
        Assert.Equal(0.5f, time.TimeScale);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void RescindingAnEmptyKeyDoesNothing(string? key)
    {
        manager.ReceiveDelegateArgsFunc("Slow", Handler(false), false, 0.5f);
        // 2 differs from the registered 0.5, so a scale applied again would show. An empty key
        // returns before that step, unlike an unknown key.
        host.Engine.Time.TimeScale = 2f;

        manager.RescindDelegate(key);

        Assert.Single(manager.Stack);
        Assert.Equal(2f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void FindsRegistrationsByKey()
    {
        // The handler is kept in a variable because the comparison below is by value, and another
        // call of Handler would give a delegate that is not equal to this one.
        var handler = Handler(true);
        manager.ReceiveDelegateArgsFunc("A", Handler(false), false, 1f);
        manager.ReceiveDelegateArgsFunc("B", handler, true, 0.25f);

        var found = manager.GetDelegateFromKey("B");

        Assert.Equal(new BackKeyManager.BackKeyDelegate(handler, "B", true, 0.25f), found);
        Assert.Null(manager.GetDelegateFromKey("C"));
        Assert.Null(manager.GetDelegateFromKey(null));
    }
}
