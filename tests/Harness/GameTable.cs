using System.Numerics;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Application;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Storage;
using Dominoes.Game;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.Harness;

/// <summary>
/// The real game screen on a headless host, opened the way the game opens it (past the home screen, where a launch
/// with nothing to continue begins). The device counts as having played before, so no match starts by itself.
/// </summary>
public sealed class GameTable : IDisposable
{
    /// <summary>Virtual seconds past which a table that has not come to rest counts as stuck.</summary>
    public const float SettleLimit = 30f;

    private readonly MatchController opened;

    public GameTable(int width = 1280, int height = 720, bool firstLaunch = false, IPreferenceStore? store = null, string? deviceLanguage = null)
    {
        Host = new HeadlessHost(preferences: store, width: width, height: height);
        if (deviceLanguage is not null)
        {
            ((HeadlessShell)Host.Engine.Services.Shell).DeviceLanguage = deviceLanguage;
        }

        if (!firstLaunch)
        {
            PlayerData.Instance.FirstGame = true;
        }

        // Animations draw from a stream of their own; a fixed seed keeps a table's timings the same from run to run.
        PresentationRandom.Source = new SeededRandomSource(PresentationSeed);
        GameBootstrap.Start(Host.Engine);

        // With nothing to deal or continue the game opens on the home screen; the table is one scene further.
        Host.Step();
        if (Host.Engine.Scenes.ActiveSceneName == MatchController.HomeSceneName)
        {
            Host.Engine.Scenes.LoadScene(GameBootstrap.GameScene);
        }

        if (!Host.RunUntil(static () => MatchController.sharedController is not null && MatchController.startDistance > 0f, 1f))
        {
            throw new InvalidOperationException("The game screen did not open.");
        }

        opened = MatchController.sharedController!;
        ExpertTurn.SearchInFrame = true;
    }

    public const long PresentationSeed = 1;

    public HeadlessHost Host { get; }

    /// <summary>The controller of the game screen now open: a new one after the screen was left and opened again.</summary>
    public MatchController Controller => MatchController.sharedController ?? opened;

    public Board Board => Controller.gameBoard;

    public Boneyard Boneyard => Controller.boneyard;

    public Player Human => Controller.players[0];

    public Player Computer => Controller.players[1];

    public Camera Camera => Camera.Main ?? throw new InvalidOperationException("The game screen has no camera.");

    public GameStatus Status => GameData.Instance.gameStatus;

    /// <summary>Screen pixels of a point of the interface's reference space.</summary>
    public Vector2 ScreenOfInterface(Vector3 reference) => Host.Engine.Screen.Reference.ReferenceToScreen(new Vector2(reference.X, reference.Y));

    /// <summary>Screen pixels of a point on the table.</summary>
    public Vector2 ScreenOfTable(Vector3 world) => Camera.WorldToScreenPoint(world);

    /// <summary>Every bone the match knows of right now: hands, pile and table.</summary>
    public List<Bone> AllBones()
    {
        var all = new List<Bone>(Boneyard.SetSize);
        all.AddRange(Human.GetListBone());
        all.AddRange(Computer.GetListBone());
        all.AddRange(Boneyard.GetListBone());
        foreach (var entry in Board.history)
        {
            all.Add(entry.bone!);
        }

        return all;
    }

    /// <summary>Runs until nothing on the table moves any more: slides, drops, flights and pop-ins have ended.</summary>
    public void Settle()
    {
        // Something opened in this frame starts its move in the next.
        Host.Step();
        if (!Host.RunUntil(() => Host.Engine.Tweens.ActiveCount == 0, SettleLimit))
        {
            throw new InvalidOperationException($"The table was still moving after {SettleLimit} seconds.");
        }
    }

    public void Dispose() => Host.Dispose();
}
