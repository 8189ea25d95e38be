/*
 * Builds a brick by hand inside a level fixture and steps the manager until the brick's break
 * effect has ended. The constructor adds the destruction and update activities that the steps rely
 * on, and the test sets the tile index before the effect starts, since that index picks the clip.
 * xUnit makes a new instance for each data row, so no level carries over.
 */
using Detonaut.Content.Animation;
using Detonaut.Game.Tests.Engine;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Engine.Activity;
using Engine.Component;

namespace Detonaut.Game.Tests.Animation;

/// <summary>The brick-break effect in a level whose map carries the tile set.</summary>
public sealed class BrickBreakTests : IDisposable
{
    private readonly LevelFixture f = new();

    public BrickBreakTests()
    {
        f.Manager.AddActivity(new DestructionActivity(f.Manager));
        f.Manager.AddActivity(new UpdateActivity(f.Manager));
    }

    [Theory]
    [InlineData(0, "Broken1")]
    [InlineData(3, "Broken4")]
    [InlineData(4, "Broken5")]
    public void A_brick_breaks_with_its_tile_sets_state_and_its_entity_is_killed_after_that_clip(int tileIndex, string state)
    {
        // Tile index n picks state "Broken" followed by n + 1, so index 3 gives "Broken4".
        f.Build(7, 5).TileIndex = tileIndex;
        var triggered = new List<string>();
        var go = new GameObject(f.Runtime, "Brick", f.View.Transform);
        go.AddComponent<Updater>();
        var entity = go.AddComponent<TestEntity>();
        go.AddComponent(new ActionTrigger { OnTrigger = () => triggered.Add("trigger") });
        var animator = go.AddComponent<Detonaut.Platform.Animation.Animator>();
        animator.Controller = BrickBreakControllers.Brick();
        var broken = go.AddComponent<BrickBrokenAnimation>();

        broken.Init(() => triggered.Add("end"), FaceDirection.Down, 0f);
        Assert.True(f.Manager.AddEntity(entity));

        int steps = 0;
        // The cap of 600 steps keeps an effect that never ends from hanging the run; the step
        // count below then fails.
        while (entity.IsAlive && steps < 600)
        {
            f.Ticks(1);
            steps++;
            if (steps == 1)
            {
                Assert.Equal(state, animator.CurrentState);
            }
        }

        // Started in the first step, then the clip's 0.5 s of steps.
        Assert.Equal(1 + 30, steps);
        Assert.Equal(BrickBreakControllers.BreakLength, animator.GetClipLength(state));
        // The end action runs before the kill trigger, and each runs once.
        Assert.Equal(["end", "trigger"], triggered);
        Assert.True(go.IsDestroyed);
    }

    public void Dispose() => f.Dispose();
}
