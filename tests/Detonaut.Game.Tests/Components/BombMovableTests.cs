/*
 * Checks how BombMovable carries a bomb's tile mark and danger cells across the map, and how it
 * stops a bomb. The constructor places a bomb on tile (3, 5) and sets both marks by hand, since no
 * spawner lays it. MoveTo then stands in for physics: it shifts the transform and runs one process
 * step, in which the component compares the position with its tile.
 */
using System.Numerics;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Map;

namespace Detonaut.Game.Tests.Components;

public sealed class BombMovableTests : IDisposable
{
    private readonly LevelFixture f = new();
    private readonly DefaultMapManager map;
    private readonly FakeBomb bomb;
    private readonly BombMovable movable;

    public BombMovableTests()
    {
        map = f.Build(15, 11);
        var tile = new Vector2Int(3, 5);
        bomb = Movers.Make<FakeBomb>(f, map.GetTilePosition(tile));
        movable = bomb.GetComponent<BombMovable>()!;
        map.AddBomb(tile);
        bomb.SetTileBombExplosion(tile, true);
    }

    [Fact]
    public void A_kicked_bomb_takes_its_tile_mark_and_danger_along_in_the_step_it_enters_a_new_tile()
    {
        // The bomb needs a velocity, because one at rest keeps its marks even when its transform
        // is moved.
        movable.Velocity = new Vector2(5f, 0f);
        // Fetched once and read after both moves, so the test relies on the map updating this same
        // array.
        var danger = map.GetExplosionMap();

        MoveTo(3.99f);
        Assert.Equal(new Vector2Int(3, 5), movable.Location);
        Assert.Equal(TileType.Bomb, map.GetTileType(3, 5));
        Assert.Equal(1, danger[2, 5]);

        MoveTo(4.01f);
        Assert.Equal(new Vector2Int(4, 5), movable.Location);
        Assert.Equal(TileType.Background, map.GetTileType(3, 5));
        Assert.Equal(TileType.Bomb, map.GetTileType(4, 5));
        Assert.Equal(0, danger[2, 5]);
        Assert.Equal(1, danger[3, 5]);
        Assert.Equal(1, danger[4, 5]);
        Assert.Equal(1, danger[5, 5]);
        Assert.Equal(1, danger[4, 6]);
        // A reach of one covers the centre and four neighbours. A sum of 5 accounts for (4, 4) too
        // and shows that nothing of the old cross remains.
        Assert.Equal(5, danger.Cast<int>().Sum());
    }

    [Fact]
    public void A_bomb_at_rest_keeps_its_marks_wherever_it_is_moved()
    {
        MoveTo(4.5f);

        Assert.Equal(new Vector2Int(3, 5), movable.Location);
        Assert.Equal(TileType.Bomb, map.GetTileType(3, 5));
    }

    [Fact]
    public void Stopping_a_bomb_halts_its_body_and_snaps_it_onto_its_tile_centre_for_the_listeners_to_see()
    {
        var heard = new List<Vector2>();
        movable.OnVelocityChanged(heard.Add);
        movable.Velocity = new Vector2(0f, -5f);
        MoveTo(3.5f, 5.2f);
        // Drops what the velocity change and the move reported, leaving what ForceStop sends.
        heard.Clear();

        movable.ForceStop();

        Assert.Equal(new Vector3(3.5f, 5.5f, 0f), bomb.Transform.LocalPosition);
        Assert.Equal(Vector2.Zero, movable.RealVelocity);
        Assert.Equal(Vector2.Zero, movable.Velocity);
        Assert.False(movable.Moving);
        // The listeners hear the snap as a displacement, from 5.2 to 5.5, compared loosely because
        // of float rounding.
        Assert.Equal(new Vector2(0f, 0.3f), heard[^1], new ApproxVector());
    }

    [Fact]
    public void Stopping_an_idle_bomb_still_stops_its_body()
    {
        // Written straight to the body with no request behind it, so ForceStop must not return
        // early just because Velocity is zero.
        movable.RealVelocity = new Vector2(2f, 0f);

        movable.ForceStop();

        Assert.Equal(Vector2.Zero, movable.RealVelocity);
        Assert.False(movable.Moving);
    }

    public void Dispose() => f.Dispose();

    private void MoveTo(float x, float y = 5.5f)
    {
        bomb.Transform.LocalPosition = new Vector3(x, y, 0f);
        movable.OnProcess(LevelFixture.Tick);
    }

    private sealed class ApproxVector : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-8f;

        /// <summary>
        /// Vectors that are nearly equal must share a hash code, and a constant guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
