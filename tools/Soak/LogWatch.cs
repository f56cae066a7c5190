using System.Text;

namespace Dominoes.Soak;

/// <summary>Reads what the game added to its log since the last look and keeps its error and warning lines.</summary>
internal sealed class LogWatch(string path)
{
    // The rules log this at error level when every seat looks stuck but one can still play, and then play on: a
    // seat that passed and later played keeps its "cannot go on" flag. It is part of a normal round, not a fault.
    private const string RulesRoundEndNotice = "ERROR #### Round End Error";

    private long offset;

    public List<string> Errors { get; } = [];

    public int RulesRoundEndNotices { get; private set; }

    public int Warnings { get; private set; }

    /// <summary>The rules' own notice, as the log file or the console writes it.</summary>
    public static bool IsRulesRoundEndNotice(string line) => line.TrimEnd('\r').EndsWith(RulesRoundEndNotice, StringComparison.Ordinal);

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
            if (IsRulesRoundEndNotice(line))
            {
                RulesRoundEndNotices++;
            }
            else if (line.Contains(" ERROR ", StringComparison.Ordinal))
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
