/*
 * Reuses the BLOCK panel's options, back key and rule building, and replaces only what differs for
 * DRAW: the presets, the targets and the settings written on start. The inherited Preset calls
 * this Init after resetting the first-move row.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Domino;

namespace Assets.Scripts.Component.Page;

/// <summary>The DRAW set-up panel: the BLOCK panel's rows, with the DRAW targets and the DRAW choices.</summary>
public sealed class CanvasDrawGame : CanvasBlockGame
{
    public new const string Path = "Prefabs/CanvasDrawGame";

    public override void Init()
    {
        var setting = CommonSetting.Instance;
        PresetRow(SetupRow.Difficulty, (int)setting.DifficultyDraw, (int)Difficulty.Normal);
        PresetRow(SetupRow.Score, setting.WinPointDraw, 1);
        // Place 0 means the highest bone moves first, so true presets 0 and false 1.
        PresetRow(SetupRow.FirstMove, setting.IsMaxMoveFirstDraw ? 0 : 1, 0);
    }

    public override void StartGame() => Begin(Settings(GameMode.DRAW, GameSettings.winPointsDrawOptions), () =>
    {
        var setting = CommonSetting.Instance;
        setting.DifficultyDraw = (Difficulty)difficulty;
        setting.IsMaxMoveFirstDraw = firstmove;
        setting.WinPointDraw = score;
    });
}
