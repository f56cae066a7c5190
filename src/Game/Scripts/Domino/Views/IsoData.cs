using System.Numerics;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Domino;

/// <summary>The place of a table object in tile coordinates: its minimum corner and its extent (x east, y north, z up).</summary>
public class IsoData : Behaviour
{
    /// <summary>Extent in tile units; set by the object's template.</summary>
    public Vector3 size;

    private Vector3 tilePosition;

    public Vector3 GetTilePosition() => tilePosition;

    /// <summary>Stores the tile position and returns its world position; the object itself is not moved.</summary>
    public Vector3 SetTilePosition(Vector3 tilePos)
    {
        tilePosition = tilePos;
        return Domino.GetWorldPosition(tilePos, false);
    }
}
