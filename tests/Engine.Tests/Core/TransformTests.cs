/*
 * Checks how Transform combines its local placement with its parent's, and how the tree keeps
 * order, resolves paths and refuses cycles. Positions go through Near because rotation and scaling
 * leave small rounding errors that exact equality would trip over.
 */
using System.Numerics;

namespace Orlinde.Engine.Tests.Core;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_parent_scale_rotation_and_position()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Rotations.FromEuler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c").Transform;
        // With worldPositionStays off, the local values are left as they are and now count from
        // the parent.
        child.SetParent(parent, worldPositionStays: false);
        // Traced through the parent: (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0) and
        // moved to (12, 0, 0).
        child.LocalPosition = new Vector3(0, 0, 1);

        // Turning 90 degrees about up takes forward (+Z) to right (+X).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        // The inverse undoes those steps backwards: take off the position, turn back, then divide
        // by the scale.
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void Reparenting_keeps_world_placement_unless_told_not_to()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(5, 0, 0);
        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(1, 2, 3);

        b.SetParent(a);
        Near(new Vector3(1, 2, 3), b.Position);
        // To stay at x = 1 under a parent at x = 5, the local x has to become -4.
        Near(new Vector3(-4, 2, 3), b.LocalPosition);

        var c = new SceneObject("c").Transform;
        c.Position = new Vector3(1, 2, 3);
        c.SetParent(a, worldPositionStays: false);
        // Here the old position is kept as the local one, so the child moves in the world: 1 + 5 =
        // 6.
        Near(new Vector3(6, 2, 3), c.Position);
    }

    [Fact]
    public void A_default_quaternion_reads_as_identity()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("t").Transform;
        // A default quaternion is all zeros and describes no rotation; used as it is, it would
        // spoil the directions derived from it.
        t.LocalRotation = default;
        Assert.Equal(Quaternion.Identity, t.LocalRotation);
        Near(Vector3.UnitZ, t.Forward);
    }

    [Fact]
    public void Sibling_order_and_paths()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root").Transform;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names) new SceneObject(n).Transform.SetParent(root);
        root.Find("c")!.SetAsFirstSibling();
        Assert.Equal(new[] { "c", "a", "b" }, root.Children.Select(t => t.Name));
        new SceneObject("deep").Transform.SetParent(root.Find("a"));
        // Find follows a path from the root's children down, whereas FindDeep below gets by with
        // the bare name at any depth.
        Assert.NotNull(root.Find("a/deep"));
        Assert.Null(root.Find("b/deep"));
        Assert.Equal("deep", root.FindDeep("deep")!.Name);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        b.SetParent(a);
        a.SetParent(b);
        // The second call is refused with a warning and leaves the tree as it was. A loop of
        // parents would trap any code that walks up to the root.
        Assert.Null(a.Parent);
        Assert.Single(log.Warnings);
    }
}
