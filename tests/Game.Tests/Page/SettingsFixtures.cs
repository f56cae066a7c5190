using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Page;

/// <summary>A build that names every address, the settings records as stored, and the clicks heard.</summary>
internal static class SettingsFixtures
{
    public static readonly AppInfo FullBuild = new("help@example.com", "Dominoes", new Uri("https://example.com/"), new Uri("https://example.com/rate"));

    /// <summary>The stored text of a record, readable; empty when it was never stored.</summary>
    public static string Stored(this GameTable table, string key)
    {
        var text = table.Host.Preferences.GetString(key);
        return text.Length == 0 ? string.Empty : Security.Decrypt(text);
    }

    public static int Clicks(this GameTable table) => table.Host.Audio.OneShots.Count(s => s == "button_click");

    public static T Named<T>(GameObject root, string name)
        where T : Dominoes.Engine.Scenes.Component
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return Assert.Single(found, c => c.Name == name);
    }

    public static bool Shown(GameObject root, string name) => Named<Button>(root, name).GameObject.ActiveInHierarchy;
}
