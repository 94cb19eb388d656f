using System.Collections;
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// A pooled off-screen studio: its own camera renders what the caller's setup placed under it into a picture
/// holder once, optionally writes it as a PNG file, and the studio goes back to its pool. Every studio takes a
/// numbered slot and stands 300 units along x per slot, so several render in one frame without seeing each other.
/// </summary>
public class ObjectRenderer : Poolable
{
    /// <summary>Slot i is true while a studio holds it; grows when all are taken, never shrinks.</summary>
    public static readonly List<bool> renderSlots = new();

    /// <summary>Distance along x between two slots' studios.</summary>
    public const float SlotSpacing = 300f;

    /// <summary>Fired once after the render; cleared on release.</summary>
    public event Action? OnSnapshotTaken;

    /// <summary>The vote dialog renders two at once; a few idle copies spare rebuilding them.</summary>
    public override PoolableConfig PoolableConfig { get; set; } = new(instancesMax: 4);

    public Camera? cam;
    public SnapshotImage? image;
    public int slot = -1;

    // The target the camera was given: a holder disposed during the wait gives it back to the pool, which may hand
    // it to someone else, so the studio draws only while the holder still holds this very target.
    RenderTexture? target;

    public static int GetRenderSlot()
    {
        for (int i = 0; i < renderSlots.Count; i++)
        {
            if (renderSlots[i]) continue;
            renderSlots[i] = true;
            return i;
        }
        renderSlots.Add(true);
        return renderSlots.Count - 1;
    }

    /// <summary>Sets the layer of <paramref name="root"/> and of everything below it.</summary>
    public static void MoveToLayer(Transform root, int layer)
    {
        var stack = new Stack<Transform>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var current = stack.Pop();
            current.SceneObject.Layer = layer;
            foreach (var child in current.Children) stack.Push(child);
        }
    }

    public ObjectRenderer Init(SnapshotImage image, Action<Transform>? setup)
    {
        PrepareStudio(image);
        setup?.Invoke(Transform);
        MoveToLayer(Transform, SceneObject.Layer);
        return this;
    }

    /// <summary>Takes a slot, stands in it and gives the camera the holder's target, switched off until the render.</summary>
    protected void PrepareStudio(SnapshotImage image)
    {
        this.image = image;
        slot = GetRenderSlot();
        Transform.LocalPosition = new Vector3(slot * SlotSpacing, 0, 0);
        cam = SceneObject.GetComponentInChildren<Camera>(includeInactive: true);
        target = image.texture as RenderTexture;
        if (cam != null)
        {
            cam.TargetTexture = target;
            cam.DrawOnlyUnder = Transform;
            cam.Enabled = false;
        }
    }

    /// <summary>Starts the capture; the studio releases itself when it is done.</summary>
    public virtual void TakeSnapshotAndDestroy(string? saveToUrl, float delay) => StartRoutine(Capture(saveToUrl, delay));

    IEnumerator Capture(string? saveToUrl, float delay)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        EnableCamera();
        yield return WaitForEndOfFrame.Instance;
        if (cam != null) Log("Camera depth texture mode: none");
        RenderOnce();
        yield return null;
        Deliver(saveToUrl);
        Destroy();
    }

    // A camera without a target would draw over the window.
    protected void EnableCamera()
    {
        if (cam != null && StillHeld) cam.Enabled = true;
    }

    /// <summary>True while the holder still holds the target the camera was given.</summary>
    protected bool StillHeld => image != null && target != null && ReferenceEquals(image.texture, target) && !target.IsReleased;

    /// <summary>Draws the camera into the holder's target once and switches it off; skipped once the holder let go.</summary>
    protected virtual void RenderOnce()
    {
        if (cam == null) return;
        if (StillHeld) cam.Render();
        else LogWarning("The picture was let go before its render; nothing is drawn");
        cam.Enabled = false;
    }

    /// <summary>Hands the picture over and writes it to <paramref name="saveToUrl"/> when one is given.</summary>
    protected void Deliver(string? saveToUrl)
    {
        if (cam != null) cam.TargetTexture = null;
        if (!StillHeld) return;
        OnSnapshotTaken?.Invoke();
        image!.Loaded();
        if (!string.IsNullOrEmpty(saveToUrl) && StillHeld) Save(target!, saveToUrl);
    }

    void Save(RenderTexture texture, string path)
    {
        Texture2D? copy = null;
        try
        {
            copy = World.Rendering().ToTexture2D(texture, 0, 0);
            Log("Save image to: " + path);
            var bytes = PngEncoder.Encode(copy.Image, withAlpha: true);
            File.WriteAllBytes(path, bytes);
        }
        catch (Exception e)
        {
            LogWarning("Exception saving image:\n" + e.StackTrace);
        }
        finally
        {
            copy?.Release();
        }
    }

    public override void Destroy()
    {
        StopAllRoutines();
        if (slot >= 0 && slot < renderSlots.Count) renderSlots[slot] = false;
        image = null;
        slot = -1;
        OnSnapshotTaken = null;
        if (cam != null && !cam.IsDestroyed) cam.TargetTexture = null;
        target = null;
        base.Destroy();
    }
}
