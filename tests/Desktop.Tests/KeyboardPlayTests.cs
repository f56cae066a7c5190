using System.Numerics;
using Dominoes.Desktop.Tests.Support;
using Dominoes.TestHost;

namespace Dominoes.Desktop.Tests;

/// <summary>A whole round in the real window with the keyboard alone: the focus, the play, the draws and the next deal.</summary>
[Collection(DisplayCollection.Name)]
public sealed class KeyboardPlayTests(DisplayFixture display) : IDisposable
{
    // The computer opens; the human's first turn has two playable bones (6|3 and 6|4), and later in the round, played
    // as this test plays it, the human must draw twice, first a bone that does not fit.
    private const string DrawingRoundSeed = "2";

    // A round is far shorter than this; a game that stops answering ends the test long before.
    private const int MostTurnsInARound = 40;

    // A strip down the middle of a hand bone, in interface units: narrower than the bone, so a neighbour's rim stays
    // out of it, and tall enough for the rim along the top of a lifted bone and along its bottom.
    private static readonly Vector2 RimStrip = new(60f, 164f + 80f);

    private readonly DataFolder data = new();

    [SkippableFact]
    public void ARoundIsPlayedWithKeysOnly()
    {
        var name = display.Require();
        using var game = GameProcess.StartTestHost(name, data.Path, LaunchOptions.ProbeOption, LaunchOptions.SeedOption, DrawingRoundSeed);
        Assert.True(game.WaitForLine(GameProbe.HandEndLine), game.Describe());
        var window = GameWindowHandle.Find(name, game);
        var playable = ProbeReport.Hand(game).Where(b => b.Playable).ToList();
        Assert.True(playable.Count >= 2, game.Describe());

        // The first key shows the focus on the first playable bone, the next ones move it and come back round.
        Focus(game, window, "Right", playable[0]);
        Focus(game, window, "Right", playable[1]);
        var shot = window.Capture();
        KeptScreenshots.Keep(window, "keyboard-focus.png");
        var (focused, other) = (RimShare(shot, playable[1]), RimShare(shot, playable[0]));
        Assert.True(focused > 0.02 && other < 0.002, $"Rim colour: {focused:P1} round the focused {playable[1].Numbers}, {other:P1} round {playable[0].Numbers}.");
        Focus(game, window, "Left", playable[0]);

        var after = game.Output.Count;
        window.HoldKey("Return");
        Assert.True(game.WaitForLineAfter(after, GameProbe.PlacedLine + "seat 0 bone [" + playable[0].Numbers + "]") is not null, game.Describe());

        var draws = PlayOutTheRound(game, window);

        Assert.True(draws >= 2, $"The human drew {draws} times.\n{game.Describe()}");
        after = game.Output.Count;
        window.HoldKey("space");
        Assert.True(game.WaitForLineAfter(after, GameProbe.DealtLine + "round 1") is not null, game.Describe());
    }

    public void Dispose() => data.Dispose();

    /// <summary>Tab and Enter play a bone on each turn and D draws when the boneyard is out, until the round's panel is up; the draws.</summary>
    private static int PlayOutTheRound(GameProcess game, GameWindowHandle window)
    {
        string[] cues = [GameProbe.HandEndLine, GameProbe.DrawLine, GameProbe.RoundPanelLine];
        var draws = 0;
        var after = game.Output.Count;
        for (var turn = 0; turn < MostTurnsInARound; turn++)
        {
            var cue = game.WaitForFirstAfter(after, cues);
            Assert.True(cue is not null, game.Describe());
            var (index, text) = cue.Value;
            if (text == GameProbe.RoundPanelLine)
            {
                return draws;
            }

            var drawing = text == GameProbe.DrawLine;
            draws += drawing ? 1 : 0;
            if (!drawing)
            {
                // The focus comes back by itself on the human's turn; Tab takes the next playable bone, when there is one.
                window.HoldKey("Tab");
            }

            window.HoldKey(drawing ? "d" : "Return");

            // The next cue comes after the answer: the probe lists every face-down bone on a line of its own.
            var answer = game.WaitForFirstAfter(index, [drawing ? GameProbe.Prefix + "drew seat 0" : GameProbe.PlacedLine + "seat 0"]);
            Assert.True(answer is not null, game.Describe());
            after = answer.Value.Index + 1;
        }

        Assert.Fail($"The round did not end in {MostTurnsInARound} turns.\n{game.Describe()}");
        return draws;
    }

    private static void Focus(GameProcess game, GameWindowHandle window, string key, ProbedBone bone)
    {
        var after = game.Output.Count;
        window.HoldKey(key);
        Assert.True(game.WaitForLineAfter(after, GameProbe.FocusLine + "bone [" + bone.Numbers + "]") is not null, game.Describe());
    }

    /// <summary>The share of the rim's light blue round a bone of the hand (its face is ivory, the table blue).</summary>
    private static double RimShare(Screenshot shot, ProbedBone bone)
    {
        var scale = shot.Height / 720f;
        var centre = new Vector2(bone.X, shot.Height - bone.Y);
        return shot.Share(centre, RimStrip * scale, static p => p.R < 190 && p.G > 180 && p.B > 220);
    }
}
