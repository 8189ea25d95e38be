/*
 * Checks the coins that fly from a point to a target icon: path time, number of coins, callback
 * and landing. A flight calls the test's factory once per coin, parents the images to a container
 * on the canvas, and destroys that container when the last coin is done. Frames are run by hand at
 * 60 to the second, so the frame counts below are tied to the path, stagger and shrink times.
 */
using System.Numerics;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;
using Detonaut.Testing;

namespace Detonaut.Game.Tests.Bars;

public class FlyingCoinTests : HeadlessTest
{
    private readonly Canvas canvas;
    private readonly DialogParts parts = new(null);
    private readonly RectTransform target;
    /// <summary>
    /// Counts factory calls. xUnit builds a new instance for each test case, so it starts at zero
    /// each time.
    /// </summary>
    private int made;

    public FlyingCoinTests()
    {
        canvas = Canvas.Create(Runtime, "Flight", Canvas.DialogOrder);
        target = parts.Node(canvas.Rect, "Icon", new Vector2(40f), new Vector2(600f, 400f));
    }

    /// <summary>
    /// The expected values agree with distance / 400 held between 0.8 and 1: 380 gives 0.95, 200
    /// would give 0.5 and is raised, 1000 would give 2.5 and is cut.
    /// </summary>
    [Theory]
    [InlineData(200f, 0.8f)]
    [InlineData(380f, 0.95f)]
    [InlineData(1000f, 1f)]
    [InlineData(0f, 0.8f)]
    public void A_coins_path_lasts_longer_with_the_distance_between_bounds(float distance, float seconds) =>
        Assert.Equal(seconds, FlyingCoin.Duration(distance), 4);

    [Theory]
    [InlineData(100, 30)]
    [InlineData(30, 30)]
    [InlineData(7, 7)]
    public void At_most_thirty_coins_fly_and_the_callback_runs_once_after_the_last(int amount, int flying)
    {
        int calls = 0;
        var container = FlyingCoin.FlyCoinsFromPoint(new Vector2(-600f, -300f), target, Coin, canvas.Rect, amount, () => calls++, null);

        Assert.NotNull(container);
        Assert.Equal(FlyingCoin.ContainerName, container.GameObject.Name);
        Assert.Equal(flying, made);
        Assert.Equal(flying, container.Transform.Children.Count);
        // Coins start out invisible, so those still waiting for their stagger do not show at the
        // starting point.
        Assert.All(container.GameObject.GetComponentsInChildren<Image>(), i => Assert.Equal(0f, i.Alpha));

        // The longest stagger (29 × 0.03 s) plus the path (1 s) and the shrink (0.53 s) is under 2.5 s.
        Runtime.Time.TimeScale = 0f;
        // Sixty frames are one second, about the path alone, so even the seven-coin flight cannot
        // have called back. At 150 frames the thirty-coin flight, 0.87 + 1 + 0.53 = 2.4 s, is over
        // too.
        host.RunFrames(60);
        Assert.Equal(0, calls);
        host.RunFrames(90);

        Assert.Equal(1, calls);
        Assert.True(container.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_flight_of_no_coins_sends_none_and_calls_back_at_once(int amount)
    {
        int calls = 0;
        // Zero or a negative amount still runs the callback, before the call returns, so a caller
        // waiting on it is not left hanging.
        var container = FlyingCoin.FlyCoinsFromPoint(Vector2.Zero, target, Coin, canvas.Rect, amount, () => calls++, null);

        Assert.Null(container);
        Assert.Equal(0, made);
        Assert.Equal(1, calls);
        Assert.DoesNotContain(canvas.Transform.Children, c => c.GameObject.Name == FlyingCoin.ContainerName);
    }

    [Fact]
    public void Coins_land_on_the_target_and_shrink_there()
    {
        // A single coin has no stagger, and a null callback is accepted. The distance is about
        // 1077, so the path takes the full second.
        var container = FlyingCoin.FlyCoinsFromPoint(new Vector2(-400f, 0f), target, Coin, canvas.Rect, 1, null, null)!;
        var coin = container.GameObject.GetComponentInChildren<Image>()!;

        host.RunFrames(2);
        Assert.Equal(1f, coin.Alpha);
        // Frame 64 is just past the one-second path; frame 94 is just past path and shrink
        // together, about 92 frames.
        host.RunFrames(62);
        Assert.Equal(600f, coin.RectTransform.AnchoredPosition.X, 1);
        Assert.Equal(400f, coin.RectTransform.AnchoredPosition.Y, 1);
        host.RunFrames(30);
        Assert.True(coin.Transform.LocalScale.X < 0.1f);
    }

    private Image Coin(RectTransform parent)
    {
        made++;
        return parts.Icon(parent, "Coin", "Ui/Coin", new Vector2(48f), Vector2.Zero);
    }
}
