/*
 * Checks the stone bar inside the battle scene: its number text, the icon's pulse when stones run
 * short, and the explanation shown while it is held. Open loads the scene and finds the bar; a
 * test then acts through the wallet, the event dispatcher or the pointer, and pumps frames where
 * the bar needs them.
 */
using Detonaut.Game.Tests.Play;
using Detonaut.Manager;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Detonaut.UI;

namespace Detonaut.Game.Tests.Screens;

public sealed class StoneBarTests
{
    /// <summary>
    /// The caller owns the harness and must dispose it, hence the "using var _ = h" after each
    /// call.
    /// </summary>
    private static async Task<(PlayHarness Harness, StoneBar Bar)> Open()
    {
        var h = await PlayHarness.OpenScreen(SceneNames.BattleScene);
        return (h, h.Runtime.Scenes.FindObjectOfType<StoneBar>()!);
    }

    [Fact]
    public async Task The_bar_shows_the_wallets_stones_with_invariant_group_separators_and_follows_each_change()
    {
        var (h, bar) = await Open();
        using var _ = h;
        Assert.Equal(h.Play.Wallet.Stone.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.CoinsText!.Value);

        h.Play.Wallet.Stone = 12345;
        Assert.Equal("12,345", bar.CoinsText.Value);
    }

    [Fact]
    public async Task Stones_short_swell_the_icon_three_times_then_it_rests_smaller_and_a_second_call_restarts_only_its_own_pulse()
    {
        var (h, bar) = await Open();
        using var _ = h;
        var icon = bar.CoinUI!.Transform;
        // This unrelated tween must still be running at the end, which shows that restarting the
        // pulse cancels nothing but its own tweens.
        var other = h.Runtime.Tweens.Float(0f, 1f, 5f, ClockKind.Unscaled, static _ => { });

        h.Play.Events.DispatcherListener(MyEventId.NotEnoughStone);
        h.Pump(28);
        Assert.InRange(icon.LocalScale.X, 1.08f, 1.1f);
        h.Pump(8);
        Assert.True(icon.LocalScale.X < 1.05f, "the second swell starts again from the first's start");

        // Again, mid-swell: the pulse starts over from the scale it has now.
        float now = icon.LocalScale.X;
        h.Play.Events.DispatcherListener(MyEventId.NotEnoughStone);
        h.Pump();
        // One frame after the restart the scale may differ from the last one by -0.01 to +0.02, so
        // a visible jump fails.
        Assert.InRange(icon.LocalScale.X, now - 0.01f, now + 0.02f);
        // The wait covers the restarted pulse to its end, where the icon settles at RestScale.
        h.Wait(2.2f);
        Assert.Equal(StoneBar.RestScale, icon.LocalScale.X, 3);
        Assert.False(other.IsDone);
    }

    [Fact]
    public async Task Holding_the_bar_shows_its_explanation_and_letting_go_hides_it()
    {
        var (h, bar) = await Open();
        using var _ = h;
        Assert.False(bar.Info!.ActiveSelf);
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        bar.GetComponent<Platform.UI.RectTransform>()!.GetScreenCorners(corners);
        // Corners 0 and 2 lie opposite each other, so their mean is the centre of the bar.
        var at = (corners[0] + corners[2]) / 2f;

        h.Runtime.Input.BeginFrame();
        h.Runtime.Input.SetPointer(0, at, true);
        h.Pump();
        Assert.True(bar.IsPressed);
        Assert.True(bar.Info.ActiveSelf);

        // A new input frame comes before the pointer change, so the release is seen as a change
        // from the held state.
        h.Runtime.Input.BeginFrame();
        h.Runtime.Input.SetPointer(0, at, false);
        h.Pump();
        Assert.False(bar.IsPressed);
        Assert.False(bar.Info.ActiveSelf);
    }
}
