namespace Dominoes.Engine.UI;

/// <summary>
/// A screen that reads the arrow keys itself (a replay stepped with them): while it lies uncovered, the keyboard's
/// focus leaves the arrows to it and moves with Tab alone.
/// </summary>
public interface IArrowKeysOwner;
