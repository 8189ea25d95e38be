/*
 * Checks that an entity taken from the pool a second time carries nothing over from its first
 * life. The test registers a template, takes an instance, damages it and starts three timed
 * effects, kills it and takes it again. It then checks the state right after registration, and
 * once more after enough steps for any leftover timer to have run out.
 */
using Detonaut.Game.Tests.Engine;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Engine.Component;
using Engine.Strategy.Provider;

namespace Detonaut.Game.Tests.Combat;

/// <summary>A pooled entity's next life starts from template state, whatever its last life left running.</summary>
public sealed class PooledReuseTests : IDisposable
{
    private const string Path = "Prefabs/Test/Cursed";

    private readonly TickFixture f = new();
    private readonly List<string> calls = new();

    /// <summary>
    /// The template must be known under this path before a provider for it is asked for an
    /// instance.
    /// </summary>
    public PooledReuseTests() => f.Engine.Runtime.Templates.Register(Path, Build);

    [Fact]
    public void Begin_actions_clear_damage_blink_shield_and_curse_of_the_last_life()
    {
        // The curse runs without a player manager here; only what reuse clears is under test.
        f.Engine.Reports.ExpectWarning("the skull curse has no manager");

        var provider = new PoolableProvider(f.Engine.Runtime, Path);
        var first = (TestEntity)provider.CreateInstance(f.Engine.Manager)!;
        f.Register(first);
        var health = first.GetComponent<Health>()!;
        var blink = first.GetComponent<BlinkEffect>()!;
        var shield = first.GetComponent<Shieldable>()!;
        var skull = first.GetComponent<SkullComponent>()!;
        // Each effect is left unfinished on purpose: 2 of 3 hit points are gone, and blink, shield
        // and curse all still have time to run.
        health.TakeDamage(2f);
        blink.StartBlink(() => calls.Add("blink end"), 2f);
        shield.StartShield(() => calls.Add("shield end"), 2f, null);
        skull.StartSkullEffect(isSick: true);
        f.Ticks(9);
        // Makes sure the blink has the sprite switched off at this moment; otherwise finding it on
        // later would prove nothing.
        Assert.False(blink.SpriteRenderer!.Enabled);

        first.Kill(false);
        f.Ticks(1);
        var second = (TestEntity)provider.CreateInstance(f.Engine.Manager)!;
        // The rest depends on this: a newly built object would pass the checks below without any
        // reset.
        Assert.Same(first, second);
        f.Register(second);

        // No step runs between Register and these checks, so the state must already be clean when
        // the new life begins.
        Assert.True(health.HealthIsFull());
        Assert.False(health.GetComponentInChildren<HealthBar>()!.Bar!.Enabled);
        Assert.False(blink.IsBlinking);
        Assert.True(blink.SpriteRenderer.Enabled);
        Assert.False(shield.IsShielding);
        Assert.False(skull.SkullEffect);
        Assert.False(skull.PlayerIsSick);
        Assert.Equal(0f, skull.SpriteRenderer!.Color.A);
        Assert.Equal(0f, skull.CountDown.Progress);

        // 700 steps outlast the two-second effects and the ten-second curse, so an end callback
        // kept from the first life would have been called by now.
        f.Ticks(700);
        Assert.Empty(calls);
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Blink and curse get separate renderers, since one switches its sprite on and off while the
    /// other changes alpha.
    /// </summary>
    private void Build(GameObject go)
    {
        go.AddComponent<Updater>();
        go.AddComponent(new Poolable { PoolId = "cursed" });
        go.AddComponent<TestEntity>();
        var sprite = new GameObject(go.Runtime, "sprite", go.Transform).AddComponent<SpriteRenderer>();
        var tint = new GameObject(go.Runtime, "tint", go.Transform).AddComponent<SpriteRenderer>();
        var barObject = new GameObject(go.Runtime, "bar", go.Transform);
        var fill = new GameObject(go.Runtime, "fill", barObject.Transform).AddComponent<SpriteRenderer>();
        var bar = barObject.AddComponent(new HealthBar { Bar = fill });
        go.AddComponent(new Health { Bar = bar, MaxHealth = 3f });
        go.AddComponent(new BlinkEffect { SpriteRenderer = sprite });
        go.AddComponent<Shieldable>();
        go.AddComponent(new SkullComponent { SpriteRenderer = tint });
    }
}
