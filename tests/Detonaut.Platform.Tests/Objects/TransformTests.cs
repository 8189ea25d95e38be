/*
 * Verifies the arithmetic between local and world positions and the rules of the parent and
 * sibling links. Each test sets local values on a parent, attaches a child and compares world
 * positions in the XY plane within a small tolerance.
 */
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Testing;

namespace Detonaut.Platform.Tests.Objects;

public class TransformTests : HeadlessTest
{
    [Fact]
    public void World_position_follows_the_parent_chain_with_scale_and_rotation()
    {
        var parent = new GameObject(Runtime, "parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalRotation = 90;
        var child = new GameObject(Runtime, "child", parent.Transform, new Vector3(1, 0, 0));

        // Scale applies first, then rotation in degrees, then the offset: (1, 0) becomes (2, 0),
        // turns to (0, 2) and lands at (10, 2).
        AssertNear(new Vector2(10, 2), child.Transform.Position);

        // Moving just the parent must show in the child's next read, so a world position may not
        // go stale.
        parent.Transform.LocalPosition = new Vector3(0, 0, 0);
        AssertNear(new Vector2(0, 2), child.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_or_resets_the_world_position(bool keepWorld)
    {
        var a = new GameObject(Runtime, "a");
        a.Transform.LocalPosition = new Vector3(3, 4, 0);
        var b = new GameObject(Runtime, "b");
        b.Transform.LocalPosition = new Vector3(-1, 1, 0);
        var child = new GameObject(Runtime, "child", a.Transform, new Vector3(1, 1, 0));

        child.Transform.SetParent(b.Transform, keepWorld);

        // Keeping the world position gives (3, 4) + (1, 1) = (4, 5). Otherwise the local (1, 1) is
        // kept and read under b: (-1, 1) + (1, 1) = (0, 2).
        AssertNear(keepWorld ? new Vector2(4, 5) : new Vector2(0, 2), child.Transform.Position);
        Assert.Same(b.Transform, child.Transform.Parent);
        Assert.Empty(a.Transform.Children);
    }

    [Fact]
    public void Setting_a_world_position_under_a_scaled_parent_lands_there()
    {
        var parent = new GameObject(Runtime, "parent");
        parent.Transform.LocalPosition = new Vector3(-15, -10, 0);
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = new GameObject(Runtime, "child", parent.Transform);

        child.Transform.Position = new Vector3(1, 1, 0);

        AssertNear(new Vector2(1, 1), child.Transform.Position);
        // The setter inverts the parent's transform: (1 + 15) / 0.5 = 32 and (1 + 10) / 0.5 = 22.
        AssertNear(new Vector2(32, 22), new Vector2(child.Transform.LocalPosition.X, child.Transform.LocalPosition.Y));
    }

    [Fact]
    public void Sibling_order_and_lookups()
    {
        var parent = new GameObject(Runtime, "parent");
        var first = new GameObject(Runtime, "Entities", parent.Transform);
        var second = new GameObject(Runtime, "Other", parent.Transform);

        second.Transform.SetAsFirstSibling();

        Assert.Equal(0, second.Transform.SiblingIndex);
        Assert.Same(first.Transform, parent.Transform.Find("Entities"));
        Assert.Null(parent.Transform.Find("Missing"));
        // Hanging a parent below its own child would close a loop in the tree, so it is refused.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(first.Transform));
    }

    private static void AssertNear(Vector2 expected, Vector3 actual) => AssertNear(expected, new Vector2(actual.X, actual.Y));

    /// <summary>
    /// Compares squared distance, so 1e-8 allows an error of 0.0001 units.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.DistanceSquared(expected, actual) < 1e-8, $"expected {expected}, got {actual}");
}
