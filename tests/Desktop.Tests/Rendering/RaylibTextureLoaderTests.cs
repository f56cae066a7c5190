using Dominoes.Desktop.Rendering;
using Dominoes.Engine.Diagnostics;
using Raylib_cs;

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

    /// <summary>
    /// Before the window opens there is no GPU to put a picture on: one that is no PNG is read for its size (or said
    /// to be unreadable) and goes up when first drawn.
    /// </summary>
    [Fact]
    public void APictureThatIsNoPngAskedForBeforeTheWindowIsOnlyReadForItsSize()
    {
        var folder = Directory.CreateTempSubdirectory("dominoes-early-bitmap-");
        try
        {
            var path = Path.Combine(folder.FullName, "panel.bmp");
            var image = Raylib.GenImageColor(36, 20, Color.Orange);
            Assert.True(Raylib.ExportImage(image, path));
            Raylib.UnloadImage(image);
            var broken = Path.Combine(folder.FullName, "broken.bmp");
            File.WriteAllBytes(broken, [(byte)'B', (byte)'M', .. Enumerable.Repeat((byte)7, 62)]);
            using var loader = new RaylibTextureLoader(new MemoryLogger());

            var picture = loader.Load(path, "panel");

            Assert.Equal((36, 20), (picture.Width, picture.Height));
            Assert.False(((PendingTexture)picture.Handle!).Resident);
            Assert.Throws<InvalidDataException>(() => loader.Load(broken, "broken"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
