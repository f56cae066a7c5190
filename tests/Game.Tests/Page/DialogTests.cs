/*
 * Drives the smaller dialogs (rating prompt, alerts, rules and help, busy indicator, quit
 * question) by calling their handlers or pressing the back key, then reads their static Instance,
 * the stack of BackKeyManager and the sounds played. Time moves only when the table's host runs,
 * so each wait is tied to a constant of the dialog under test. An empty back key stack at the end
 * shows that a closed dialog has taken its entry with it.
 */
using Assets.Scripts;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Util;
using Dominoes.Harness;
using Dominoes.Engine.UI;
using Language;

namespace Dominoes.Game.Tests.Page;

public sealed class DialogTests : IDisposable
{
    /// <summary>The prompt has slid in and become modal.</summary>
    private static readonly float PromptSettles = Waits.Past(MathF.Max(RateUsPanel.SlideInTime, RateUsPanel.ModalAfter));

    private readonly GameTable table = new();

    /// <summary>
    /// AppInfo.Current is static, and one test replaces it with a build that has no rating page.
    /// Setting it before each test keeps that change out of the others.
    /// </summary>
    public DialogTests() => AppInfo.Current = SettingsFixtures.FullBuild;

    public void Dispose() => table.Dispose();

    /// <summary>The launches on which the prompt shows, answering each time as <paramref name="answer"/>.</summary>
    private List<int> PromptedLaunches(string answer, int launches)
    {
        var shown = new List<int>();
        for (var launch = 1; launch <= launches; launch++)
        {
            // A launch is imitated by writing its number and making the offer again on the same
            // table, so an answer given earlier, such as having rated, still counts.
            PlayerData.Instance.LaunchCountForVesk = launch;
            RateUsPanel.OfferAtLaunch(GameRoot.Instance);
            if (RateUsPanel.Instance is not { } prompt)
            {
                continue;
            }

            shown.Add(launch);
            table.Host.RunFor(PromptSettles);
            switch (answer)
            {
                case "rate":
                    prompt.OnRateRelease();
                    break;
                case "later":
                    prompt.OnLaterRelease();
                    break;
                // The "feedback" answer of the theory ends up here.
                default:
                    prompt.OnWorseRelease();
                    break;
            }

            // The prompt has to be gone before the next launch, or the old instance would be taken
            // for a new showing.
            table.Host.RunFor(Waits.Past(RateUsPanel.SlideOutTime));
            Assert.Null(RateUsPanel.Instance);
        }

        return shown;
    }

    [Theory]
    [InlineData("later", new[] { 3, 6, 9 })]
    [InlineData("feedback", new[] { 3, 6, 9 })]
    [InlineData("rate", new[] { 3 })]
    public void TheRatingPromptComesEveryThirdLaunchUntilThePlayerRates(string answer, int[] launches)
    {
        // Ten launches contain the multiples 3, 6 and 9. After "rate" on launch 3 the prompt must
        // stay away on 6 and 9.
        Assert.Equal(launches, PromptedLaunches(answer, 10));
        Assert.Equal(answer == "rate", CommonSetting.Instance.IsRated);
        var opened = table.Host.Shell.Opened;
        // Each "feedback" answer opens one mail link, so three showings give three links; "rate"
        // opens one page and "later" none.
        Assert.Equal(answer switch { "rate" => 1, "feedback" => 3, _ => 0 }, opened.Count);
        Assert.All(opened, link => Assert.StartsWith(answer == "rate" ? "https://example.com/rate" : "mailto:", link));
    }

