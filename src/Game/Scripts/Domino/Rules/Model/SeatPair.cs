using System.Runtime.CompilerServices;

namespace Assets.Scripts.Domino.Model;

/// <summary>One value per seat (0 the human, 1 the computer), inline.</summary>
[InlineArray(2)]
public struct SeatPair<T>
{
    private T element;
}
