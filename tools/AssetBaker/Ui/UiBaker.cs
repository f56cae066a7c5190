using Dominoes.AssetBaker.Core;

namespace Dominoes.AssetBaker.Ui;

/// <summary>Mode buttons, setting switches and the UI kit in Textures/UI.</summary>
public static class UiBaker
{
    public static void Bake(PictureSet pictures)
    {
        ModeButtons.Bake(pictures);
        Switches.Bake(pictures);
        Panels.Bake(pictures);
        IconButtons.Bake(pictures);
        Markers.Bake(pictures);
        Badges.Bake(pictures);
    }
}
