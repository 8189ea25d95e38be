using Detonaut.UI;

namespace Detonaut.Game.Tests.Controls;

public class ClickHelperTests
{
    private double now;
    private readonly List<string> calls = new();

    private ClickHelper Helper(bool doubles)
    {
        var helper = new ClickHelper(() => now)
        {
            SingleClickThreshold = 0.25f,
            DoubleClickThreshold = 0.25f,
            DoubleClickEnabled = doubles,
        };
        helper.OnSingleClick(() => calls.Add("single"));
        helper.OnDoubleClick(() => calls.Add("double"));
        return helper;
    }

    // Each tap: press at its start, release after its length; Update after every release, then once at the end.
    private void Play(ClickHelper helper, (double At, double Length)[] taps, double end)
    {
        foreach (var (at, length) in taps)
        {
            now = at;
            helper.Down();
            now = at + length;
            helper.Up();
            helper.Update();
        }

        now = end;
        helper.Update();
    }

    [Theory]
    // Singles only: every short tap counts, long holds do not.
    [InlineData(false, new[] { 0.0, 0.2 }, 1.0, new[] { "single" }, 0)]
    [InlineData(false, new[] { 0.0, 0.3 }, 1.0, new string[0], 0)]
    [InlineData(false, new[] { 0.0, 0.1, 0.15, 0.05 }, 1.0, new[] { "single", "single" }, 0)]
    // Doubles: two taps whose second ends within 0.25 s of the first's press.
    [InlineData(true, new[] { 0.0, 0.05, 0.1, 0.05 }, 1.0, new[] { "double" }, 0)]
    // Too far apart: two singles.
    [InlineData(true, new[] { 0.0, 0.05, 0.5, 0.05 }, 1.0, new[] { "single", "single" }, 0)]
    // A lone tap waits out its double window before it counts.
    [InlineData(true, new[] { 0.0, 0.05 }, 0.2, new string[0], 1)]
    [InlineData(true, new[] { 0.0, 0.05 }, 0.3, new[] { "single" }, 0)]
    // A lone long hold stays queued for a later tap.
    [InlineData(true, new[] { 0.0, 0.4 }, 1.0, new string[0], 1)]
    public void Taps_are_judged_by_their_hold_and_their_gap(bool doubles, double[] taps, double end, string[] expected, int pending)
    {
        var helper = Helper(doubles);
        var pairs = new (double, double)[taps.Length / 2];
        for (int i = 0; i < pairs.Length; i++)
        {
            pairs[i] = (taps[2 * i], taps[(2 * i) + 1]);
        }

        Play(helper, pairs, end);

        Assert.Equal(expected, calls);
        Assert.Equal(pending, helper.Pending);
    }

    [Fact]
    public void A_release_without_a_press_is_no_tap()
    {
        var helper = Helper(doubles: false);
        helper.Up();
        helper.Update();
        Assert.Empty(calls);
    }
}
