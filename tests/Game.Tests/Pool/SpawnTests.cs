/*
 * Checks what Pooler.Spawn, Peek and Contains return for a key or a type, and how a spawned copy
 * is placed. Each pooled test adds a template to the pool component of its own PoolWorld and then
 * goes through the static Pooler. Templates get unique names, except where the lookup by type
 * needs the plain type name. Failed lookups return null or false, and the captured log shows which
 * of them are reported.
 */
using System.Numerics;
using Orlinde.Engine;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Pool;

/// <summary>Pooled under its own type name; only the test that spawns by type registers it.</summary>
public sealed class Ruby : Poolable { }

public class SpawnTests
{
    [Fact]
    public void A_copy_is_placed_under_its_parent_at_scale_one_and_unrotated_by_default()
    {
        using var w = new PoolWorld();
        var template = w.GemTemplate("Gem");
        w.Part.AddToPool(template);
        var parent = new SceneObject("Parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        // The parent sits at x 10 with scale 2, so a local position of (1, 2, 3) lies at (12, 4,
        // 6) in the world. Checking LocalPosition therefore tells the two spaces apart.
        var local = Pooler.Spawn<Gem>(template.Name, parent, null, new SpawnOptions { position = new Vector3(1, 2, 3) })!;
        Assert.Same(parent, local.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), local.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, local.Transform.LocalRotation);
        Assert.Equal(Vector3.One, local.Transform.LocalScale);

        // The scale is spoiled before the release so that the next spawn has to reset it to one.
        local.Transform.LocalScale = new Vector3(5, 5, 5);
        local.Destroy();
        var world = Pooler.Spawn<Gem>(template.Name, parent, null, new SpawnOptions { WorldSpace = true, position = new Vector3(1, 2, 3) })!;
        Assert.Same(local, world);
        Assert.Equal(Vector3.One, world.Transform.LocalScale);
        // In world space the local position works out as (-4.5, 1, 1.5), so the result passes
        // through the parent's transform and is compared with a tolerance.
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), world.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void A_copy_without_a_parent_becomes_a_root()
    {
        using var w = new PoolWorld();
        var template = w.GemTemplate("Gem");
        w.Part.AddToPool(template);

        var copy = Pooler.Spawn<Gem>(template.Name)!;

        Assert.Null(copy.Transform.Parent);
        Assert.Contains(copy.SceneObject, copy.SceneObject.Scene.RootObjects);
    }

    [Fact]
    public void Peeking_keeps_the_copy_in_the_pool_for_the_next_spawn()
    {
        using var w = new PoolWorld();
        var template = w.GemTemplate("Gem");
        w.Part.AddToPool(template);

        var peeked = Pooler.Peek<Gem>(template.Name)!;
        Assert.Same(peeked, Pooler.Peek<Gem>(template.Name));
        Assert.True(peeked.IsPooled);
        Assert.False(peeked.SceneObject.ActiveSelf);

        // Peek leaves the copy pooled and inactive; only Spawn takes it out, and then nothing
        // remains under the pool component.
        Assert.Same(peeked, Pooler.Spawn<Gem>(template.Name));
        Assert.Equal(0, w.Part.Transform.ChildCount);
    }

    [Fact]
    public void Asking_for_the_wrong_type_keeps_the_copy_idle()
    {
        using var w = new PoolWorld();
        var template = w.GemTemplate("Gem");
        w.Part.AddToPool(template);
        // Taken after AddToPool, so the final check counts only builds caused by the requests
        // below.
        int builds = w.Builds;
        using var cap = Log.Capture();

        Assert.Null(Pooler.Spawn<Shard>(template.Name));
        Assert.Null(Pooler.Peek<Shard>(template.Name));
        var gem = Pooler.Spawn<Gem>(template.Name);

        Assert.Equal(2, cap.Errors.Count());
        Assert.NotNull(gem);
        // Three requests cost one build: both mistyped ones log an error and leave the copy in the
        // pool, where the Gem request finds it.
        Assert.Equal(builds + 1, w.Builds);
    }

    [Fact]
    public void Spawning_by_type_uses_the_short_type_name()
    {
        using var w = new PoolWorld();
        // Registered without Unique, because the calls that take no name look the template up as
        // "Ruby".
        w.Part.AddToPool(Templates.Register(nameof(Ruby), w.Builder<Ruby>(1, 0)));

        Assert.True(Pooler.Contains<Ruby>());
        var ruby = Pooler.Spawn<Ruby>(parent: (Transform?)null);
        Assert.NotNull(ruby);
        ruby!.Destroy();
        Assert.Same(ruby, Pooler.Peek<Ruby>());
    }

    [Fact]
    public void Unknown_and_empty_keys_yield_nothing()
    {
        using var w = new PoolWorld();
        using var cap = Log.Capture();

        // An empty key fails silently, whereas an unknown one is logged by Spawn and Peek but not
        // by Contains, hence the count of two below.
        Assert.Null(Pooler.Spawn<Gem>(""));
        Assert.False(Pooler.Contains(""));
        Assert.Empty(cap.Lines);

        Assert.Null(Pooler.Spawn<Gem>("Nope"));
        Assert.Null(Pooler.Peek<Gem>("Nope"));
        Assert.False(Pooler.Contains("Nope"));
        Assert.Equal(2, cap.Count("#Pooler# Pooler does not contain Nope"));
    }

    [Fact]
    public void A_world_without_pool_components_spawns_nothing_quietly()
    {
        // A bare host instead of a PoolWorld, so no pool component exists and even the unknown key
        // goes unreported.
        using var host = new HeadlessHost();
        using var cap = Log.Capture();

        Assert.Null(Pooler.Spawn<Gem>("Gem"));
        Assert.False(Pooler.Contains("Gem"));
        Assert.Empty(cap.Lines);
    }
}
