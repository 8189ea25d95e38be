/*
 * Checks that play is deterministic: the same seed and the same keys at the same frames must end
 * in the same level. The fact calls Play three times, twice with seed 21 and once with 22, and
 * compares the returned texts. Play opens a harness of its own for each run, feeds it the script
 * frame by frame for 3600 ticks and writes the final state out as one string.
 */
using System.Globalization;
using System.Text;
using Detonaut.Platform.Hosting;

namespace Detonaut.Game.Tests.Play;

public sealed class ReplayTests
{
    // Walk right and down, lay bombs on the way, wait, walk back: enough to break bricks and meet walkers.
    private const string Script = """
        10 right down
        40 right up
        41 space down
        42 space up
        43 down down
        80 down up
        300 left down
        330 left up
        331 space down
        332 space up
        333 up down
        360 up up
        900 right down
        960 right up
        2000 down down
        2040 down up
        2041 space down
        2042 space up
        """;

    [Fact]
    public async Task The_same_seed_and_the_same_timed_keys_give_the_same_level_after_3600_ticks()
    {
        string first = await Play(seed: 21);
        string second = await Play(seed: 21);
        string other = await Play(seed: 22);
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    private static async Task<string> Play(ulong seed)
    {
        using var play = await PlayHarness.Open(level: 1, seed: seed);
        var (script, error) = InputScript.Parse(Script);
        Assert.Null(error);
        // A shield for the whole run keeps the level playing, so every tick is the simulation's own.
        play.View.PlayerManager!.ApplyShieldVest(1e9f, null);
        long start = play.View.Ticks;
        var home = play.View.PlayerManager.Player!.Transform.Position;
        // Frames and ticks are counted apart: the script goes by frame, the end by tick. The
        // 20000-frame cap ends a run whose ticks have stalled, and the exact tick count below then
        // fails.
        for (int frame = 1; play.View.Ticks - start < 3600 && frame < 20000; frame++)
        {
            play.Runtime.Input.BeginFrame();
            script!.Apply(frame, play.Runtime.Input);
            play.Pump();
        }

        Assert.Equal(3600, play.View.Ticks - start);
        Assert.NotEqual(home, play.View.PlayerManager.Player!.Transform.Position);
        var state = new StringBuilder();
        // Sorted by type name, X, then Y, so the list's own order matters only between entities of
        // one type at the same spot.
        foreach (var entity in play.View.EntityManager!.Entities.OrderBy(e => e.GetType().Name).ThenBy(e => e.Transform.Position.X).ThenBy(e => e.Transform.Position.Y))
        {
            var p = entity.Transform.Position;
            state.Append(CultureInfo.InvariantCulture, $"{entity.GetType().Name} {entity.IsAlive} {p.X:F4} {p.Y:F4}\n");
        }

        state.Append(CultureInfo.InvariantCulture, $"timer {play.Scene.Hud.TimerText!.Value} end {play.Scene.EndGame} outcome {play.Scene.Result.Outcome}");
        return state.ToString();
    }
}
