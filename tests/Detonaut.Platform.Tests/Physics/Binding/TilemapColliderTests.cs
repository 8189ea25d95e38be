/*
 * Checks how a tilemap layer turns into one collider per chunk and how those colliders follow the
 * map. Tile edits and new bounds take effect only at a refresh, whereas ColliderEnabled acts at
 * once. A walker is sent at the bricks, and its resting place and the shared log show which shape
 * the physics really holds. Contacts are logged twice, by the walker and by the recorder on the
 * layer's object.
 */
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Tilemaps;

namespace Detonaut.Platform.Tests.Physics.Binding;

/// <summary>
/// A brick layer placed at (-5, -2), as the map places its arena, with cells (0, 0) to (9, 4): two chunks,
/// the second two cells wide. A column of bricks at x = 3 stands in the first chunk.
/// </summary>
public sealed class TilemapColliderTests : IDisposable
{
    private const int Brick = 19;
    /// <summary>
    /// World x of the column's left face: the layer stands at -5 and the column is in cell 3. A
    /// walker of half width 0.4 stops at -2.4.
    /// </summary>
    private const float ColumnFace = -2f;

    private readonly BindingFixture f = new();
    private readonly Tilemap map;
    private readonly TilemapCollider2D colliders;

    public TilemapColliderTests()
    {
        var layer = new GameObject(f.Runtime, "bricks", null, new Vector3(-5f, -2f, 0f));
        map = layer.AddComponent<Tilemap>();
        // The upper corner is included, which is why the column loops run to y = 4.
        map.SetBounds(Vector2Int.Zero, new Vector2Int(9, 4));
        map.ColliderEnabled = true;
        for (int y = 0; y <= 4; y++)
        {
            map.SetTile(new Vector2Int(3, y), Brick);
        }

        // Refreshed before the collider component is added, so that component meets a map which
        // already has its chunks.
        map.RefreshNow();
        colliders = layer.AddComponent<TilemapCollider2D>();
        // Placed on the layer's object, it hears the contacts of the chunk colliders and logs them
        // as "bricks".
        layer.AddComponent(new ContactRecorder(f.Log));
    }

    [Fact]
    public void A_body_meets_the_chunk_whose_collider_knows_its_layer_and_both_objects_hear_the_contact()
    {
        var walker = Walker(new Vector2(-3.5f, 0.5f), new Vector2(3f, 0f));

        // The walker has 1.1 units to go at 0.05 a tick, so it arrives after 22 ticks and rests
        // for the others.
        f.Step(30);

        var rb = walker.GetComponent<Rigidbody2D>()!;
        Assert.Equal(0f, rb.Velocity.X);
        Assert.Equal(ColumnFace - 0.4f, rb.Position.X, 4);
        Assert.Equal(["bricks enter walker", "walker enter Chunk 0,0"], f.Log);
        var contact = walker.GetComponent<ContactRecorder>()!.Collisions.Single();
        // The contact names the chunk's collider rather than the layer's component, and the chunk
        // leads back to the map. No body stands above the layer, hence the null further down.
        var chunk = Assert.IsType<TilemapChunkCollider2D>(contact.OtherCollider);
        Assert.Same(map, chunk.Chunk!.Tilemap);
        Assert.Same(colliders.ChunkColliders[0], chunk);
        Assert.Null(chunk.AttachedRigidbody);
        Assert.Equal(ColumnFace, contact.Point.X, 3);
    }

