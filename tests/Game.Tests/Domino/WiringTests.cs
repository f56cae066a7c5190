/*
 * Checks how the table's objects find what they work with and how listeners follow a match. One
 * test uses a seat and a controller outside any table and expects a fault that names the object.
 * Another follows the root's reference to the open table through leaving for the home scene and
 * loading the game scene again. The last one plays a seeded match with two extra observers, of
 * which Leaver removes itself from the shared observer list while an event is being delivered.
 */
using Assets.Scripts;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Model;
using Dominoes.Engine.Scenes;
using Dominoes.Harness;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.Game.Tests.Domino;

/// <summary>The table's objects are handed their collaborators; several listeners hear one match.</summary>
public sealed class WiringTests
{
    [Theory]
    [InlineData("seat")]
    [InlineData("table")]
    public void AnObjectNotHandedItsCollaboratorSaysSoInsteadOfPlayingNowhere(string which)
    {
        using var table = new GameTable();
        var loose = new GameObject("Loose " + which);
        // The component is added inside the delegate, so a fault counts whether adding it or using
        // it throws.
        Action use = which == "seat"
            ? () => loose.AddComponent<Player>().PlayAI()
            : () => loose.AddComponent<MatchController>().Root.PlayOneShot("button_click");

        var fault = Assert.Throws<InvalidOperationException>(use);

        Assert.Contains("Loose " + which, fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheRootHoldsTheOpenTableOnlyWhileItsScreenIsOpen()
    {
        using var table = new GameTable();
        var root = GameRoot.Instance!;
        var first = table.Controller;
        Assert.Same(first, root.Table);

        first.ButtonBackToHome();
        table.Host.Step();
        // The home scene is checked two steps after the button, whereas loading the game scene
        // below needs one step before its table is there.
        table.Host.Step();
        Assert.Equal(MatchController.HomeSceneName, table.Host.Engine.Scenes.ActiveSceneName);
        Assert.Null(root.Table);

        table.Host.Engine.Scenes.LoadScene(GameBootstrap.GameScene);
        table.Host.Step();
        Assert.NotSame(first, root.Table);
        Assert.Same(table.Controller, root.Table);
    }

    [Fact]
    public void EveryObserverHearsTheWholeMatchAndOneCanLeaveWhileItHearsAnEvent()
    {
        using var table = new GameTable();
        // The table's own listeners (the review's round recorder) stay throughout.
        var own = table.Controller.Observers.Count;
        var recorder = new EventCounter();
        var leaver = new Leaver(table.Controller.Observers);
        table.Controller.Observers.Add(recorder);
        table.Controller.Observers.Add(leaver);
        var runner = new MatchRunner(table);

        runner.Play(new MatchSettings { GameMode = GameMode.DRAW, Difficulty = Difficulty.Normal, winPoints = 60 }, Difficulty.Normal, 7);

        var monitor = runner.Monitor!;
        // Without this a match with no placements or draws would pass the comparison below as 0 =
        // 0. Passes are not required, since a match may have none.
        Assert.True(monitor.Placements > 0 && monitor.Draws > 0);
        Assert.Equal((monitor.Placements, monitor.Draws, monitor.Passes), (recorder.Placements, recorder.Draws, recorder.Passes));
        Assert.Equal(1, leaver.Heard);
        // The recorder accounts for the one extra; the leaver is gone, and the runner has left no
        // listener of its own behind.
        Assert.Equal(own + 1, table.Controller.Observers.Count);
    }

    /// <summary>Leaves the table at the first event it hears.</summary>
    private sealed class Leaver(MatchObservers observers) : IMatchObserver
    {
        public int Heard { get; private set; }

        public void OnDeal(MatchSettings settings, int round, IReadOnlyList<Bone> hand0, IReadOnlyList<Bone> hand1, IReadOnlyList<Bone> pile, int opener) => Leave();

        public void OnPlacement(int seat, Bone bone, BoardInsertPoint wing, int joinedNumber, int count, int points) => Leave();

        public void OnDraw(int seat, Bone bone, bool playable, int pileLeft, int pileIndex) => Leave();

        public void OnPass(int seat) => Leave();

        public void OnRoll(int seat, string rule, int roll, int threshold, string decision) => Leave();

        public void OnRoundEnd(bool blocked, IReadOnlyList<Bone> hand0, IReadOnlyList<Bone> hand1, int value0, int value1, int gained0, int gained1, RoundData round) => Leave();

        public void OnMatchEnd(int winner, int score0, int score1) => Leave();

        public void OnRandom(RandomPurpose purpose, int min, int maxExclusive, int value) => Leave();

        private void Leave()
        {
            // Counts before leaving, so Heard is 1 after a clean exit and would be 2 or more if
            // events still arrived after the removal.
            Heard++;
            observers.Remove(this);
        }
    }
}