    [Fact]
    public void WithoutARatingPageThePromptIsNotShownAndTheLogSaysWhy()
    {
        AppInfo.Current = SettingsFixtures.FullBuild with { RatingPage = null };
        // Launch 3 would bring the prompt in a full build, so only the missing page can keep it
        // away.
        PlayerData.Instance.LaunchCountForVesk = 3;

        RateUsPanel.OfferAtLaunch(GameRoot.Instance);

        Assert.Null(RateUsPanel.Instance);
        Assert.Contains(table.Host.Log.Entries, e => e.Message.Contains("no rating page", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBackKeyPassesThePromptForHalfASecondAndThenClosesIt()
    {
        // The settings are opened first so that a back key the prompt lets through has something
        // to close.
        var settings = SettingPanel.Open(GameRoot.Instance);
        PlayerData.Instance.LaunchCountForVesk = 6;
        RateUsPanel.OfferAtLaunch(GameRoot.Instance);
        var prompt = RateUsPanel.Instance!;
        Assert.False(prompt.UIMask!.ActiveSelf);

        // Half of the time has passed and the mask is still off, so the key goes to the settings
        // beneath.
        table.Host.RunFor(RateUsPanel.ModalAfter / 2f);
        table.Host.PressBackKey();
        Assert.False(settings.GameObject.ActiveSelf);
        Assert.Same(prompt, RateUsPanel.Instance);

        // The second half and a margin take the total past ModalAfter; from here the prompt takes
        // the key itself.
        table.Host.RunFor(Waits.Past(RateUsPanel.ModalAfter / 2f));
        Assert.True(prompt.UIMask.ActiveSelf);
        table.Host.PressBackKey();
        Assert.False(prompt.UIMask.ActiveSelf);
        table.Host.RunFor(Waits.Past(RateUsPanel.SlideOutTime));
        Assert.Null(RateUsPanel.Instance);
        Assert.Empty(BackKeyManager.Init!.Stack);
    }

    [Fact]
    public void ASecondCloseFinishesTheSlideAtOnce()
    {
        PlayerData.Instance.LaunchCountForVesk = 3;
        RateUsPanel.OfferAtLaunch(GameRoot.Instance);
        table.Host.RunFor(PromptSettles);
        var prompt = RateUsPanel.Instance!;

        prompt.OnLaterRelease();
        table.Host.RunFor(RateUsPanel.SlideOutTime / 2f);
        // Halfway through the slide the prompt still exists, which makes the next call a second
        // close and not a first one.
        Assert.Same(prompt, RateUsPanel.Instance);
        prompt.OnLaterRelease();

        // No frame runs between the second call and these checks, so the slide must be finished
        // inside the call itself.
        Assert.Null(RateUsPanel.Instance);
        Assert.Equal(RateUsPanel.OffScreenY, prompt.LandscapePanelTransform!.LocalPosition.Y);
    }

    [Theory]
    [InlineData(AlertStatus.VegasAlert, "Alert.VegasAlert")]
    [InlineData(AlertStatus.DailyNetFail, "Alert.DailyNetFailAlert")]
    [InlineData(AlertStatus.DailyDataError, "Alert.DailyDataErrorAlert")]
    [InlineData(AlertStatus.EmptyDealCard, "Alert.EmptyDealCard")]
    [InlineData(AlertStatus.ChangePlayMode, "Alert.ChangePlayMode")]
    public void AnAlertShowsItsTextAndTheBackKeyHidesItWithAClick(AlertStatus status, string key)
    {
        var alert = AlertPanel.Instance;
        alert.Root = GameRoot.Instance;
        alert.Show(status);

        Assert.Equal(LanguageService.Instance.GetFromFile("UI", key, "?"), alert.TitleText!.Text);
        // The "?" is the fallback of the lookup. Without this check a key missing from the
        // language file could give "?" on both sides and pass.
        Assert.NotEqual("?", alert.TitleText.Text);
        var clicks = table.Clicks();
        table.Host.PressBackKey();
        Assert.Equal(clicks + 1, table.Clicks());
        Assert.False(alert.GameObject.ActiveSelf);
        // An alert is hidden and not destroyed, so the same instance is there for the next one.
        Assert.Same(alert, AlertPanel.Instance);
        Assert.Empty(BackKeyManager.Init!.Stack);
    }

    [Fact]
    public void AnAlertOfAnUnknownStatusKeepsItsText()
    {
        var alert = AlertPanel.Instance;
        alert.Show("Before");

        // The cast gives a status the panel has no text for; it must leave the earlier text alone.
        alert.Show((AlertStatus)9);

        Assert.Equal("Before", alert.TitleText!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRulesAndHelpCloseOnTheBackKeyWithoutAClickAndOnTheirButtonWithOne(bool rules)
    {
        // Both pages share PageDialog, so one local function opens whichever the case asks for.
        PageDialog Open() => rules ? RulesPanel.Open(GameRoot.Instance) : HelpPanel.Open(GameRoot.Instance);
        var clicks = table.Clicks();
        Open();
        table.Host.Step();

        table.Host.PressBackKey();
        table.Host.Step();
        Assert.Equal(clicks, table.Clicks());
        Assert.Null(rules ? RulesPanel.Instance : HelpPanel.Instance);

        // The page is opened a second time, since the back key has closed the first; this time its
        // own button closes it and one click is heard.
        Open().OnClick(0);
        table.Host.Step();
        Assert.Equal(clicks + 1, table.Clicks());
        Assert.Empty(BackKeyManager.Init!.Stack);
    }

    [Fact]
    public void TheRulesPageStacksItsTextsWithoutOverlapAndScrollsToTheLastLine()
    {
        var page = RulesPanel.Open(GameRoot.Instance);
        table.Host.Step();

        var view = page.GameObject.GetComponentInChildren<ScrollView>()!;
        var labels = view.Content!.Children.Select(c => c.GameObject.RequireComponent<Label>()).ToList();
        Assert.True(labels.Count > 8, $"{labels.Count} labels.");
        Assert.All(labels, l => Assert.NotEmpty(l.Text));
        // Carries the lower end of the text before, measured downwards from the top of the
        // content. A label at Y -40 with a height of 30 ends at 70, so the next one must start at
        // -70 or lower.
        var bottom = 0f;
        foreach (var label in labels)
        {
            var rect = label.RectTransform;
            Assert.True(-rect.AnchoredPosition.Y >= bottom - 0.01f, $"\"{label.Text}\" starts above the end of the text before it.");
            // The height has to follow the wrapped lines: 3 lines of size 20 with a line height of
            // 1.2 make 72.
            Assert.Equal(label.Lines.Count * label.FontSize * table.Host.Engine.Fonts.LineHeight, rect.SizeDelta.Y, 2);
            bottom = -rect.AnchoredPosition.Y + rect.SizeDelta.Y;
        }

        Assert.True(view.Content.SizeDelta.Y >= bottom);
        // The distance is far beyond the end, so the view has to stop where its last line is
        // visible: content of 900 in a view of 500 stops at 400.
        view.ScrollBy(100000f);
        Assert.Equal(view.Content.SizeDelta.Y - view.RectTransform.Size.Y, view.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void WhileTheBusyIndicatorIsUpTheBackKeyDoesNothing()
    {
        // The settings lie beneath, so a back key that slipped past the indicator would show by
        // closing them.
        var settings = SettingPanel.Open(GameRoot.Instance);
        var loading = LoadingPanel.Open();

        table.Host.RunFor(Waits.Past(LoadingPanel.TurnTime));
        table.Host.PressBackKey();

        Assert.True(settings.GameObject.ActiveSelf);
        Assert.False(table.Host.Engine.Application.QuitRequested);
        loading.EndLoading();
        table.Host.Step();
        Assert.Null(LoadingPanel.Instance);
        // The remainder is compared because a finished turn may stand at 360 as well as at 0.
        Assert.Equal(0f, loading.LoadingTranform!.LocalRotationZ % 360f, 3);
        Assert.Equal(["SettingPanel"], BackKeyManager.Init!.Stack.Select(k => k.Key));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void TheQuitDialogStaysOrQuits(int index, bool quits)
    {
        var dialog = QuitPanel.Open();
        table.Host.RunFor(QuitPanel.SpringTime);

        dialog.OnClick(index);
        // The extra tenth of a second lets the closing spring finish before the instance is
        // checked.
        table.Host.RunFor(QuitPanel.SpringTime + 0.1f);

        Assert.Equal(quits, table.Host.Engine.Application.QuitRequested);
        // When the player stays, the dialog is removed; when the game quits, it is still up.
        Assert.Equal(quits, QuitPanel.Instance is not null);
    }
}
