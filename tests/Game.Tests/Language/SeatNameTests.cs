/*
 * Starts the whole game headless in a given device language and checks that the score card's two
 * name labels show that language's texts, read straight from the shipped file.
 */
using System.Text.Json;
using Assets.Scripts.Data;
using Dominoes.Engine.Application;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.UI;
using Dominoes.Game.Tests.Assets;

namespace Dominoes.Game.Tests.Language;

/// <summary>The score card beside the table names the seats in the player's language.</summary>
public sealed class SeatNameTests
{
    [Theory]
    [InlineData("German")]
    [InlineData("Portuguese")]
    [InlineData("French")]
    [InlineData("Spanish")]
    public void TheScoreCardNamesTheSeatsInTheDeviceLanguage(string language)
    {
        var texts = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(ResourcePaths.Resources, "Localization", language, "UI.json")))!;
        using var host = new HeadlessHost();
        ((HeadlessShell)host.Engine.Services.Shell).DeviceLanguage = language;
        // The device language and this flag are set before Start, so the game starts with both in
        // place.
        PlayerData.Instance.FirstGame = false;
        GameBootstrap.Start(host.Engine);

        Assert.True(host.RunUntil(() => host.Engine.Scene.Objects.Any(o => o.Name == "ComputerName"), 1f), "The score card never opened.");
        // One more step after the object appears gives its label time to be filled.
        host.Step();
        Assert.Equal(texts["Play.Computer"], Caption(host, "ComputerName"));
        Assert.Equal(texts["Play.You"], Caption(host, "YouName"));
    }

    /// <summary>
    /// Single throws if no object or more than one has the name; an object without a label gives
    /// null, which fails the comparison.
    /// </summary>
    private static string? Caption(HeadlessHost host, string name) =>
        host.Engine.Scene.Objects.Single(o => o.Name == name).GetComponent<Label>()?.Text;
}
