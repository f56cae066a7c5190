namespace Dominoes.Engine.UI;

/// <summary>
/// A control that Left and Right change while it has the keyboard's focus (a switch, a slider). Put it on the same
/// object as the control's <see cref="Button"/>.
/// </summary>
public interface IFocusAdjustable
{
    /// <summary>Steps the control by <paramref name="step"/> (-1 Left, +1 Right); false when it is already at that end, so the focus moves on instead.</summary>
    bool Adjust(int step);
}
