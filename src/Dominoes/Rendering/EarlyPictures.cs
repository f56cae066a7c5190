using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// Pictures read on workers before the first frame: large ones as soon as they are asked for (the first screen's
/// table background is decoded while the rest of the screen is built), and the small ones a frame taken down before
/// the window opened draws. One the first frame did not take is dropped after it.
/// </summary>
internal sealed class EarlyPictures
{
    private readonly Dictionary<string, Task<DecodedPicture>> reading = new(StringComparer.Ordinal);

    /// <summary>Starts reading a large picture on a worker, as it is.</summary>
    public void Begin(string path)
    {
        if (!reading.ContainsKey(path))
        {
            reading[path] = Task.Run(() => DecodedPicture.Read(path));
        }
    }

    /// <summary>
    /// Reads a small picture now, <paramref name="level"/> halvings smaller and followed by its smaller levels (see
    /// <see cref="DecodedPicture.ChainedFrom"/>). One thread reads them all: each thread's own C heap would keep what
    /// it freed.
    /// </summary>
    public void ReadNow(string path, int level)
    {
        if (reading.ContainsKey(path))
        {
            return;
        }

        try
        {
            reading[path] = Task.FromResult(DecodedPicture.Read(path).ChainedFrom(level));
        }
        catch (InvalidDataException e)
        {
            // Said when the picture is drawn, as if it had not been read early.
            reading[path] = Task.FromException<DecodedPicture>(e);
        }
    }

    /// <summary>The picture read early, waited for; null when it was not asked for early.</summary>
    public DecodedPicture? Take(string path) => reading.Remove(path, out var read) ? read.GetAwaiter().GetResult() : null;

    public void DropAll()
    {
        if (reading.Count == 0)
        {
            return;
        }

        foreach (var read in reading.Values)
        {
            try
            {
                Raylib.UnloadImage(read.GetAwaiter().GetResult().Image);
            }
            catch (InvalidDataException)
            {
                // Never taken, so never said: the draw that wants it reads it again and logs why it cannot.
            }
        }

        reading.Clear();
    }
}
