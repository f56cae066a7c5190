using Dominoes.Desktop.Rendering;
using Dominoes.Engine.Diagnostics;

namespace Dominoes.Desktop.Tests.Rendering;

public sealed class RaylibTextureLoaderTests
{
    [Fact]
    public void ALargePictureReadEarlyThatCannotBeDecodedIsLoggedWhenDrawnAndNotTriedAgain()
    {
        var folder = Directory.CreateTempSubdirectory("dominoes-early-picture-");
        try
        {
            // The header of a 1920x823 picture, large enough to be read before the first frame, then nothing to decode.
            var path = Path.Combine(folder.FullName, "background_0.png");
            File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 7, 128, 0, 0, 3, 55, 8, 2, 0, 0, 0, 0, 0, 0, 0]);
            var log = new MemoryLogger();
            using var loader = new RaylibTextureLoader(log);

            var picture = (PendingTexture)loader.Load(path, "background_0").Handle!;

            Assert.True(picture.Large);
            Assert.Null(picture.For(1f));
            Assert.Null(picture.For(1f));
            Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("background_0.png", StringComparison.Ordinal));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
