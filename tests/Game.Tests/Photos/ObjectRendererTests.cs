/*
 * Exercises ObjectRenderer, the pooled studio that photographs a subject into a SnapshotImage,
 * without a window. A test makes a holder, spawns a studio for it, asks for a capture with a path
 * and a delay, and then moves the headless host forward until the capture has run.
 * RecordingBackend stands in for the graphics side and keeps what was rendered, so tests can check
 * the count, target and contents. The slot list is static, which is why the constructor empties it
 * and the class joins a collection that does not run in parallel.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Orlinde.Game.Tests.Parser;
using Orlinde.Game.Tests.StylingScene;
using Velmora.Orlinde;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Photos;

/// <summary>What a studio's render saw: its target, planes, layers drawn and the ambient light at that moment.</summary>
sealed record StudioRender(Camera Camera, RenderTexture? Target, float Near, float Far, int Items, Color Sky);

/// <summary>Records every camera render and answers read-backs with a rose picture, as a window would.</summary>
sealed class RecordingBackend(World world) : IRenderBackend
{
    public readonly List<StudioRender> Renders = new();
    public readonly List<RenderTexture> Cleared = new();

    /// <summary>
    /// Copies the target, planes, item count and sky during the call. Reading them from the camera
    /// afterwards would be too late, since a finished studio has its TargetTexture set back to
    /// null.
    /// </summary>
    public void RenderCamera(Camera camera, RenderList list) =>
        Renders.Add(new StudioRender(camera, camera.TargetTexture, camera.NearClipPlane, camera.FarClipPlane, list.Count,
            world.Rendering().Settings.AmbientSkyColor));

    public Image? ReadPixels(RenderTexture texture) => new(texture.Width, texture.Height, new Color(0.9f, 0.5f, 0.6f, 1f));

    public void ClearTarget(RenderTexture texture, Color color) => Cleared.Add(texture);
}

/// <summary>The bare studio in a world of its own: slots, the capture's steps, files and a holder let go early.</summary>
[Collection(StudioCollection.Name)]
public sealed class ObjectRendererTests : IDisposable
{
    readonly HeadlessHost host = new(0.02f);
    readonly RecordingBackend backend;
    readonly string folder = Directory.CreateTempSubdirectory("studio").FullName;

    /// <summary>
    /// Runs before each test. The backend needs the host's world, and it must be installed before a
    /// studio renders. The pools must exist before Studio can spawn, and slots left by an earlier
    /// test would shift the expected positions.
    /// </summary>
    public ObjectRendererTests()
    {
        backend = new RecordingBackend(host.World);
        host.World.Rendering().Backend = backend;
        StudioTemplates.AddPools(new SceneObject("Pools").AddComponent<PoolerPart>());
        ObjectRenderer.renderSlots.Clear();
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Equal sizes matter where a test expects a target to be lent again, so such tests call this
    /// with the same size.
    /// </summary>
    static SnapshotImage Holder(int size = 64)
    {
        var image = new SnapshotImage(size, size, 24, RenderTextureFormat.ARGB32);
        image.Clear(Color.Clear);
        return image;
    }

    /// <summary>
    /// Spawns a studio without a parent and initialises it; setup receives the studio's transform
    /// so that it can place a subject there.
    /// </summary>
    static ObjectRenderer Studio(SnapshotImage image, Action<Transform>? setup = null) =>
        Pooler.Spawn<ObjectRenderer>((Transform?)null)!.Init(image, setup);

    /// <summary>
    /// Sets no layer itself. The capture test finds the subject on the snapshot layer, so Init
    /// takes care of that once setup has parented it.
    /// </summary>
    static void Subject(Transform studio)
    {
        var shape = new SceneObject("Subject").AddComponent<MeshRenderer>();
        shape.SharedMesh = MeshBuilder.Sphere(0.5f);
        shape.SharedMaterial = new Material(ShaderLibrary.Lit, "Subject");
        shape.Transform.SetParent(studio, false);
    }

    [Fact]
    public void Studios_take_the_first_free_slot_and_stand_300_apart()
    {
        var first = Studio(Holder());
        var second = Studio(Holder());
        // The position follows the slot: slot 0 stands at 0 and slot 1 at 300.
        Assert.Equal((0, 0f), (first.slot, first.Transform.LocalPosition.X));
        Assert.Equal((1, 300f), (second.slot, second.Transform.LocalPosition.X));
        first.TakeSnapshotAndDestroy(null, 0);
        second.TakeSnapshotAndDestroy(null, 0);
        host.Step(5);
        // Freed slots stay in the list as false, and the studio's own slot goes back to -1. The
        // third studio therefore takes index 0 again instead of adding index 2.
        Assert.Equal([false, false], ObjectRenderer.renderSlots);
        Assert.Equal(-1, first.slot);

        var third = Studio(Holder());
        Assert.Equal((0, 0f), (third.slot, third.Transform.LocalPosition.X));
    }

    [Fact]
    public void A_capture_renders_its_own_subject_once_then_tells_and_delivers_once_and_goes_back_to_its_pool()
    {
        var image = Holder();
        var steps = new List<string>();
        var studio = Studio(image, Subject);
        var subject = studio.Transform.Children.Single(c => c.SceneObject.Name == "Subject");
        Assert.Equal(Layers.SnapshotStudio, subject.SceneObject.Layer);
        // The camera stays disabled, and the capture below still renders with it exactly once.
        Assert.False(studio.cam!.Enabled);
        Assert.Same(image.texture, studio.cam.TargetTexture);
        // Noting the render count inside the handler proves the order: the picture is drawn first,
        // then the studio tells, then the holder delivers.
        studio.OnSnapshotTaken += () => steps.Add("taken, renders " + backend.Renders.Count);
        image.OnTextureLoaded += () => steps.Add("loaded");
        Studio(Holder(), Subject); // a neighbour in slot 1 with a subject of its own

        studio.TakeSnapshotAndDestroy("", 0.1f);
        // 0.05 is short of the 0.1 delay, so nothing may be drawn yet; the next advance brings the
        // total to 0.35.
        host.Advance(0.05f);
        Assert.Empty(backend.Renders);
        host.Advance(0.3f);

        Assert.Equal(["taken, renders 1", "loaded"], steps);
        var render = backend.Renders.Single();
        Assert.Same(image.texture, render.Target);
        Assert.Equal(1, render.Items); // its own subject, not the neighbour's on the same layer
        // Delivery raises OnTextureLoaded but does not set isLoaded, so a listener must not wait
        // for that flag on a rendered holder.
        Assert.False(image.isLoaded);
        Assert.True(studio.IsPooled);
        Assert.Null(studio.image);
        Assert.Null(studio.cam.TargetTexture);
        Assert.Empty(Directory.GetFiles(folder)); // no path, no file
    }

    [Fact]
    public void A_picture_is_written_as_an_RGBA_PNG_and_an_unwritable_path_is_logged_while_the_picture_still_arrives()
    {
        var good = Path.Combine(folder, "Opponent_4.png");
        // The parent folders are never created, so writing this file has to fail.
        var bad = Path.Combine(folder, "missing", "deeper", "Opponent_5.png");
        var delivered = 0;
        using var log = Log.Capture();
        var first = Holder(32);
        first.OnTextureLoaded += () => delivered++;
        var second = Holder(32);
        second.OnTextureLoaded += () => delivered++;
        var failing = Studio(second, Subject);
        Studio(first, Subject).TakeSnapshotAndDestroy(good, 0);
        failing.TakeSnapshotAndDestroy(bad, 0);
        host.Step(5);

        // One delivery for each holder: the failed write neither suppresses the event nor keeps
        // the studio from its pool.
        Assert.Equal(2, delivered);
        var png = File.ReadAllBytes(good);
        // Eight signature bytes, four of length, four of chunk type, four each of width and height
        // and one of bit depth come first, which puts the colour type at index 25. Alpha is kept
        // although the recorded picture is opaque.
        Assert.Equal(6, png[25]); // colour type: RGBA
        Assert.Contains(log.Lines, l => l.Contains("Save image to: " + good, StringComparison.Ordinal));
        var warning = log.Warnings.Single(w => w.Contains("Exception saving image:\n", StringComparison.Ordinal));
        Assert.Contains(" at ", warning); // the stack trace follows
        Assert.False(File.Exists(bad));
        Assert.True(failing.IsPooled);
    }

    [Fact]
    public void A_holder_let_go_during_the_wait_gets_nothing_drawn_and_the_target_s_next_owner_keeps_its_picture()
    {
        var image = Holder();
        var target = (RenderTexture)image.texture!;
        var heard = 0;
        image.OnTextureLoaded += () => heard++;
        var studio = Studio(image, Subject);
        studio.TakeSnapshotAndDestroy(Path.Combine(folder, "late.png"), 0.5f);
        host.Advance(0.1f);
        // Lets the holder go at 0.1, well before the capture falls due at 0.5.
        image.Dispose();
        var next = Holder();
        Assert.Same(target, next.texture); // the pool lends the same target at once

        host.Advance(1f);
        Assert.DoesNotContain(backend.Renders, r => r.Target == target);
        Assert.Equal(0, heard);
        Assert.False(File.Exists(Path.Combine(folder, "late.png")));
        // The abandoned studio still finishes its own clean-up, returning to the pool and freeing
        // its slot. It must not hand the target back a second time, because the target now belongs
        // to the next holder.
        Assert.True(studio.IsPooled);
        Assert.Equal([false], ObjectRenderer.renderSlots);
        Assert.True(TemporaryRenderTextures.IsLent(target));
    }

    [Fact]
    public void A_holder_made_from_a_file_is_loaded_from_the_start_is_never_cleared_and_is_freed_when_disposed()
    {
        var texture = new Texture2D(4, 4, Color.White);
        var image = new SnapshotImage(texture);
        // Clearing a holder made from a texture leaves the picture alone: the backend records no
        // clear.
        image.Clear(Color.Clear);
        Assert.True(image.isLoaded);
        Assert.Empty(backend.Cleared);
        Assert.Equal($"[SnapshotImage texture:{texture} isLoaded:True]", image.ToString());
        image.Dispose();
        Assert.True(texture.IsReleased);
        Assert.Null(image.texture);

        var empty = new SnapshotImage(8, 8, 0, RenderTextureFormat.Default);
        empty.Dispose();
        var heard = 0;
        // Subscribed after Dispose on purpose: Loaded, Clear and a second Dispose must neither
        // throw nor reach this handler.
        empty.OnTextureLoaded += () => heard++;
        empty.Loaded();
        empty.Clear(Color.Clear);
        empty.Dispose();
        Assert.Equal(0, heard);
    }
}

/// <summary>
/// Both photo test classes join this collection by name, because ObjectRenderer.renderSlots is
/// static and tests running side by side would take each other's slots.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StudioCollection
{
    public const string Name = "Studios share their slots";
}
