using System.Numerics;

namespace Assets.Scripts.Domino;

/// <summary>What the screen start measured of the camera; kept per engine.</summary>
public sealed class CameraStart
{
    public float ratioPlayerHeight = 0.13f;
    public TableBand tableBand = TableBand.Default;
    public Vector3 startCameraPos;
    public float startDistance;
    public float startFrustumHeight;
    public float startFrustumWidth;
}
