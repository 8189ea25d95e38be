/*
 * Checks that the scene's ray and overlap queries answer with Collider2D components and see
 * transform writes without a step in between. One box is moved after the only step, and the
 * queries that follow must find it in its new place.
 */
using System.Numerics;
using Detonaut.Platform.Physics;

namespace Detonaut.Platform.Tests.Physics.Binding;

public sealed class QueryTests : IDisposable
{
    private readonly BindingFixture f = new();

    [Fact]
    public void Queries_see_written_transforms_at_once_and_answer_the_colliders()
    {
        var near = f.Box("near", BodyType.Dynamic, new Vector2(9f, 9f)).GetComponent<BoxCollider2D>()!;
        var far = f.Wall("far", new Vector2(4f, 0f), Vector2.One).GetComponent<BoxCollider2D>()!;
        f.Step();
        near.Transform.Position = new Vector3(2f, 0f, 0f);
        var hits = new RaycastHit2D[4];
        var found = new Collider2D[4];

        int count = f.Scene.RaycastAll(Vector2.Zero, Vector2.UnitX, 10f, hits);
        // Hits come nearest first, measured to the near faces: 2 - 0.5 and 4 - 0.5.
        Assert.Equal([(near, 1.5f), (far, 3.5f)], hits[..count].Select(h => (h.Collider, h.Distance)));

        Assert.Equal(1, f.Scene.OverlapBox(new Vector2(2f, 0.5f), new Vector2(0.5f), found));
        Assert.Same(near, found[0]);
        // The point is the exact corner of the far box, so the edge counts as inside.
        Assert.Equal(1, f.Scene.OverlapPoint(new Vector2(4.5f, 0.5f), found));
        Assert.Same(far, found[0]);
        // The circle reaches both boxes, but the span holds one, which caps the count.
        Assert.Equal(1, f.Scene.OverlapCircle(Vector2.Zero, 10f, found.AsSpan(0, 1)));
    }

    public void Dispose() => f.Dispose();
}
