using System.Numerics;
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.Rendering;

/// <summary>
/// Projects table tile coordinates (x east, y north, z height) onto the world plane z = 0. With k = tile size × √2:
/// (X, Y) = S(1, ratio) · R(90° − angle) · S(k, k) applied to (x, y), and z raises the point by z × tile height.
/// </summary>
public sealed class IsoWorld : Behaviour
{
    private const float Sqrt2 = 1.4142135f;

    public float TileSize { get; set; } = 1f / Sqrt2;

    public float TileRatio { get; set; } = 1f;

    /// <summary>Degrees; 90 keeps tile axes on the world axes.</summary>
    public float TileAngle { get; set; } = 90f;

    public float TileHeight { get; set; } = 1f;

    public Vector3 TileToWorld(Vector3 tile) => Project(tile, TileSize, TileRatio, TileAngle, TileHeight);

    /// <summary>The projection as a pure function of its settings.</summary>
    public static Vector3 Project(Vector3 tile, float tileSize, float tileRatio, float tileAngle, float tileHeight)
    {
        var k = tileSize * Sqrt2;
        var x = tile.X * k;
        var y = tile.Y * k;
        var (sin, cos) = MathF.SinCos((90f - tileAngle) * (MathF.PI / 180f));
        var rx = (x * cos) - (y * sin);
        var ry = (x * sin) + (y * cos);
        return new Vector3(rx, (ry * tileRatio) + (tile.Z * tileHeight), 0f);
    }
}
