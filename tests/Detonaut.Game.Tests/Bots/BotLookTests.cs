/*
 * Plays a real battle through the harness and checks two renderers of a bot: the one on its own
 * object, which must keep alpha 1, and the separate one that the skull curse tints.
 */
using Detonaut.Game.Tests.Play;
using Detonaut.Platform.Rendering;
using Engine.Component;
using Engine.Entities;

namespace Detonaut.Game.Tests.Bots;

/// <summary>The bots of a played battle are seen: their look stays opaque, and the skull curse pulses a tint over it.</summary>
public sealed class BotLookTests
{
    [Fact]
    public async Task A_bot_stays_opaque_before_during_and_after_a_skull_curse()
    {
        using var play = await PlayHarness.Open(level: 4, battle: true, seed: 3);
        play.Pump(60);
        var bots = play.View.EntityManager!.FindEntities<Enemy>().Where(e => e.IsAlive).ToList();
        Assert.NotEmpty(bots);
        Assert.All(bots, b => Assert.Equal(1f, Look(b).Color.A));

        var bot = bots[0];
        var skull = bot.GameObject.GetComponent<SkullComponent>()!;
        // With a shared renderer the pulse would change the bot's own alpha, and the checks below
        // would contradict each other.
        Assert.NotSame(Look(bot), skull.SpriteRenderer);
        skull.StartSkullEffect(isSick: false);
        var seen = new HashSet<float>();
        for (int i = 0; i < 20; i++)
        {
            play.Pump();
            Assert.Equal(1f, Look(bot).Color.A);
            seen.Add(skull.SpriteRenderer!.Color.A);
        }

        // A steady tint would leave one alpha in the set; more than five different ones in twenty
        // pumps show that it moves.
        Assert.True(seen.Count > 5, "The curse's tint does not pulse.");
        skull.StopSkullEffect();
        Assert.Equal(0f, skull.SpriteRenderer!.Color.A);
        Assert.Equal(1f, Look(bot).Color.A);
    }

    private static SpriteRenderer Look(Entity bot) => bot.GameObject.GetComponent<SpriteRenderer>()!;
}
