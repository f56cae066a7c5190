namespace Language;

/// <summary>A language by name; two languages are the same when their names are (ordinal).</summary>
public sealed record LanguageInfo(string Name)
{
    public static LanguageInfo English { get; } = new("English");

    public override string ToString() => Name;
}
