using System.Numerics;

namespace Dominoes.Engine.Mathematics;

/// <summary>A half line: origin and unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}
