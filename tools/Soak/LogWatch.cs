using System.Text;

namespace Dominoes.Soak;

/// <summary>Reads what the game added to its log since the last look and keeps its error and warning lines.</summary>
internal sealed class LogWatch(string path)
{
    private long offset;

    public List<string> Errors { get; } = [];

    public int Warnings { get; private set; }

    public void Look()
    {
        if (!File.Exists(path))
        {
            return;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.Length < offset)
        {
            // Rolled over to a fresh file.
            offset = 0;
        }

        stream.Position = offset;
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var added = reader.ReadToEnd();
        var complete = added.LastIndexOf('\n');
        if (complete < 0)
        {
            return;
        }

        offset += Encoding.UTF8.GetByteCount(added.AsSpan(0, complete + 1));
        foreach (var line in added[..complete].Split('\n'))
        {
            if (line.Contains(" ERROR ", StringComparison.Ordinal))
            {
                Errors.Add(line);
            }
            else if (line.Contains(" WARN ", StringComparison.Ordinal))
            {
                Warnings++;
            }
        }
    }
}
