/*
 * Tests the rating dialog from its stars to the store page or the feedback form. Five stars lead
 * straight to the store, while fewer open a form whose text goes out as a mail link before the
 * store page. Links and clicks are recorded by the harness, so nothing leaves the test. The
 * Feedback helper brings the dialog to the form with its text filled in.
 */
using Detonaut.Manager;

namespace Detonaut.Game.Tests.Dialogs;

public class RateDialogTests
{
    /// <summary>
    /// Compared as a whole string with the links the dialog opens, so it has to match the store
    /// address the app uses under test.
    /// </summary>
    private const string Store = "https://detonaut.example/store";

    [Fact]
    public async Task It_asks_with_no_stars_and_the_rate_button_off()
    {
        using var d = await DialogHarness.Start();

        var rate = d.Open(DialogRate.Create(d.Context));

        Assert.Equal(DialogRate.AskText, rate.Title!.Value);
        Assert.Equal(0, rate.Rate);
        Assert.False(rate.RateButton!.Interactable);
        Assert.All(rate.ActiveStars, s => Assert.False(s.ActiveSelf));
        Assert.False(rate.Input!.GameObject.ActiveSelf);
        Assert.False(rate.SendButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public async Task Three_of_five_stars_open_the_feedback_form()
    {
        using var d = await DialogHarness.Start();
        var rate = d.Open(DialogRate.Create(d.Context));

        d.Press("Star3");
        // Stars fill from the first up to the one pressed.
        Assert.Equal([true, true, true, false, false], rate.ActiveStars.Select(s => s.ActiveSelf));
        Assert.True(rate.RateButton!.Interactable);
        d.Press("RateButton");

        Assert.Equal("Do you have any suggestions?", rate.Title!.Value);
        Assert.True(rate.Input!.GameObject.ActiveSelf);
        Assert.True(rate.SendButton!.GameObject.ActiveSelf);
        Assert.False(rate.StartButtons!.ActiveSelf);
        Assert.False(rate.RateButton.GameObject.ActiveSelf);
        Assert.Empty(d.Links.Opened);
        // The rating counts as given once the button is pressed, even though no store page was
        // opened.
        Assert.True(d.App.Resolve<StoreManager>().IsHadRating);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(9, 5)]
    public async Task A_star_number_outside_one_to_five_is_held_to_the_stars_there_are(int starId, int shown)
    {
        using var d = await DialogHarness.Start();
        var rate = d.Open(DialogRate.Create(d.Context));

        // Called directly because no button exists for these numbers: -1 is held to 0 and 9 to 5.
        // With 0 stars the rate button stays off.
        rate.OnStartClicked(starId);

        Assert.Equal(shown, rate.Rate);
        Assert.Equal(shown, rate.ActiveStars.Count(s => s.ActiveSelf));
        Assert.Equal(shown != 0, rate.RateButton!.Interactable);
    }

    [Fact]
    public async Task Five_of_five_thanks_the_player_and_opens_the_store_page()
    {
        using var d = await DialogHarness.Start();
        var rate = d.Open(DialogRate.Create(d.Context));

        d.Press("Star5");
        d.Press("RateButton");

        Assert.Equal("Thank for rate us", rate.Title!.Value);
        Assert.Equal(0f, rate.Title.RectTransform.AnchoredPosition.Y);
        Assert.Equal([Store], d.Links.Opened);
        Assert.Equal(["Rate Button"], d.Clicks);
        Assert.True(d.App.Resolve<StoreManager>().IsHadRating);
        Assert.False(rate.IsHiding);
    }

    [Fact]
    public async Task Feedback_reaches_the_mail_body_intact_with_spaces_as_percent_twenty()
    {
        using var d = await DialogHarness.Start();
        var rate = Feedback(d, "Fun & hard\nmore levels + bosses?");

        d.Press("SendButton");

        // A bare & would end the body field and a bare + could be read as a space, so they become
        // %26 and %2B; the line break becomes %0A. The mail link has to come before the store
        // page.
        Assert.Equal(
            ["mailto:support@detonaut.example?subject=Detonaut&body=Fun%20%26%20hard%0Amore%20levels%20%2B%20bosses%3F", Store],
            d.Links.Opened);
        Assert.Equal(["Send Button", "Rate Button"], d.Clicks);
        Assert.Equal("Thank for rate us", rate.Title!.Value);
    }

    [Theory]
    [InlineData("")]
    [InlineData("     ")]
    [InlineData(" \n\t ")]
    [InlineData("\u0007\u001b")]
    public async Task Blank_feedback_sends_nothing_beyond_the_tap(string text)
    {
        using var d = await DialogHarness.Start();
        var rate = Feedback(d, text);
        // Taken after the form is open, because the star and rate presses before it may have
        // sounded taps too.
        int taps = d.Taps;

        d.Press("SendButton");

        Assert.Empty(d.Links.Opened);
        Assert.Equal(taps + 1, d.Taps);
        Assert.Equal("Do you have any suggestions?", rate.Title!.Value);
    }

    [Fact]
    public async Task Control_characters_are_dropped_and_a_long_text_is_capped()
    {
        using var d = await DialogHarness.Start();
        var rate = Feedback(d, "a\u0000b\u001bc\rd" + new string('x', 10_000));

        d.Press("SendButton");

        // Skips the six characters of "&body=" to reach the text itself.
        string body = d.Links.Opened[0][(d.Links.Opened[0].IndexOf("&body=", StringComparison.Ordinal) + 6)..];
        Assert.StartsWith("abcdxxx", body);
        // Plain letters are not escaped, so the encoded length equals the text length. The margin
        // of 3 matches the three dropped control characters, allowing the cap to fall before or
        // after they are removed.
        Assert.InRange(body.Length, FeedbackText.MaxLength - 3, FeedbackText.MaxLength);
    }

    [Fact]
    public async Task Only_a_tap_outside_closes_it()
    {
        using var d = await DialogHarness.Start();
        var rate = d.Open(DialogRate.Create(d.Context));

        d.TapOutside();
        // The second tap meets a dialog that is already closing and must do no harm.
        d.TapOutside();
        d.Wait(0.5f);

        Assert.True(rate.IsDestroyed);
        Assert.Equal(0, d.List.CountDialog);
    }

    /// <summary>
    /// Two stars are few enough to lead to the form. The text is set after that step, and sending
    /// is left to the test.
    /// </summary>
    private static DialogRate Feedback(DialogHarness d, string text)
    {
        var rate = d.Open(DialogRate.Create(d.Context));
        d.Press("Star2");
        d.Press("RateButton");
        rate.Input!.Value = text;
        return rate;
    }
}
