using Dominoes.Engine.Core;
using Dominoes.Engine.Mathematics;

namespace Dominoes.Game.Prefabs;

/// <summary>
/// The ring of the keyboard's focus on the interface's buttons: the picture of the focused bone's rim in a deeper
/// blue, which reads on the cream panels as well as on the table's felt.
/// </summary>
internal static class FocusRing
{
    private const float Border = 40f;
    private static readonly Color Blue = Color.FromBytes(30, 135, 255);

    /// <summary>Hands the ring to the engine's focus, once per run.</summary>
    public static void Fit(EngineContext engine)
    {
        if (engine.Focus.Ring is null)
        {
            engine.Focus.Ring = HudKit.Sliced("focus_frame", Border);
            engine.Focus.RingColor = Blue;
        }
    }
}
