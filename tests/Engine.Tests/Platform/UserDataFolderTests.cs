/*
 * Checks that resolving the user data folder gives a Dominoes directory under local application
 * data, and that the directory exists afterwards.
 */
using Dominoes.Engine.Platform;

namespace Dominoes.Engine.Tests.Platform;

public sealed class UserDataFolderTests
{
    [Fact]
    public void TheFolderIsTheApplicationsOwnUnderLocalApplicationDataAndExists()
    {
        var folder = UserDataFolder.Resolve();

        Assert.Equal(
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Dominoes"),
            folder);
        Assert.True(Directory.Exists(folder));
    }
}
