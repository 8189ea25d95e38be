/*
 * Tests the timed skull curse step by step. Make builds an entity with a SkullComponent and a tint
 * renderer, and PlayerStandIn records the calls that the curse sends to its manager, which Bombs
 * and Stops count. The curse lasts 600 steps, ten seconds at 60 steps a second, so the tests look
 * at step 599 and step 600 to fix its end exactly.
 */
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Rendering;
using Engine.Component;
using Engine.Entities;
using Engine.Manager;

namespace Detonaut.Game.Tests.Combat;

public sealed class SkullCurseTests : IDisposable
{
    private readonly TickFixture f = new();
    private readonly PlayerStandIn players = new();

    /// <summary>
    /// The manager must be in place before a curse starts, because the calls for bombs and for the
    /// end go to it.
    /// </summary>
    public SkullCurseTests() => f.Engine.Manager.PlayerManager = players;

    [Fact]
    public void A_curse_pulses_its_tint_and_ends_after_ten_seconds_of_steps_with_the_stats_given_back()
    {
        var (skull, tint) = Make();
        skull.StartSkullEffect(isSick: false);

        var alphas = new List<float> { tint.Color.A };
        for (int i = 0; i < 60; i++)
        {
            f.Ticks(1);
            alphas.Add(tint.Color.A);
        }

        // Steps of 0.05 that turn down above 0.5 and up below 0, read back unclamped.
        int turns = 0;
        for (int i = 1; i < alphas.Count; i++)
        {
            Assert.Equal(0.05f, MathF.Abs(alphas[i] - alphas[i - 1]), 4);
            // A turn is a change of sign between two neighbouring differences, which needs three
            // samples, so the first pair is skipped.
            if (i > 1 && MathF.Sign(alphas[i] - alphas[i - 1]) != MathF.Sign(alphas[i - 1] - alphas[i - 2]))
            {
                turns++;
            }
        }

        Assert.InRange(alphas.Max(), 0.5f, 0.5501f);
        Assert.InRange(alphas.Min(), -0.0501f, 0f);
        // A rise from 0 to about 0.55 takes 11 steps and each later sweep about 12, so turns fall
        // near steps 11, 23, 35 and 47, within the 60 sampled.
        Assert.True(turns >= 4, $"{turns} turns");

        // The 60 sampled steps count towards the 599, so the curse is one step from its end here.
        f.Ticks(599 - 60);
        Assert.True(skull.SkullEffect);
        Assert.Equal(0, Stops);
        f.Ticks(1);

        Assert.False(skull.SkullEffect);
        Assert.Equal(1, Stops);
        Assert.Equal(0f, tint.Color.A);
        Assert.Equal(0, Bombs);
        // The pulse may change only alpha; the colour given in Make must survive it.
        Assert.Equal((0.2f, 0.4f, 0.6f), (tint.Color.R, tint.Color.G, tint.Color.B));
    }

    [Fact]
    public void A_sick_carrier_asks_its_manager_for_a_bomb_in_every_step_of_the_curse()
    {
        var (skull, _) = Make();
        skull.StartSkullEffect(isSick: true);

        f.Ticks(700);

        // The step that ends the curse lays nothing.
        Assert.Equal(599, Bombs);
    }

    [Fact]
    public void A_bot_curse_goes_to_the_bot_brain_and_not_to_the_player_manager()
    {
        // A second recorder takes the place of the bot's brain, so calls sent to the wrong side
        // show up in the other count.
        var bot = new PlayerStandIn();
        var (skull, _) = Make();
        skull.IsBot = true;
        skull.BotManager = bot;
        skull.StartSkullEffect(isSick: true);

        f.Ticks(600);

        Assert.Equal((599, 1), (bot.Calls.Count(c => c == "bomb"), bot.Calls.Count(c => c == "skull end")));
        Assert.Equal((0, 0), (Bombs, Stops));
    }

    [Fact]
    public void A_second_skull_during_a_curse_restarts_the_ten_seconds()
    {
        var (skull, _) = Make();
        skull.StartSkullEffect(isSick: false);
        f.Ticks(500);

        skull.StartSkullEffect(isSick: true);
        // By now 1099 steps have passed since the first skull, far beyond its own end, so only a
        // restarted clock keeps the curse on.
        f.Ticks(599);
        Assert.True(skull.SkullEffect);
        f.Ticks(1);

        Assert.False(skull.SkullEffect);
        // The replaced curse reports no end of its own; the manager hears of one end for both.
        Assert.Equal(1, Stops);
    }

    [Fact]
    public void Without_steps_the_curse_keeps_its_time()
    {
        var (skull, _) = Make();
        skull.StartSkullEffect(isSick: false);
        f.Ticks(300);

        // A paused level runs no steps; frames and other clocks pass meanwhile.
        for (int i = 0; i < 600; i++)
        {
            f.Engine.Runtime.RunFrame(1f / 60f);
        }

        // 300 of 600 steps is one half, unchanged by the frames, and the remaining 300 steps then
        // end the curse.
        Assert.Equal(0.5f, skull.CountDown.Progress, 3);
        f.Ticks(300);
        Assert.False(skull.SkullEffect);
    }

    private int Bombs => players.Calls.Count(c => c == "bomb");

    private int Stops => players.Calls.Count(c => c == "skull end");

    public void Dispose() => f.Dispose();

    private (SkullComponent Skull, SpriteRenderer Tint) Make()
    {
        var entity = f.Entity("hero");
        var tint = f.Renderer(entity, "tint");
        // Alpha starts at 0, the value to which the tint must return, and the uneven colour makes
        // any change to it visible.
        tint.Color = new ColorF(0.2f, 0.4f, 0.6f, 0f);
        var skull = entity.GameObject.AddComponent(new SkullComponent { SpriteRenderer = tint });
        f.Register(entity);
        return (skull, tint);
    }
}
