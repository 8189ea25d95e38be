/*
 * Tests the small dialogs: the plain notification, the waiting spinner, the tutorial offer, the
 * help pages and two one-button notices. Most follow one pattern: open the dialog, press a button,
 * then call its handler again directly to prove that the second click is ignored. Results are read
 * from callbacks, from the harness's tap and click records, and from its dialog list and time
 * scale.
 */
using Detonaut.Manager;
using Detonaut.Platform.UI;

namespace Detonaut.Game.Tests.Dialogs;

public class NoticeDialogTests
{
    [Fact]
    public async Task The_ok_button_wakes_when_the_fade_ends_and_a_second_press_does_nothing()
    {
        using var d = await DialogHarness.Start();
        int closed = 0;
        var notice = DialogNotification.Create(d.Context).SetDescription("Please buy more revival lives!!!!").OnDidHide(() => closed++);

        // Shown without the harness's Open, so that the next frame still falls inside the opening
        // fade.
        notice.Show(d.Canvas, true);
        d.Pump();
        Assert.False(notice.OkButton!.Interactable);
        d.Wait(0.5f);
        Assert.True(notice.OkButton.Interactable);
        d.Press("OkButton");
        // Arrives during the closing fade; the hide callback and the tap sound must still come
        // once.
        notice.OnOkButtonClicked();
        d.Wait(0.5f);

        Assert.Equal(1, closed);
        Assert.Equal(1, d.Taps);
        Assert.Equal("Please buy more revival lives!!!!", notice.DescriptionText!.Value);
    }

    [Fact]
    public async Task The_spinner_closes_itself_after_five_seconds_of_real_time_even_while_paused()
    {
        using var d = await DialogHarness.Start();
        d.TimeScale = 0f;
        var spinner = DialogWaiting.Create(d.Context);
        spinner.Show(d.Canvas, true);

        // 4.8 and then 0.3 seconds bracket the limit of 5. The harness clock keeps running
        // although the game's time scale is 0.
        d.Wait(4.8f);
        Assert.False(spinner.IsHiding);
        d.Wait(0.3f);
        Assert.True(spinner.IsHiding);
        d.Wait(0.5f);

        Assert.True(spinner.IsDestroyed);
        // The spinner must not resume a game that was already paused when it opened.
        Assert.Equal(0f, d.TimeScale);
        Assert.Equal(Manager.Utils.LoadingTag, spinner.GameObject.Tag);
    }

    [Theory]
    [InlineData(false, "No")]
    [InlineData(true, "Yes")]
    public async Task The_tutorial_offer_runs_its_answer_at_once_and_once(bool yes, string expected)
    {
        using var d = await DialogHarness.Start();
        var answers = new List<string>();
        // The delegate takes the No action first and the Yes action second.
        var offer = d.Open(DialogTutorial.Create(d.Context).SetDelegate(new(() => answers.Add("No"), () => answers.Add("Yes"))));

        if (yes)
        {
            d.Press("LetsGoButton");
            offer.OnYesClicked();
        }
        else
        {
            d.Press("SkipButton");
            offer.OnNoClicked();
        }

        // In the No case this is the opposite answer, which must be ignored too once the first is
        // given.
        offer.OnYesClicked();
        Assert.Equal([expected], answers);
        // No time has been waited, so the answer ran before the closing fade ended.
        Assert.False(offer.IsDestroyed);
        Assert.Equal([yes ? "Let's go Button" : "Skip Button"], d.Clicks);
    }

    [Fact]
    public async Task Help_pages_report_their_own_names_and_open_and_close_over_the_help()
    {
        using var d = await DialogHarness.Start();
        var help = d.Open(DialogHelp.Create(d.Context));
        var page = help.Transform.Children.Select(c => c.GameObject).Single(g => g.Name == "Boosters");

        d.Press("BoostersButton");
        Assert.True(page.ActiveSelf);
        d.Press("CloseDetailButton");
        Assert.False(page.ActiveSelf);
        // The reported name is the given page name followed by " Button"; null counts as empty and
        // leaves " Button" in the list below.
        help.OnShowDetailClicked(null);
        d.Press("CloseButton");
        help.OnCloseClicked();

        Assert.Equal(["Boosters Button", "Close Booster Button", " Button", "Close Button"], d.Clicks);
    }

    // The page names each desktop key and gamepad button beside moving, bombs and pause, every
    // line within its label, so it reads at any window size.
    [Theory]
    [InlineData("arrow keys or WASD")]
    [InlineData("Space lays a bomb")]
    [InlineData("X sets your bombs off")]
    [InlineData("C runs the skill")]
    [InlineData("V throws")]
    [InlineData("Escape pauses")]
    [InlineData("A bomb")]
    [InlineData("B set off")]
    [InlineData("X skill")]
    [InlineData("Y throw")]
    [InlineData("Start pauses")]
    [InlineData("Defeat every enemy, then walk through the door")]
    public async Task The_help_page_names_every_control_on_a_line_that_fits(string control)
    {
        using var d = await DialogHarness.Start();

        // The game's own font, measured in the 1280 x 720 window the UI starts in.
        d.Runtime.Ui.DefaultFont ??= new Content.Art.UiFont();
        var help = d.Open(DialogHelp.Create(d.Context));
        var panel = help.Transform.Children.Select(c => c.GameObject).Single(g => g.Name == "Panel");
        var lines = panel.GetComponentsInChildren<Text>().Where(t => t.GameObject.Name.StartsWith("Line", StringComparison.Ordinal)).ToList();

        // Exactly one line may contain the phrase, and case counts: "A bomb" must not match the "a
        // bomb" of "Space lays a bomb".
        var line = Assert.Single(lines, t => t.Value.Contains(control, StringComparison.Ordinal));
        Assert.True(line.GameObject.ActiveInHierarchy);
        float width = line.RectTransform.SizeDelta.X;
        // The lower bound of 1 rejects a line that measures as nothing, which would otherwise fit
        // any label.
        Assert.InRange(line.Measure(line.Value), 1f, width);
    }

    [Fact]
    public async Task The_boosters_page_covers_the_whole_help_page_it_opens_over()
    {
        using var d = await DialogHarness.Start();
        var help = d.Open(DialogHelp.Create(d.Context));
        var pages = help.Transform.Children.Select(c => c.GameObject).ToList();
        var page = pages.Single(g => g.Name == "Boosters").GetComponent<RectTransform>()!;
        var panel = pages.Single(g => g.Name == "Panel").GetComponent<RectTransform>()!;

        Assert.Equal(panel.AnchoredPosition, page.AnchoredPosition);
        // Whoever enlarges Panel has to enlarge Boosters with it, or the help shows around the
        // page's edge.
        Assert.True(page.SizeDelta.X >= panel.SizeDelta.X && page.SizeDelta.Y >= panel.SizeDelta.Y, $"page {page.SizeDelta}, help {panel.SizeDelta}");
    }

    [Fact]
    public async Task The_two_notices_report_their_ok_once()
    {
        using var d = await DialogHarness.Start();
        var unlock = d.Open(DialogUnlockBattleMode.Create(d.Context));
        d.Press("OkButton", unlock);
        unlock.OnOkClicked();
        var reset = d.Open(DialogResetLevel.Create(d.Context));
        d.Press("OkButton", reset);
        reset.OnOkClicked();
        d.Wait(0.5f);

        // The two Ok buttons report different names, and each appears once despite the repeated
        // call.
        Assert.Equal(["Unlock Battle Mode Button", "Ok Button"], d.Clicks);
        Assert.Equal(0, d.List.CountDialog);
        Assert.Equal(1f, d.TimeScale);
    }
}
