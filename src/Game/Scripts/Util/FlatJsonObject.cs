using System.Text;
using System.Text.Json;

namespace Assets.Scripts.Util;

/// <summary>One member of a JSON object: its text, or null with the kind of value it holds instead.</summary>
public readonly record struct FlatJsonMember(string Name, string? Text, string Kind);

/// <summary>
/// Reads the top-level members of a JSON object in document order, straight from its bytes: the game's small
/// settings and language files are read before the first frame, where a whole document would cost memory.
/// </summary>
public static class FlatJsonObject
{
    /// <summary>The members of <paramref name="json"/>, or null with what is wrong in <paramref name="problem"/>.</summary>
    public static List<FlatJsonMember>? TryRead(string json, out string problem)
    {
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                var kind = KindOf(reader.TokenType);
                reader.Skip();
                while (reader.Read())
                {
                }

                problem = $"it holds {kind}, not a JSON object";
                return null;
            }

            var members = new List<FlatJsonMember>();
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                reader.Read();
                members.Add(reader.TokenType == JsonTokenType.String
                    ? new FlatJsonMember(name, reader.GetString(), KindOf(JsonTokenType.String))
                    : new FlatJsonMember(name, null, KindOf(reader.TokenType)));
                reader.Skip();
            }

            // Whatever follows the object's end must be blank; the reader throws on anything else.
            while (reader.Read())
            {
            }

            problem = string.Empty;
            return members;
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON: " + e.Message;
            return null;
        }
        catch (InvalidOperationException e)
        {
            // A text escaping half of a surrogate pair reads as JSON but not as a string.
            problem = "it holds a text that cannot be read: " + e.Message;
            return null;
        }
    }

    /// <summary>The text of the last member named <paramref name="name"/>, as a parser that keeps the last of repeated names gives it.</summary>
    public static string? TextOf(List<FlatJsonMember> members, string name)
    {
        for (var i = members.Count - 1; i >= 0; i--)
        {
            if (members[i].Name == name)
            {
                return members[i].Text;
            }
        }

        return null;
    }

    private static string KindOf(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => nameof(JsonValueKind.Object),
        JsonTokenType.StartArray => nameof(JsonValueKind.Array),
        JsonTokenType.String => nameof(JsonValueKind.String),
        JsonTokenType.Number => nameof(JsonValueKind.Number),
        JsonTokenType.True => nameof(JsonValueKind.True),
        JsonTokenType.False => nameof(JsonValueKind.False),
        _ => nameof(JsonValueKind.Null),
    };
}
