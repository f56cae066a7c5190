namespace Assets.Scripts.Domino;

/// <summary>
/// A table object's link to its match controller, handed over by the scene builder. Asking before it was handed
/// over is a fault of the wiring and says so, rather than ending a turn nowhere.
/// </summary>
public struct ControllerLink
{
    private Domino? controller;

    public Domino Get(string owner) =>
        controller ?? throw new InvalidOperationException($"{owner} was not handed its match controller; the scene builder wires it.");

    public void Set(Domino value) => controller = value;
}
