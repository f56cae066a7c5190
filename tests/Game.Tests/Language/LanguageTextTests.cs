/*
 * Tests the component that fills a label from the language files, and the one that gives a label
 * its font. A label can be preset with File and Key and is then filled on activation or at the
 * first step, or SetText can fill it at once and remember its arguments. The tests run a headless
 * host on a small resource folder and compare the label's text with the logged lines. Missing
 * texts, missing labels and damaged files are covered too.
 */
using Assets.Scripts.Util;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Dominoes.Game.Tests.Util;
using Language;

namespace Dominoes.Game.Tests.Language;

public sealed class LanguageTextTests : IDisposable
{
    private readonly ResourceFolder folder = new ResourceFolder()
        .Text("LocalizationConfig.json", """{ "Default": "English" }""")
        .Text("Localization/English/UI.json", """{ "Setting.Version": "Version {0}", "Title.Rules": "Rules" }""");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The object is switched on or off before the components are added. With active set to false a
    /// test can therefore set File and Key before activation triggers the fill.
    /// </summary>
    private static (GameObject Go, Label Label, LanguageText Text) LabelWith(string text, bool active = true)
    {
        var go = new GameObject("Caption", ui: true);
        go.SetActive(active);
        var label = go.AddComponent<Label>();
        label.Text = text;
        return (go, label, go.AddComponent<LanguageText>());
    }

    [Fact]
    public void APresetLabelIsFilledWhenItBecomesActive()
    {
        using var host = GameHost.Create(folder.Root);
        var (go, label, text) = LabelWith("layout text", active: false);
        text.File = "UI";
        text.Key = "Title.Rules";

        go.SetActive(true);

        Assert.Equal("Rules", label.Text);
        // Filling from a preset does not set issetText; a call to SetText does, as a later test
        // checks.
        Assert.False(text.issetText);
    }

    [Fact]
    public void ALabelABuilderKeysAfterAddingItToAnActiveObjectIsFilledBeforeItsFirstFrame()
    {
        using var host = GameHost.Create(folder.Root);
        var (_, label, text) = LabelWith("fallback");
        text.File = "UI";
        text.Key = "Title.Rules";

        // The object was active when the component was added, before File and Key had values, so
        // the fill has to happen during this step.
        host.Step();

        Assert.Equal("Rules", label.Text);
    }

    [Fact]
    public void APresetTextThatIsMissingLeavesTheLabel()
    {
        using var host = GameHost.Create(folder.Root);
        var (go, label, text) = LabelWith("layout text", active: false);
        text.File = "UI";
        text.Key = "Title.Nothing";

        go.SetActive(true);

        // The label's own text serves as the fallback, so a missing key costs a warning and not
        // the caption.
        Assert.Equal("layout text", label.Text);
        Assert.Equal(["Localization Key Not Found : Title.Nothing"], host.Lines(LogLevel.Warning));
    }

    [Theory]
    [InlineData(null, "Title.Rules")]
    [InlineData("UI", null)]
    [InlineData("", "")]
    public void WithoutFileAndKeyNothingIsLookedUp(string? file, string? key)
    {
        // An empty folder has no configuration, which the service logs as an error when it starts.
        // The empty log below thus shows that the service was not even asked.
        using var empty = new ResourceFolder();
        using var host = GameHost.Create(empty.Root);
        var (go, label, text) = LabelWith("as laid out", active: false);
        text.File = file;
        text.Key = key;

        go.SetActive(true);

        Assert.Equal("as laid out", label.Text);
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void SetTextFillsFormatsAndRemembers()
    {
        using var host = GameHost.Create(folder.Root);
        var (go, label, text) = LabelWith("");

        var shown = text.SetText("UI", "Setting.Version", "1.2.3");

        // The argument replaces {0} in "Version {0}", and the text returned is the one the label
        // now shows.
        Assert.Equal("Version 1.2.3", shown);
        Assert.Equal(shown, label.Text);
        Assert.True(text.issetText);
        Assert.Equal(("UI", "Setting.Version"), (text.File, text.Key));
        Assert.Equal(["1.2.3"], text.param!);

        // Switching off and on fills the label again from File, Key and param. If the arguments
        // were not remembered, the label would lose 1.2.3 here.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal("Version 1.2.3", label.Text);
    }

    [Fact]
    public void SetTextWithAMissingKeyKeepsTheLabel()
    {
        using var host = GameHost.Create(folder.Root);
        var (_, label, text) = LabelWith("before");

        // The text already on the label is passed through as the result, not the key and not an
        // empty string.
        Assert.Equal("before", text.SetText("UI", "Nope", "x"));
        Assert.Equal("before", label.Text);
    }

    [Fact]
    public void SetTextWithoutALabelLogs()
    {
        using var host = GameHost.Create(folder.Root);
        var text = new GameObject("Bare", ui: true).AddComponent<LanguageText>();

        // The key exists, yet the result is empty, because there is no label to show the text.
        Assert.Equal("", text.SetText("UI", "Title.Rules"));
        Assert.Single(host.Lines(LogLevel.Error), l => l.StartsWith("#### ", StringComparison.Ordinal));
    }

    [Fact]
    public void APresetLabelShowsThePackagedEnglishWhenItsFileIsDamaged()
    {
        // An array is valid JSON but not an object of texts, so the file counts as damaged.
        folder.Text("Localization/English/UI.json", "[]");
        using var host = GameHost.Create(folder.Root);
        var (go, label, text) = LabelWith("layout text", active: false);
        text.File = "UI";
        // This key is not in the folder's original file, so finding Total proves that the text
        // came from the packaged English.
        text.Key = "Play.AllScore";

        go.SetActive(true);

        Assert.Equal("Total", label.Text);
        Assert.Single(host.Lines(LogLevel.Error), l => l.Contains("the packaged English texts are used", StringComparison.Ordinal));
    }

    [Fact]
    public void FontHelperGivesItsLabelTheDefaultFontBeforeTheFirstFrame()
    {
        using var host = GameHost.Create(folder.Root);
        var go = new GameObject("Caption", ui: true);
        go.AddComponent<Label>();
        var helper = go.AddComponent<FontHelper>();
        // Adding the helper does not set the font yet; that happens in the step that follows, so
        // code that needs the font must wait for it.
        Assert.Null(helper.Font);

        host.Step();

        Assert.Same(Res.DefalutFont, helper.Font);
        Assert.Equal(TextStyle.DefaultFont, helper.style);
    }

    [Fact]
    public void FontHelperWithoutALabelLogs()
    {
        using var host = GameHost.Create(folder.Root);
        var helper = new GameObject("Bare", ui: true).AddComponent<FontHelper>();

        host.Step();

        // With no label to work on, the helper leaves its font unset and logs one warning instead
        // of throwing.
        Assert.Null(helper.Font);
        Assert.Single(host.Lines(LogLevel.Warning), l => l.StartsWith("#### FontHelper", StringComparison.Ordinal));
    }
}
