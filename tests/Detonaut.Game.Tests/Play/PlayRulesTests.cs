/*
 * Pins down the play screen's rules that need no running level: tick clock, countdown,
 * interstitial, result, music and hero template. The clock and the countdown keep state between
 * calls to Advance, so their tests feed frames in order. The other rules are static functions
 * checked by tables of inputs and expected answers.
 */
using Detonaut.Platform.Rendering;
using Detonaut.UI;
using Engine.Strategy.Booster;

namespace Detonaut.Game.Tests.Play;

public sealed class PlayRulesTests
{
    /// <summary>
    /// A tick is 1/60 s, about 0.0167. One frame of 0.01 gives none, a second brings the sum to
    /// 0.02 and gives one. After a 10 s frame the next 0.01 gives 0, so time beyond the six ticks
    /// is dropped, not owed. Zero, negative and NaN frames add nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.01f }, new[] { 0 })]
    [InlineData(new[] { 0.01f, 0.01f }, new[] { 0, 1 })]
    [InlineData(new[] { 0.05f }, new[] { 3 })]
    [InlineData(new[] { 1f / 60f, 1f / 60f, 1f / 60f }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 0.1f }, new[] { 6 })]
    [InlineData(new[] { 10f, 0.01f }, new[] { 6, 0 })]
    [InlineData(new[] { 0f, -1f, float.NaN }, new[] { 0, 0, 0 })]
    public void Frames_run_whole_ticks_of_a_sixtieth_and_at_most_six(float[] frames, int[] ticks)
    {
        var clock = new FixedTickClock();
        Assert.Equal(ticks, frames.Select(clock.Advance).ToArray());
    }

    [Fact]
    public void The_remainder_of_a_frame_carries_over()
    {
        var clock = new FixedTickClock();
        clock.Advance(0.01f);
        clock.Advance(0.01f);
        // 0.02 less one tick leaves about 0.0033 for the next frame.
        Assert.Equal(0.02 - (1.0 / 60.0), clock.Accumulated, 6);
    }

    [Fact]
    public void The_countdown_reads_whole_seconds_and_turns_red_with_a_tick_once_a_second_in_its_last_ten()
    {
        var countdown = new LevelCountdown(LevelCountdown.ArcadeSeconds, ColorF.White);
        Assert.Equal("10:00", countdown.Text);
        Assert.Equal(CountdownStep.None, countdown.Advance(0.02f));
        Assert.Equal("09:59", countdown.Text);

        // 600 - 0.02 - 589.97 leaves 10.01 s, which reads 00:10 but is still above the threshold,
        // so the colour stays white.
        Assert.Equal(CountdownStep.None, countdown.Advance(589.97f));
        Assert.Equal("00:10", countdown.Text);
        Assert.Equal(ColorF.White, countdown.Color);

        // The first frame at or below ten seconds ticks and turns the timer red.
        Assert.Equal(CountdownStep.Tick, countdown.Advance(0.02f));
        Assert.Equal(new ColorF(1f, 0f, 0f), countdown.Color);
        // 130 frames are about 2.17 s, taking the time from 9.99 to about 7.82: room for two more
        // ticks, not one per frame.
        var steps = Enumerable.Range(0, 130).Select(_ => countdown.Advance(1f / 60f)).ToList();
        Assert.Equal(2, steps.Count(s => s == CountdownStep.Tick));
        Assert.Equal(new ColorF(1f, 0f, 0f), countdown.Color);
    }

    [Fact]
    public void The_countdown_runs_out_once_and_a_huge_frame_reads_zero()
    {
        var countdown = new LevelCountdown(LevelCountdown.BattleSeconds, ColorF.White);
        Assert.Equal("03:00", countdown.Text);
        // 500 s overshoots the 180 s, yet the text stops at zero. Expired is returned by this one
        // call only; afterwards the property tells it.
        Assert.Equal(CountdownStep.Expired, countdown.Advance(500f));
        Assert.Equal("00:00", countdown.Text);
        Assert.Equal(CountdownStep.None, countdown.Advance(1f));
        Assert.True(countdown.Expired);
    }

    /// <summary>
    /// An interval of 0 or below shows nothing and must not fail in a division. Being a multiple is
    /// not enough: level 8 is refused with an interval of 4, though accepted with 2. With the first
    /// argument at 1 the interval does not matter.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 8, true)]
    [InlineData(0, 2, 9, false)]
    [InlineData(0, 0, 8, false)]
    [InlineData(0, 4, 8, false)]
    [InlineData(0, 1, 7, true)]
    [InlineData(0, 3, 9, true)]
    [InlineData(0, -3, 9, false)]
    [InlineData(1, 2, 8, false)]
    [InlineData(1, 1, 1, false)]
    public void A_level_starts_behind_an_interstitial_only_under_the_old_rule_every_nth_level(int newRule, int every, int lastLevel, bool shown) =>
        Assert.Equal(shown, StartInterstitialRule.ShouldShow(newRule, every, lastLevel));

    /// <summary>
    /// Gaps of 0.8 s and exactly 1 s are draws, 1.5 s is not, and the order of the falls is
    /// irrelevant. When either time is missing there is no draw and the win flag decides.
    /// </summary>
    [Theory]
    [InlineData(12.0f, 12.8f, true, LevelOutcome.BattleDraw)]
    [InlineData(12.0f, 13.0f, true, LevelOutcome.BattleDraw)]
    [InlineData(12.0f, 13.5f, true, LevelOutcome.BattleVictory)]
    [InlineData(13.5f, 12.0f, false, LevelOutcome.BattleDefeat)]
    [InlineData(12.8f, 12.0f, false, LevelOutcome.BattleDraw)]
    [InlineData(null, 0.5f, true, LevelOutcome.BattleVictory)]
    [InlineData(0.5f, null, false, LevelOutcome.BattleDefeat)]
    [InlineData(null, null, false, LevelOutcome.BattleDefeat)]
    public void A_battle_is_a_draw_only_when_both_falls_were_reported_within_a_second(float? hero, float? enemy, bool win, LevelOutcome outcome) =>
        Assert.Equal(outcome, LevelResultRule.Decide(battle: true, win, hero, enemy, reviveAndRecoverEnabled: true, canReviveAndRecover: true));

    /// <summary>
    /// The falls passed in are half a second apart, which would be a draw in a battle. Revive and
    /// recover needs both flags; with either one off the loss falls back to the continue offer.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, LevelOutcome.ArcadeVictory)]
    [InlineData(false, true, true, LevelOutcome.OfferReviveRecover)]
    [InlineData(false, true, false, LevelOutcome.OfferContinue)]
    [InlineData(false, false, true, LevelOutcome.OfferContinue)]
    public void An_arcade_loss_offers_a_revive_and_falls_never_make_a_draw(bool win, bool enabled, bool canRecover, LevelOutcome outcome) =>
        Assert.Equal(outcome, LevelResultRule.Decide(battle: false, win, 12f, 12.5f, enabled, canRecover));

    [Theory]
    [InlineData(12, Manager.Audio.Music2)]
    [InlineData(13, Manager.Audio.Music1)]
    public void Odd_levels_play_the_first_tune_and_even_ones_the_second(int level, Manager.Audio music) =>
        Assert.Equal(music, LevelView.MusicOf(level));

    /// <summary>
    /// BombSoccer has no hero template of its own here and falls back to the default one.
    /// </summary>
    [Theory]
    [InlineData(SkinType.HeroIron, "SkinIron")]
    [InlineData(SkinType.HeroDefault, "SkinDefault")]
    [InlineData(SkinType.HeroBlue, "SkinBlue")]
    [InlineData(SkinType.BombSoccer, "SkinDefault")]
    public void The_equipped_skin_picks_the_hero_template(SkinType skin, string template) =>
        Assert.Equal(template, LevelView.HeroTemplateOf(skin));
}
