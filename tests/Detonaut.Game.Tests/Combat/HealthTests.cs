/*
 * Tests hit points, the bar that shows them and the receiver that filters hits. Make joins an
 * entity, a bar and a Health whose two callbacks write to a shared log, so a test can check which
 * calls came and in what order. The test framework creates the class anew for each test, so the
 * log and the fixture start fresh.
 */
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Engine.Component;

namespace Detonaut.Game.Tests.Combat;

public sealed class HealthTests : IDisposable
{
    private readonly TickFixture f = new();
    private readonly List<string> log = new();

    [Fact]
    public void Hits_of_one_on_three_points_empty_the_bar_and_incapacitate_on_every_hit_at_zero()
    {
        var (health, bar) = Make(3f);
        var left = new List<float>();
        var progress = new List<float>();
        var shown = new List<bool>();
        // The fourth hit lands when the value is already 0: it stays there, and both callbacks
        // still run again.
        for (int hit = 0; hit < 4; hit++)
        {
            health.TakeDamage(1f);
            left.Add(health.Value);
            progress.Add(bar.Progress);
            shown.Add(health.IsShowBar);
        }

        Assert.Equal([2f, 1f, 0f, 0f], left);
        Assert.Equal(2f / 3f, progress[0], 5);
        Assert.Equal(1f / 3f, progress[1], 5);
        Assert.Equal([true, true, false, false], shown);
        Assert.False(bar.GameObject.ActiveSelf);
        // In each hit at zero the incapacitated call comes before the damage call. The hits name
        // no source, so BombExplode is the default.
        Assert.Equal(
            ["hit 2 BombExplode", "hit 1 BombExplode", "incapacitated", "hit 0 BombExplode", "incapacitated", "hit 0 BombExplode"],
            log);
    }

    [Fact]
    public void An_immortal_entity_takes_no_damage_and_calls_nothing()
    {
        var (health, bar) = Make(3f);
        health.Entity!.Immortal = true;

        health.TakeDamage(5f);

        Assert.Equal(3f, health.Value);
        Assert.True(health.HealthIsFull());
        Assert.Empty(log);
        // The bar stays hidden because the value never left the maximum.
        Assert.False(bar.Bar!.Enabled);
    }

    [Fact]
    public void Healing_is_refused_at_full_health_and_never_passes_the_maximum()
    {
        var (health, _) = Make(3f);
        Assert.False(health.GiveHealth(1f));

        health.TakeDamage(2f);
        // 3 - 2 + 5 would be 6; the gain is cut to the maximum of 3, and the call still returns
        // true.
        Assert.True(health.GiveHealth(5f));

        Assert.True(health.HealthIsFull());
        Assert.Equal(3f, health.GetCurrentHealth());
    }

    [Theory]
    [InlineData(3f, 2f, 2f, true)]
    [InlineData(3f, -4f, 0f, false)]
    [InlineData(3f, 7f, 3f, true)]
    [InlineData(3f, 0f, 0f, false)]
    public void Setting_the_current_health_stays_within_zero_and_the_maximum(float max, float set, float expected, bool barShown)
    {
        var (health, _) = Make(max);

        health.SetCurrentHealth(set, DamageFrom.Thunder);

        Assert.Equal(expected, health.GetCurrentHealth());
        Assert.Equal(barShown, health.IsShowBar);
        // Setting the value reports it as a hit even when it rises or is clamped. The log holds
        // nothing else, so setting it to 0 does not incapacitate as TakeDamage does.
        Assert.Equal([$"hit {expected} Thunder"], log);
    }

    [Theory]
    [InlineData(4f, 1f, 0.75f)]
    [InlineData(4f, 4f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void The_percentage_left_is_zero_for_an_entity_without_hit_points(float max, float damage, float expected)
    {
        var (health, _) = Make(max);
        // The case without hit points is read untouched: 0 / 0 would be NaN in floating point, and
        // the answer must be 0.
        if (damage > 0f)
        {
            health.TakeDamage(damage);
        }

        Assert.Equal(expected, health.GetPercentHealth());
    }

    /// <summary>
    /// The fill is 0.8 wide when full and is drawn around its centre, so it must move left by half
    /// of what it loses. At 0.5 it is 0.4 wide and sits at -0.2, which leaves its left end at -0.4.
    /// </summary>
    [Theory]
    [InlineData(1f, false, false, 0.8f, 0f)]
    [InlineData(0.5f, false, true, 0.4f, -0.2f)]
    [InlineData(1f, true, true, 0.8f, 0f)]
    [InlineData(0f, false, true, 0f, -0.4f)]
    public void The_bar_shrinks_towards_its_left_end_and_hides_when_full_unless_told(
        float value, bool showWhenFull, bool visible, float width, float x)
    {
        var bar = MakeBar(new GameObject(f.Engine.Runtime, "holder"));
        // Set before the progress, so that the value assigned next is judged by this choice.
        bar.SetShowWhenFull(showWhenFull);

        bar.Progress = value;

        Assert.Equal(visible, bar.Bar!.Enabled);
        Assert.Equal(visible, bar.Background!.Enabled);
        Assert.Equal(width, bar.Bar.DrawSize!.Value.X, 5);
        Assert.Equal(0.1f, bar.Bar.DrawSize!.Value.Y, 5);
        Assert.Equal(x, bar.Bar.Transform.LocalPosition.X, 5);
    }

    [Fact]
    public void A_full_bar_is_hidden_until_the_first_hit()
    {
        var (health, bar) = Make(2f);
        // At full health the bar's object stays active and only its renderer is off, whereas at
        // zero the object itself is switched off.
        Assert.True(bar.GameObject.ActiveSelf);
        Assert.False(bar.Bar!.Enabled);

        health.TakeDamage(1f);

        Assert.True(bar.Bar.Enabled);
    }

    [Fact]
    public void A_hit_from_a_dealer_that_is_dead_or_missing_is_ignored()
    {
        var receiver = f.Entity("receiver").GameObject.AddComponent<DamageReceiver>();
        var dealer = f.Entity("dealer");
        var hits = new List<string>();
        // No callback is set yet; this hit must pass without an error and must not be delivered
        // later.
        receiver.TakeDamage(dealer);
        receiver.SetOnTakeDamage(d => hits.Add(d.Name));

        receiver.TakeDamage(dealer);
        receiver.TakeDamage(null);
        dealer.IsAlive = false;
        receiver.TakeDamage(dealer);

        Assert.Equal(["dealer"], hits);
    }

    public void Dispose() => f.Dispose();

    private (Health Health, HealthBar Bar) Make(float max)
    {
        var entity = f.Entity();
        var bar = MakeBar(new GameObject(f.Engine.Runtime, "bar", entity.Transform));
        var health = entity.GameObject.AddComponent(new Health { Bar = bar, MaxHealth = max });
        health.SetOnIncapacitated(() => log.Add("incapacitated"));
        health.SetOnTakeDamage((left, from) => log.Add($"hit {left} {from}"));
        // Registered last, when the health, its bar and both callbacks are in place.
        f.Register(entity);
        return (health, bar);
    }

    private HealthBar MakeBar(GameObject holder)
    {
        var background = holder.AddComponent<SpriteRenderer>();
        var fill = new GameObject(f.Engine.Runtime, "fill", holder.Transform).AddComponent<SpriteRenderer>();
        // This is the full size from which the bar's expected widths are worked out.
        fill.DrawSize = new Vector2(0.8f, 0.1f);
        return holder.AddComponent(new HealthBar { Background = background, Bar = fill });
    }
}
