namespace Language;

/// <summary>The role of a label's text in its layout.</summary>
public enum TextStyle
{
    DefaultFont = 0,
    Title = 1,
    Normal = 2,
}
