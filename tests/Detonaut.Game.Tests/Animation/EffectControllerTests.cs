using Detonaut.Content.Animation;
using Detonaut.Platform.Animation;
using Engine.Component;
using Engine.Entities;
using Engine.Strategy.Level;

namespace Detonaut.Game.Tests.Animation;

/// <summary>The shipped effect controllers hold every state their components ask for, with lengths that end the effects.</summary>
public sealed class EffectControllerTests
{
    public static TheoryData<string, string[]> Asked()
    {
        var data = new TheoryData<string, string[]>
        {
            { "Door", ["Idle", "Open", "Blink"] },
            { "Item", ["Blink"] },
            { "PlayerDie", ["Broken"] },
            { "PlayerExit", ["Exiting"] },
            { "Boss", ["Broken"] },
            { "DoriaEgg", ["Grow"] },
        };
        data.Add("Brick", Enum.GetValues<TileSetTheme>().Select(t => AnimationStates.BrokenOf((int)t + 1)).ToArray());
        data.Add("BombExplosion", Enum.GetValues<ExplosionPose>().Select(ExplosionAnimation.GetAnimateName).ToArray());
        return data;
    }

    [Theory]
    [MemberData(nameof(Asked))]
    public void Every_state_a_component_asks_for_is_there_and_one_shots_have_a_length(string controller, string[] states)
    {
        var c = Find(controller);
        foreach (var state in states)
        {
            var clip = c.Find(state);
            Assert.NotNull(clip);
            Assert.True(clip.Loop || clip.Length > 0f, $"{controller}: {state} would end its effect at once");
        }
    }

    [Fact]
    public void The_centre_clip_comes_first_since_it_times_every_flame()
    {
        var flame = FlameControllers.Flame();
        Assert.Equal("ExplosionCenter", flame.Clips[0].Name);
        Assert.Equal(FlameControllers.FlameLength, flame.Clips[0].Length);
    }

    private static AnimatorController Find(string name) => name switch
    {
        "Door" => DoorControllers.Door(),
        "Item" => ItemControllers.Item("Item"),
        "PlayerDie" => HeroEffectControllers.Death(),
        "PlayerExit" => HeroEffectControllers.Exit(),
        "Boss" => GhostControllers.Boss("Boss"),
        "DoriaEgg" => EggControllers.Egg(),
        "Brick" => BrickBreakControllers.Brick(),
        "BombExplosion" => FlameControllers.Flame(),
        _ => throw new ArgumentException(name),
    };
}
