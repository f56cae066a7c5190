/*
 * Turns the text and integer maps into one self-checking run of bytes and back, keeping no state.
 * Encode builds the JSON body first, because the header in front of it carries the body's hash and
 * length. TryDecode checks header, length, hash and JSON in turn and stops at the first failure
 * with a message. Its maps are meant for use only when it returns true.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Dominoes.Engine.Storage;

/// <summary>
/// The store file: one header line "PREFSTORE/1 sha256=&lt;hex&gt; bytes=&lt;n&gt;" and then a JSON body holding the text
/// and integer maps. The hash and length of the body make a torn, truncated or edited file detectable.
/// </summary>
internal static class StoreFileFormat
{
    private const string Tag = "PREFSTORE/1";
    private const string StringsMember = "strings";
    private const string IntsMember = "ints";

    // Well beyond anything this store is asked to hold, small enough to refuse a runaway header.
    private const int MaxHeaderBytes = 256;

    public static byte[] Encode(IReadOnlyDictionary<string, string> strings, IReadOnlyDictionary<string, int> ints)
    {
        var body = new MemoryStream();
        // Utf8JsonWriter buffers its output, so it must be disposed before the stream is read;
        // otherwise the end of the body would be missing.
        using (var writer = new Utf8JsonWriter(body))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(StringsMember);
            // Ordinal key order gives equal maps equal bytes, and so an equal hash, whatever order
            // the dictionary yields.
            foreach (var (key, value) in strings.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
            writer.WriteStartObject(IntsMember);
            foreach (var (key, value) in ints.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                writer.WriteNumber(key, value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        var bodyBytes = body.ToArray();
        // Two empty maps give the 24-byte body {"strings":{},"ints":{}}, so the header ends in
        // bytes=24 and is 93 bytes long with its newline.
        var header = string.Create(
            CultureInfo.InvariantCulture,
            $"{Tag} sha256={Convert.ToHexStringLower(Sha256.HashData(bodyBytes))} bytes={bodyBytes.Length}\n");
        return [.. Encoding.ASCII.GetBytes(header), .. bodyBytes];
    }

    /// <summary>Reads a store file; on damage returns false and says what is wrong in <paramref name="problem"/>.</summary>
    public static bool TryDecode(
        ReadOnlySpan<byte> file,
        out Dictionary<string, string> strings,
        out Dictionary<string, int> ints,
        out string problem)
    {
        // Both maps are set before any check, as out parameters need; a body refused midway leaves
        // the entries read so far in them.
        strings = new Dictionary<string, string>(StringComparer.Ordinal);
        ints = new Dictionary<string, int>(StringComparer.Ordinal);
        if (file.IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }

        // The newline must be among the first 256 bytes, so a large file without one is refused
        // without scanning it all.
        var newline = file[..Math.Min(file.Length, MaxHeaderBytes)].IndexOf((byte)'\n');
        if (newline < 0)
        {
            problem = "the header line is missing";
            return false;
        }

        if (!TryReadHeader(file[..newline], out var expectedHash, out var expectedLength))
        {
            problem = "the header line is not a store header";
            return false;
        }

        var body = file[(newline + 1)..];
        // The length is compared before hashing, so a cut-off file gets its own message.
        if (body.Length != expectedLength)
        {
            problem = $"the body holds {body.Length} bytes where the header says {expectedLength} (truncated or extended)";
            return false;
        }

        if (!Sha256.HashData(body).AsSpan().SequenceEqual(expectedHash))
        {
            problem = "the body does not match its checksum";
            return false;
        }

        return TryReadBody(body, strings, ints, out problem);
    }

    private static bool TryReadHeader(ReadOnlySpan<byte> line, out byte[] hash, out int length)
    {
        hash = [];
        length = 0;
        // A doubled space makes a fourth, empty part and is refused. ASCII decoding turns bytes
        // above 127 into question marks, which neither the tag, the hex nor the number accepts.
        var parts = Encoding.ASCII.GetString(line).Split(' ');
        if (parts.Length != 3 || parts[0] != Tag || !parts[1].StartsWith("sha256=", StringComparison.Ordinal)
            || !parts[2].StartsWith("bytes=", StringComparison.Ordinal))
        {
            return false;
        }

        var hex = parts[1]["sha256=".Length..];
        if (hex.Length != Sha256.HashSizeInBytes * 2)
        {
            return false;
        }

        try
        {
            hash = Convert.FromHexString(hex);
        }
        catch (FormatException)
        {
            return false;
        }

        // Only the exact form this store writes is accepted, so no changed byte can pass (an upper-case digit of the
        // hash or a leading zero of the length would otherwise read the same).
        return int.TryParse(parts[2]["bytes=".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out length)
            && hex == Convert.ToHexStringLower(hash)
            && parts[2] == "bytes=" + length.ToString(CultureInfo.InvariantCulture);
    }

    private static bool TryReadBody(
        ReadOnlySpan<byte> body,
        Dictionary<string, string> strings,
        Dictionary<string, int> ints,
        out string problem)
    {
        try
        {
            using var document = JsonDocument.Parse(body.ToArray());
            var root = document.RootElement;
            // The kind is tested first at each level because TryGetProperty throws on anything but
            // an object. Other members of the root are ignored.
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty(StringsMember, out var stringMap) || stringMap.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty(IntsMember, out var intMap) || intMap.ValueKind != JsonValueKind.Object)
            {
                problem = "the body is not an object with a text map and an integer map";
                return false;
            }

            foreach (var member in stringMap.EnumerateObject())
            {
                // JsonDocument accepts repeated names, so TryAdd is what catches them.
                if (member.Value.ValueKind != JsonValueKind.String || !strings.TryAdd(member.Name, member.Value.GetString()!))
                {
                    problem = $"the text value '{member.Name}' is not a text or repeats a key";
                    return false;
                }
            }

            foreach (var member in intMap.EnumerateObject())
            {
                // A key may live in one map only, so one already read as text is refused.
                // TryGetInt32 returns false for 2147483648 or 1.5 but throws on a non-number,
                // hence the kind test first.
                if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt32(out var value)
                    || strings.ContainsKey(member.Name) || !ints.TryAdd(member.Name, value))
                {
                    problem = $"the integer value '{member.Name}' is not a 32-bit integer or repeats a key";
                    return false;
                }
            }

            problem = string.Empty;
            return true;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            // InvalidOperationException comes from reading a name or text with a broken escape,
            // such as half a surrogate pair, which parsing lets through.
            problem = "the body is not valid JSON: " + exception.Message;
            return false;
        }
    }
}
