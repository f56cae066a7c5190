using System.Numerics;

namespace Assets.Scripts.Data;

/// <summary>Three floats as the stored records write them: elements x, y and z.</summary>
public struct Vector3Data
{
    public float x;
    public float y;
    public float z;

    public Vector3Data(Vector3 value)
    {
        x = value.X;
        y = value.Y;
        z = value.Z;
    }

    public readonly Vector3 ToVector3() => new(x, y, z);
}
