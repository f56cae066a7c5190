using Dominoes.Engine.Scenes;

namespace Dominoes.TestHost;

/// <summary>Reports to the desktop tests: when the scene has been drawn, the back key, the pause and quit notifications.</summary>
internal sealed class DesktopTestProbe : Behaviour
{
    public const string ReadyLine = "Desktop test: ready";
    public const string BackKeyLine = "Desktop test: back key";
    public const string QuitLine = "Desktop test: quit handler ran";

    // A few frames drawn and presented, so a screenshot shows the scene.
    private const int FramesBeforeReady = 5;

    private int frames;

    protected override void Update()
    {
        if (++frames == FramesBeforeReady)
        {
            Engine.Log.Info(ReadyLine);
        }

        if (Engine.Input.BackKeyReleased)
        {
            Engine.Log.Info(BackKeyLine);
        }
    }

    protected override void OnApplicationPause(bool paused) => Engine.Log.Info($"Desktop test: paused {paused}");

    protected override void OnApplicationQuit() => Engine.Log.Info(QuitLine);
}