    [Fact]
    public void Tile_changes_reach_the_colliders_at_the_refresh_and_the_layer_trigger_flag_survives_every_rebuild()
    {
        var walker = Walker(new Vector2(-3.5f, 0.5f), new Vector2(3f, 0f));
        var rb = walker.GetComponent<Rigidbody2D>()!;
        map.IsTrigger = true;
        // Row 2 lies between y = 0 and y = 1 in the world, the row in which the walker moves at
        // 0.5. Cell 4 belongs to the first chunk and cell 9 to the second.
        map.SetTile(new Vector2Int(4, 2), Brick);
        map.SetTile(new Vector2Int(9, 2), Brick);
        // Only asks for the refresh; the next frame carries it out, so the frame must come before
        // the steps.
        map.RequestRefresh();
        f.Frame();

        // Through the column and the brick beside it (one contact with their chunk), then the other chunk.
        f.Step(200);
        // 200 ticks cover 10 units, from -3.5 to 6.5, beyond the last brick's end at 5. The speed
        // is untouched because triggers do not block.
        Assert.Equal(3f, rb.Velocity.X);
        Assert.Equal(
            ["bricks trigger-enter walker", "walker trigger-enter Chunk 0,0", "bricks trigger-exit walker", "walker trigger-exit Chunk 0,0",
             "bricks trigger-enter walker", "walker trigger-enter Chunk 1,0", "bricks trigger-exit walker", "walker trigger-exit Chunk 1,0"],
            f.Log);

        // Solid again; the erased column still stops the walker until the refresh.
        f.Log.Clear();
        map.IsTrigger = false;
        for (int y = 0; y <= 4; y++)
        {
            map.EraseTile(new Vector2Int(3, y));
        }

        // Only the position needs resetting here, since the walker still moves at 3 after passing
        // the triggers.
        rb.Position = new Vector2(-3.5f, 0.5f);
        f.Step(30);
        Assert.Equal(ColumnFace - 0.4f, rb.Position.X, 4);

        // Now only the brick beside the old column stops it.
        map.RefreshNow();
        // The column has zeroed this axis, so the velocity must be written again or the walker
        // would stay at -2.4.
        rb.Velocity = new Vector2(3f, 0f);
        f.Step(30);
        Assert.Equal(0f, rb.Velocity.X);
        // The brick in cell 4 begins one unit further on, at -1, and stops the walker at -1.4.
        Assert.Equal(ColumnFace + 1f - 0.4f, rb.Position.X, 4);
    }

    [Fact]
    public void Switching_the_layer_colliders_off_ends_their_contacts_at_once_and_on_again_brings_them_back()
    {
        // Starts with its edge exactly on the column's face and no velocity, so touching alone
        // makes the contact.
        var walker = Walker(new Vector2(-2.4f, 0.5f), Vector2.Zero);
        f.Step();
        Assert.Equal(["bricks enter walker", "walker enter Chunk 0,0"], f.Log);

        f.Log.Clear();
        map.ColliderEnabled = false;
        Assert.Equal(["bricks exit walker", "walker exit Chunk 0,0"], f.Log);

        var rb = walker.GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(3f, 0f);
        // With the colliders off the walker goes half a unit into the column without being slowed.
        f.Step(10);
        Assert.Equal(3f, rb.Velocity.X);

        f.Log.Clear();
        rb.Velocity = Vector2.Zero;
        rb.Position = new Vector2(-2.4f, 0.5f);
        map.ColliderEnabled = true;
        // Switching on is silent like other arrivals; the step after it reports the enters.
        Assert.Empty(f.Log);
        f.Step();
        Assert.Equal(["bricks enter walker", "walker enter Chunk 0,0"], f.Log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Chunks_made_by_new_bounds_get_colliders_at_the_next_refresh_with_the_layer_flags(bool brickPass)
    {
        // Set before the third chunk exists, so the new collider can only get the flag from the
        // layer.
        map.IsTrigger = brickPass;
        map.SetBounds(Vector2Int.Zero, new Vector2Int(17, 4));
        // Cell 16 opens the third chunk. In the world it covers x from 11 to 12 and y from -2 to
        // -1, right in the walker's path.
        map.SetTile(new Vector2Int(16, 0), Brick);
        map.RefreshNow();
        var walker = Walker(new Vector2(9.5f, -1.5f), new Vector2(3f, 0f));

        f.Step(40);

        Assert.Equal(3, colliders.ChunkColliders.Count);
        var rb = walker.GetComponent<Rigidbody2D>()!;
        // Free movement gives 9.5 + 40 * 0.05 = 11.5; a solid brick stops the walker at 11 - 0.4 =
        // 10.6. At 11.5 it is still over the brick, so no exit is expected.
        Assert.Equal(brickPass ? 11.5f : 10.6f, rb.Position.X, 3);
        Assert.Equal(brickPass ? ["bricks trigger-enter walker", "walker trigger-enter Chunk 2,0"] : ["bricks enter walker", "walker enter Chunk 2,0"], f.Log);
    }

    public void Dispose() => f.Dispose();

    private GameObject Walker(Vector2 position, Vector2 velocity)
    {
        var walker = f.Box("walker", BodyType.Dynamic, position, size: 0.8f);
        walker.GetComponent<Rigidbody2D>()!.Velocity = velocity;
        return walker;
    }
}
