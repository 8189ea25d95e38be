/*
 * Drives BlinkEffect and Shieldable through the tick fixture, one fixed step at a time, and checks
 * the exact step on which each ends. MakeBlink and MakeShield add the component to an unregistered
 * entity and then register it, after which Ticks is what moves time on. At 60 steps per second, a
 * 2 s effect ends on step 120.
 */
using Engine.Component;
using Engine.Entities;

namespace Detonaut.Game.Tests.Combat;

/// <summary>Blinks and shields, counted in the entity's fixed steps.</summary>
public sealed class TimedStateTests : IDisposable
{
    private readonly TickFixture f = new();

    [Fact]
    public void A_two_second_blink_toggles_every_six_steps_and_ends_visible_with_one_callback()
    {
        var (blink, sprite) = MakeBlink();
        int ends = 0;
        var toggles = new List<int>();
        int endStep = 0;
        blink.StartBlink(() => ends++, 2f);

        // The run goes 30 steps past the expected end, so a late toggle or a second callback would
        // show.
        for (int step = 1; step <= 150; step++)
        {
            bool before = sprite.Enabled;
            f.Ticks(1);
            // The step that ends the blink may change the sprite too; asking for IsBlinking keeps
            // that change out of the list.
            if (sprite.Enabled != before && blink.IsBlinking)
            {
                toggles.Add(step);
            }

            if (endStep == 0 && !blink.IsBlinking)
            {
                endStep = step;
            }
        }

        // Nineteen toggles fall on steps 6 to 114. A sprite that starts visible is hidden after an
        // odd number of them, so the end has to show it again.
        Assert.Equal(Enumerable.Range(1, 19).Select(i => i * 6), toggles);
        Assert.Equal(120, endStep);
        Assert.True(sprite.Enabled);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_blink_started_during_another_lasts_its_full_duration_from_now()
    {
        var (blink, _) = MakeBlink();
        var ended = new List<string>();
        blink.StartBlink(() => ended.Add("first"), 2f);
        f.Ticks(90);

        // The first blink has 30 steps left here. Still blinking 59 steps later proves that the
        // new duration replaced it, and its callback is dropped.
        blink.StartBlink(() => ended.Add("second"), 1f);
        f.Ticks(59);
        Assert.True(blink.IsBlinking);
        f.Ticks(1);

        Assert.False(blink.IsBlinking);
        Assert.Equal(["second"], ended);
    }

    [Fact]
    public void A_shield_empties_its_image_and_keeps_the_last_fill_when_it_ends()
    {
        var shield = MakeShield();
        var image = new FillImage();
        int ends = 0;
        shield.StartShield(() => ends++, 2f, image);

        f.Ticks(60);
        Assert.Equal(0.5f, image.FillAmount, 4);

        f.Ticks(59);
        Assert.True(shield.IsShielding);
        // The ending step does not write the fill, so the image keeps the value of step 119
        // instead of dropping to zero.
        float last = image.FillAmount;
        f.Ticks(1);

        Assert.False(shield.IsShielding);
        Assert.Equal(1, ends);
        Assert.Equal(last, image.FillAmount);
        f.Ticks(60);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_shield_restarted_at_its_last_step_runs_the_new_length_and_only_the_new_callback()
    {
        var shield = MakeShield();
        var ended = new List<string>();
        shield.StartShield(() => ended.Add("first"), 2f, null);
        // One step short of the end: if the restart kept any old time or callback, "first" would
        // be heard on the next step.
        f.Ticks(119);

        shield.StartShield(() => ended.Add("second"), 2f, null);
        f.Ticks(119);
        Assert.Empty(ended);
        f.Ticks(1);

        Assert.Equal(["second"], ended);
    }

    public void Dispose() => f.Dispose();

    private (BlinkEffect Blink, Detonaut.Platform.Rendering.SpriteRenderer Sprite) MakeBlink()
    {
        var entity = f.Entity();
        var sprite = f.Renderer(entity, "sprite");
        var blink = entity.GameObject.AddComponent(new BlinkEffect { SpriteRenderer = sprite });
        f.Register(entity);
        return (blink, sprite);
    }

    private Shieldable MakeShield()
    {
        Entity entity = f.Entity();
        var shield = entity.GameObject.AddComponent<Shieldable>();
        f.Register(entity);
        return shield;
    }

    private sealed class FillImage : IFillImage
    {
        public float FillAmount { get; set; } = 1f;
    }
}
