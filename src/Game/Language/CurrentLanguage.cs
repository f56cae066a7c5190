using Dominoes.Engine.Core;

namespace Language;

/// <summary>The device language under the name the language configuration uses.</summary>
public static class CurrentLanguage
{
    private static readonly ContextStatic<string> deviceName = new();

    /// <summary>
    /// The device language as the platform reports it, read once; the two Chinese scripts go by the names
    /// "Chinese" (simplified) and "Traditional".
    /// </summary>
    public static string Language
    {
        get
        {
            var name = deviceName.Value;
            if (string.IsNullOrEmpty(name))
            {
                name = EngineContext.Current.Application.DeviceLanguage ?? string.Empty;
                deviceName.Value = name;
            }

            return name switch
            {
                "ChineseSimplified" => "Chinese",
                "ChineseTraditional" => "Traditional",
                _ => name,
            };
        }
    }
}
