using Dominoes.Engine.Scenes;

namespace Assets.Scripts;

/// <summary>Scales the pixel distance a press must travel to become a drag with the screen's density.</summary>
public sealed class DragCorrector : Behaviour
{
    public int baseTH = 6;
    public int basePPI = 210;
    public int dragTH;

    protected override void Start()
    {
        dragTH = baseTH * (int)Engine.Screen.Dpi / basePPI;
        Engine.EventSystem.DragThreshold = dragTH;
    }
}
