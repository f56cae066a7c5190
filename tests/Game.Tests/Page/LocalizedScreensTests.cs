/*
 * Walks one table through the menu, the three set-up panels, the abandon question, the shortcuts
 * card and the home screen, once per device language, and passes each to AssertKeyedLabels. That
 * helper looks up every label's key in the language file and compares the result with the text on
 * show. Each panel is closed before the next one opens.
 */
using Assets.Scripts.Component.Page;
using Dominoes.Engine.Scenes;
using Dominoes.Harness;
using Language;

namespace Dominoes.Game.Tests.Page;

/// <summary>The menu, each set-up panel, the question, the shortcuts card and the home screen show their texts in the device's language.</summary>
public sealed class LocalizedScreensTests
{
    public static TheoryData<string> Languages => new() { "English", "French", "German", "Portuguese", "Spanish" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryKeyedLabelShowsItsTextFromTheLanguageFile(string language)
    {
        using var table = new GameTable(deviceLanguage: language);
        table.StartMatch(new global::Assets.Scripts.Domino.MatchSettings());
        Assert.Equal(language, LanguageService.Instance.Language.Name);

        AssertKeyedLabels(table.OpenMenu().GameObject);
        foreach (var mode in new[] { CanvasMenu.FiveGame, CanvasMenu.BlockGame, CanvasMenu.DrawGame })
        {
            var panel = table.OpenPanel(mode);
            AssertKeyedLabels(panel.GameObject);
            // Start raises the question because a match is running; answering no leaves the panel
            // open for the Close below.
            if (mode == CanvasMenu.DrawGame)
            {
                table.Choose(panel, ModeSetupPanel.StartIndex);
                table.Host.Step();
                AssertKeyedLabels(ConfirmPanel.Instance!.GameObject);
                table.Answer(confirm: false);
            }

            table.Choose(panel, ModeSetupPanel.CloseIndex);
            table.Host.Step();
        }

        table.Host.PressKey(Dominoes.Engine.Input.Key.F1);
        table.Host.Step();
        AssertKeyedLabels(ShortcutsCard.Instance!.GameObject);
        table.Host.PressKey(Dominoes.Engine.Input.Key.Space);
        table.Host.Step();

        table.Controller.ButtonBackToHome();
        table.Host.Step();
        table.Host.Step();
        AssertKeyedLabels(GameObject.Find("HomeCanvas")!);
    }

    private static void AssertKeyedLabels(GameObject screen)
    {
        var texts = new List<LanguageText>();
        screen.GetComponentsInChildren(texts, includeInactive: true);
        Assert.NotEmpty(texts);
        // Labels with issetText set are left out of the comparison with the file.
        foreach (var text in texts.Where(t => !t.issetText))
        {
            // The fallback names the key, so a key absent from the file fails instead of matching
            // some default text.
            var expected = LanguageService.Instance.GetFromFile(text.File!, text.Key!, "missing: " + text.Key);
            Assert.Equal((text.Key, expected), (text.Key, text.Text!.Text));
        }
    }
}
