using System.Runtime.CompilerServices;

namespace Assets.Scripts.Domino.Model;

/// <summary>Room for every bone of the set, inline, so whatever holds it copies by value.</summary>
[InlineArray(Bones.Count)]
public struct BoneRow
{
    private byte element;
}
