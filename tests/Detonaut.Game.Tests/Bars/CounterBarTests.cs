/*
 * Checks the coin and medal bars: how a value becomes text, when that text is redrawn, and how an
 * animated change runs. Bars are built on a headless canvas and stepped once before values are
 * set. A plain set shows at once, while an animated set takes the new value first and lets the
 * text catch up over later frames.
 */
using System.Globalization;
using System.Numerics;
using Detonaut.Content.Templates;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Manager;
using Detonaut.Platform.UI;
using Detonaut.Testing;

namespace Detonaut.Game.Tests.Bars;

public class CounterBarTests : HeadlessTest
{
    private readonly Canvas canvas;
    private readonly EventManager events = new();
    private readonly DialogParts parts = new(null);

    public CounterBarTests() => canvas = Canvas.Create(Runtime, "Bars", Canvas.DialogOrder);

    [Theory]
    [InlineData(0, "0")]
    [InlineData(1234, "1,234")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-5, "-5")]
    public void Values_are_grouped_in_thousands_in_any_culture(int value, string shown)
    {
        // The foreign culture stays in force until the test ends, so commas in the expected text
        // show that the bars do not format by the current culture.
        using var culture = new ForeignCulture();
        var coins = CounterBarLayout.BuildCoinBar(parts, canvas.Rect, Vector2.Zero, events, null);
        var medals = CounterBarLayout.BuildMedalBar(parts, canvas.Rect, Vector2.Zero, null);
        host.Step();
        coins.Coins = value;
        medals.Medals = value;

        Assert.Equal(shown, coins.ValueText!.Value);
        Assert.Equal(shown, medals.ValueText!.Value);
    }

    [Fact]
    public void A_change_of_one_above_a_million_shows_and_the_event_redraws_the_bars_own_value()
    {
        var bar = CounterBarLayout.BuildCoinBar(parts, canvas.Rect, Vector2.Zero, events, null);
        host.Step();
        // 16,777,217 is 2^24 + 1, the first whole number a float cannot hold. A value kept or
        // compared as float would round to 16,777,216 and the change would be lost.
        bar.Coins = 16_777_216;
        bar.Coins = 16_777_217;
        Assert.Equal("16,777,217", bar.ValueText!.Value);

        // Setting the value it already has leaves the text alone, so the planted word survives
        // until the event forces a redraw from the bar's own value.
        bar.ValueText.Value = "stale";
        bar.Coins = 16_777_217;
        Assert.Equal("stale", bar.ValueText.Value);
        events.DispatcherListener(MyEventId.UpdateCoinBar);
        Assert.Equal("16,777,217", bar.ValueText.Value);

        GameObjectDestroy(bar);
        Assert.Equal(0, events.ListenerCount(MyEventId.UpdateCoinBar));
    }

    [Fact]
    public void Counting_up_pulses_the_text_and_ends_on_the_new_value_while_the_game_is_paused()
    {
        var bar = CounterBarLayout.BuildMedalBar(parts, canvas.Rect, Vector2.Zero, null);
        host.Step();
        bar.Medals = 100;
        // With the time scale at zero, only an animation driven by unscaled time can move.
        Runtime.Time.TimeScale = 0f;

        bar.CoinsAnimate = 1100;
        host.RunFrames(12);
        // The target is already the bar's value early in the count, while PreviousValue keeps the
        // starting 100 until the count is over.
        Assert.Equal(1100, bar.Medals);
        Assert.Equal(100, bar.PreviousValue);
        Assert.True(bar.ValueText!.Transform.LocalScale.X > 1.15f);
        host.RunFrames(42);
        // After 54 frames the text must lie strictly between the ends, which rules out a jump;
        // after 94 it has arrived.
        int midway = int.Parse(bar.ValueText.Value, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
        Assert.InRange(midway, 101, 1099);
        host.RunFrames(40);

        Assert.Equal("1,100", bar.ValueText.Value);
        Assert.Equal(1100, bar.PreviousValue);
        Assert.Equal(1f, bar.ValueText.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Steps the host after the destroy, so the caller counts listeners once a full step has
    /// passed.
    /// </summary>
    private void GameObjectDestroy(CoinBar bar)
    {
        Platform.Objects.GameObject.Destroy(bar.GameObject);
        host.Step();
    }
}
