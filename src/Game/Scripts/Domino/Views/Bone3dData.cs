using System.Numerics;

namespace Assets.Scripts.Domino;

/// <summary>How a placed tile was drawn: its halves, orientation, order value and tile position.</summary>
public class Bone3dData
{
    public int Number1;

    public int Number2;

    public bool IsVertical;

    public int Order;

    public Vector3 Position;
}
