using System.Runtime.CompilerServices;

namespace Assets.Scripts.Domino.Model;

/// <summary>One small number per wing, by <see cref="BoardInsertPoint"/> value, inline.</summary>
[InlineArray(4)]
public struct WingRow
{
    private sbyte element;
}
