using Detonaut.Game.Tests.Play;
using Detonaut.Manager;
using Detonaut.Platform.Input;
using Detonaut.Platform.Rendering;
using Detonaut.UI;

namespace Detonaut.Game.Tests.Ghost;

/// <summary>The ghost effect as the bomb shop keeps it reaches the played hero: afterimages while it walks, none otherwise.</summary>
public sealed class GhostTrailInPlayTests
{
    [Theory]
    [InlineData(true, 1, 0.1f)]
    [InlineData(true, 3, GhostController.LongLife)]
    [InlineData(false, 3, GhostController.LongLife)]
    public async Task A_walking_hero_leaves_afterimages_only_with_the_effect_switched_on(bool on, int level, float life)
    {
        using var play = await PlayHarness.Open(level: 1);
        var store = play.App.Resolve<DefaultSkinBombStoreManager>();
        store.GhostEfffect = true;
        store.GhostEfffectLevel = level;
        store.ActiveGhostEfffect = on;

        // The hero reads the upgrade level when it starts, so the level is built afresh.
        play.Runtime.Scenes.LoadNow(LevelScene.SceneName);
        play.Pump(2);
        var ghost = play.View.PlayerManager!.Player!.GameObject.GetComponent<GhostController>()!;
        play.Pump(30);
        Assert.Equal(0, Shown(play));

        play.Runtime.Input.SetKey(Key.Right, true);
        play.Pump(30);
        Assert.Equal(life, ghost.destroyTime, 3);
        if (on)
        {
            Assert.InRange(ghost.Made, 2, 6);
            Assert.True(Shown(play) > 0);
        }
        else
        {
            Assert.Equal(0, ghost.Made);
        }

        // Standing still again: no new afterimage, and those shown live out their short life.
        play.Runtime.Input.SetKey(Key.Right, false);
        play.Pump(2);
        int made = ghost.Made;
        play.Pump(40);
        Assert.Equal(made, ghost.Made);
        Assert.Equal(0, Shown(play));
    }

    private static int Shown(PlayHarness play) =>
        play.Runtime.Scenes.Roots.Count(g => g.Name == "Ghost" && !g.IsDestroyed && g.ActiveSelf && g.GetComponent<SpriteRenderer>() is not null);
}
