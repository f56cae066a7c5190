namespace Dominoes.Desktop.Tests.Support;

/// <summary>The window tests share one display and run one at a time, so no window covers another's.</summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Display";
}
