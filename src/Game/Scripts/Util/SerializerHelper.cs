using System.Collections.Concurrent;
using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace Assets.Scripts.Util;

/// <summary>Writes a record as its XML record text and reads it back.</summary>
public static class SerializerHelper
{
    // Building an XmlSerializer generates code, kept for good: once per type, even when two threads ask at once.
    private static readonly ConcurrentDictionary<Type, Lazy<XmlSerializer>> Serializers = new();

    private static readonly XmlSerializerNamespaces NoNamespaces = CreateNoNamespaces();

    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
        // A carriage return inside a value is written as a character reference so it survives the reader's line-end normalisation.
        NewLineHandling = NewLineHandling.Entitize,
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
    };

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    public static string Serialize(object o)
    {
        ArgumentNullException.ThrowIfNull(o);
        using var stream = new MemoryStream();
        using (var writer = XmlWriter.Create(stream, WriterSettings))
        {
            SerializerFor(o.GetType()).Serialize(writer, o, NoNamespaces);
        }

        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    /// <summary>
    /// A new <paramref name="t"/> read from <paramref name="xml"/>. Throws when the text is not a well-formed document,
    /// its root is not named after the type, or a value cannot be read; unknown elements are skipped.
    /// </summary>
    public static object Deserialize(Type t, string xml)
    {
        ArgumentNullException.ThrowIfNull(t);
        ArgumentNullException.ThrowIfNull(xml);
        using var reader = XmlReader.Create(new StringReader(xml), ReaderSettings);
        var record = SerializerFor(t).Deserialize(reader)
            ?? throw new InvalidDataException($"The document holds no {t.Name}.");

        // The serializer stops at the root's end tag; anything after it must still be well formed.
        while (reader.Read())
        {
        }

        return record;
    }

    /// <summary>Builds the serializer of <paramref name="t"/> now (megabytes of generated code), so its first use does not.</summary>
    public static void Prepare(Type t) => _ = SerializerFor(t);

    private static XmlSerializer SerializerFor(Type t) =>
        Serializers.GetOrAdd(t, static type => new Lazy<XmlSerializer>(() => new XmlSerializer(type))).Value;

    private static XmlSerializerNamespaces CreateNoNamespaces()
    {
        var namespaces = new XmlSerializerNamespaces();
        namespaces.Add(string.Empty, string.Empty);
        return namespaces;
    }
}
