/*
 * Checks the controllers built by the content classes against the state names the effects play,
 * and checks how pictures are looked up for their clips. Asked pairs a controller name with its
 * states, and Find turns that name into a controller built without a picture lookup. The other
 * tests pass a lookup that records the names it is asked for, so they can check naming, frame
 * timing and clip length without art files.
 */
using Detonaut.Content.Animation;
using System.Numerics;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Rendering;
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
        // These states come from the enums, so a new tile set or pose is checked without editing
        // this table. Tile set value 0 asks for the state numbered 1.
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
            // A looping clip may have any length because it does not end by itself; a one-shot of
            // length 0 would be over as soon as it began.
            Assert.True(clip.Loop || clip.Length > 0f, $"{controller}: {state} would end its effect at once");
        }
    }

    [Fact]
    public void The_centre_clip_comes_first_since_it_times_every_flame()
    {
        var flame = FlameControllers.Flame();
        // Position matters here, not just presence: the centre clip has to stay at index 0.
        Assert.Equal("ExplosionCenter", flame.Clips[0].Name);
        Assert.Equal(FlameControllers.FlameLength, flame.Clips[0].Length);
    }

    [Fact]
    public void Pictures_found_by_art_name_spread_over_the_clip_and_never_change_its_length()
    {
        var texture = new Texture("art", 64, 32);
        Sprite[] open = [Frame(texture, 0), Frame(texture, 32)];
        var asked = new List<string>();
        // Returns two pictures for the open state and null for the rest, so one door shows both
        // the filled and the empty case.
        IReadOnlyList<Sprite>? Lookup(string name)
        {
            asked.Add(name);
            return name == "Door/Open" ? open : null;
        }

        var door = DoorControllers.Door(Lookup);

        // Each state is looked up once, as controller name, slash, state name, in this order.
        Assert.Equal(["Door/Idle", "Door/Open", "Door/Blink"], asked);
        var clip = door.Find("Open")!;
        Assert.Equal(DoorControllers.OpenLength, clip.Length);
        // With two pictures the change falls after 0.2 s and no later than 0.3 s, so the frames
        // share the clip's length instead of setting it.
        Assert.Same(open[0], clip.SpriteAt(0.2f));
        Assert.Same(open[1], clip.SpriteAt(0.3f));
        // A null lookup leaves the clip without frames but keeps its length, so an effect without
        // art still lasts as long.
        Assert.Empty(door.Find("Blink")!.Frames);
        Assert.Equal(DoorControllers.BlinkLength, door.Find("Blink")!.Length);
    }

    [Fact]
    public void Flames_and_bricks_ask_for_their_pictures_by_skin_pose_and_tile_set()
    {
        var asked = new List<string>();
        // Null is enough as an answer, since only the requested names are checked.
        FlameControllers.Flame("BombSoccer", name => { asked.Add(name); return null; });
        BrickBreakControllers.Brick(name => { asked.Add(name); return null; });

        Assert.Contains("Flame/BombSoccer/EndUp", asked);
        Assert.Contains("Flame/BombSoccer/Center", asked);
        Assert.Contains("Tile/Grass/Broken", asked);
        Assert.Contains("Tile/Ice/Broken", asked);
    }

    private static Sprite Frame(Texture texture, int x) => new(texture, x, 0, 32, 32, new Vector2(0.5f, 0.5f), 32f);

    /// <summary>
    /// A new row in Asked needs an arm here as well, or its test throws.
    /// </summary>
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
