/*
 * Covers pools whose template is loaded by a path instead of being handed over as an object.
 * Spawning an unknown key with LoadOnDemand makes the part add a definition, load the template and
 * build a copy; releasing that copy unloads the template again. The remaining tests follow the
 * failures: a key with a folder, a missing template, one without a pooled component and an empty
 * path. PoolWorld.Unique keeps the keys of the tests apart.
 */
using Orlinde.Engine;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Pool;

public class PathPoolTests
{
    /// <summary>
    /// Needed for a key that has no pool yet; once the pool exists, a plain Spawn loads the
    /// template again.
    /// </summary>
    static readonly SpawnOptions LoadOnDemand = new() { tryLoadFromResources = true };

    [Fact]
    public void A_path_pool_unloads_its_template_on_every_release_and_loads_it_again()
    {
        using var w = new PoolWorld();
        var key = PoolWorld.Unique("Sparkle");
        var template = w.PackedGem(key);

        var first = Pooler.Spawn<Gem>(key, null, null, LoadOnDemand)!;
        Assert.NotNull(first);
        Assert.True(w.Part.HasPoolKey(key));
        Assert.True(template.IsLoaded);

        first.Destroy();
        // The released copy is destroyed by the end of the frame, so the checks have to wait for
        // it.
        w.EndFrame();
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.False(template.IsLoaded);

        var second = Pooler.Spawn<Gem>(key)!;
        Assert.NotSame(first, second);
        Assert.True(template.IsLoaded);
        // No copy was kept, so the second spawn built a new one, while the definition was reused.
        Assert.Equal(2, w.Builds);
        Assert.Single(w.Part.PoolDefinitions);
    }

    [Fact]
    public void A_key_with_a_folder_is_not_found_and_each_try_adds_a_definition()
    {
        using var w = new PoolWorld();
        var name = PoolWorld.Unique("CoinUI");
        var path = "Prefabs/UI/" + name;
        w.PackedGem(path);
        using var cap = Log.Capture();

        Assert.Null(Pooler.Spawn<Gem>(path, null, null, LoadOnDemand));
        Assert.Null(Pooler.Spawn<Gem>(path, null, null, LoadOnDemand));

        // The pool is keyed by the last part of the path, so looking up the whole path misses on
        // both tries.
        Assert.Equal(2, cap.Count("#Pooler# Pooler does not contain " + path));
        Assert.Equal(2, w.Part.PoolDefinitions.Count);
        // The pool exists, under the file name.
        Assert.True(Pooler.Contains(name));
        Assert.NotNull(Pooler.Spawn<Gem>(name));
    }

    [Fact]
    public void A_missing_packed_template_is_reported_and_spawns_nothing()
    {
        using var w = new PoolWorld();
        var key = PoolWorld.Unique("Nowhere");
        using var cap = Log.Capture();

        Assert.Null(Pooler.Spawn<Gem>(key, null, null, LoadOnDemand));

        Assert.True(cap.Contains("Cannot load poolable object from resources: " + key));
    }

    [Fact]
    public void A_packed_template_without_a_pooled_component_is_reported_and_unloaded()
    {
        using var w = new PoolWorld();
        var key = PoolWorld.Unique("Plain");
        // Registers an object that has no Gem, so loading succeeds and the check for a pooled
        // component is what rejects it.
        var template = Templates.RegisterPath(key, () => new SceneObject("Plain"));
        using var cap = Log.Capture();

        Assert.Null(Pooler.Spawn<Gem>(key, null, null, LoadOnDemand));

        Assert.True(cap.Contains("Object is not poolable object: " + key));
        Assert.False(template.IsLoaded);
        Assert.Equal(0, w.Part.Transform.ChildCount);
    }

    [Fact]
    public void A_missing_path_is_refused()
    {
        using var w = new PoolWorld();
        using var cap = Log.Capture();

        Assert.False(w.Part.AddToPool(""));

        Assert.True(cap.Contains("No Resource path defined"));
        Assert.Empty(w.Part.PoolDefinitions);
    }
}
