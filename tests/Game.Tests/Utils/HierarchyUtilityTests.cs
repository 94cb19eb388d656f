/*
 * Checks the helpers that set layers on object trees, search them by name and describe an object's
 * place as a path. The tests build the same four-object tree inside a HeadlessHost, with one
 * inactive leaf to show which operations reach inactive objects. Layers are compared as arrays in
 * the order root, branch, leaf, side, so an expected array shows both what changed and what had to
 * stay untouched.
 */
using Orlinde.Engine;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Utils;

public class HierarchyUtilityTests
{
    sealed class Marker : Component { }

    /// <summary>root ─ branch ─ leaf (inactive) ; root ─ side. Returns (root, branch, leaf, side).</summary>
    static (SceneObject root, SceneObject branch, SceneObject leaf, SceneObject side) Tree()
    {
        var root = new SceneObject("root");
        var branch = new SceneObject("branch");
        var leaf = new SceneObject("leaf");
        var side = new SceneObject("side");
        branch.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(branch.Transform);
        side.Transform.SetParent(root.Transform);
        // Only the leaf is switched off; the layer cases depend on this to tell recursive from
        // non-recursive calls.
        leaf.SetActive(false);
        return (root, branch, leaf, side);
    }

    static int[] Layers(params SceneObject[] objects) => objects.Select(o => o.Layer).ToArray();

    [Theory]
    [InlineData(false, new[] { 0, 5, 0, 0 })]
    [InlineData(true, new[] { 0, 5, 5, 0 })]
    public void A_components_layer_reaches_its_subtree_and_inactive_objects_only_when_recursive(bool recursive, int[] expected)
    {
        using var host = new HeadlessHost();
        var (root, branch, leaf, side) = Tree();
        var marker = branch.AddComponent<Marker>();

        // The change starts at the marker's own object, so root and side keep layer 0 either way.
        // Without recursion the inactive leaf is passed over and keeps 0; with it, the leaf
        // becomes 5.
        Utilities.SetLayer(marker, 5, recursive);

        Assert.Equal(expected, Layers(root, branch, leaf, side));
    }

    [Fact]
    public void Lists_of_components_set_each_tree_and_pass_over_missing_ones()
    {
        using var host = new HeadlessHost();
        var (root, branch, leaf, side) = Tree();
        var gone = root.AddComponent<Marker>();
        // The variable still holds a reference after the component is destroyed, so the list below
        // contains both a plain null and a destroyed component.
        SceneObject.DestroyImmediate(gone);

        // The two live markers sit on leaf and side, so only those objects change. The destroyed
        // marker belonged to root, whose layer must stay 0.
        Utilities.SetLayer(new List<Marker?> { null, gone, leaf.AddComponent<Marker>(), side.AddComponent<Marker>() }, 7, true);
        // The casts choose between the list and single-component overloads, which a bare null
        // could not do. Both calls must leave the layers alone.
        Utilities.SetLayer((List<Marker>?)null, 7, true);
        Utilities.SetLayer((Marker?)null, 7, true);

        Assert.Equal(new[] { 0, 0, 7, 7 }, Layers(root, branch, leaf, side));
    }

    [Theory]
    [InlineData(false, new[] { 3, 0, 0, 0 })]
    [InlineData(true, new[] { 3, 3, 3, 3 })]
    public void An_objects_layer_with_or_without_its_children(bool includeChildren, int[] expected)
    {
        using var host = new HeadlessHost();
        var (root, branch, leaf, side) = Tree();

        // Including children also reaches the inactive leaf, two levels down.
        root.SetLayer(3, includeChildren);

        Assert.Equal(expected, Layers(root, branch, leaf, side));
    }

    [Fact]
    public void Deep_search_goes_level_by_level_from_the_start_itself_and_sees_inactive_objects()
    {
        using var host = new HeadlessHost();
        var (root, branch, leaf, side) = Tree();
        // Branch keeps its own name, so finding the leaf proves that the search passes through
        // objects that do not match.
        root.Name = "item";
        leaf.Name = "item";
        side.Name = "item";
        // This object has the right name but no parent in the tree, so a search of the whole scene
        // would wrongly include it.
        var unrelated = new SceneObject("item");

        var found = Utilities.FindDeepChildren(root.Transform, "item");

        // Level by level: the side object, one level down, comes before the inactive leaf two levels down.
        Assert.Equal(new[] { root.Transform, side.Transform, leaf.Transform }, found);
        Assert.DoesNotContain(unrelated.Transform, found!);
    }

    [Theory]
    [InlineData("ITEM")]
    [InlineData("ite")]
    [InlineData("")]
    public void Deep_search_without_an_exact_match_finds_none(string name)
    {
        using var host = new HeadlessHost();
        var (root, _, _, _) = Tree();
        root.Name = "item";

        // No match gives null, not an empty list, so callers must test for null before looping.
        // Case, partial names and the empty name do not match.
        Assert.Null(Utilities.FindDeepChildren(root.Transform, name));
        Assert.Null(Utilities.FindDeepChildren(null, "item"));
    }

    [Fact]
    public void Hierarchy_paths_run_from_the_root_down()
    {
        using var host = new HeadlessHost();
        var (root, branch, leaf, _) = Tree();

        Assert.Equal("root/branch/leaf", Utilities.GetHierarchyPath(leaf.Transform));
        Assert.Equal("root", Utilities.GetHierarchyPath(root.Transform));
        Assert.Equal("", Utilities.GetHierarchyPath(null));

        // Detaching branch makes it a root, and the leaf's path shortens at once because it
        // follows the current parents.
        branch.Transform.SetParent(null);
        Assert.Equal("branch/leaf", Utilities.GetHierarchyPath(leaf.Transform));
    }
}
