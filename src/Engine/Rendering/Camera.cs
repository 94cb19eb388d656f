using System.Numerics;
using Orlinde.Engine.Physics;

namespace Orlinde.Engine.Rendering;

public enum CameraClear { SolidColor, DepthOnly, Nothing }

/// <summary>A screen rectangle in pixels, origin top-left, y down.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height);

/// <summary>
/// A perspective camera looking along its transform's +Z. Screen points are window pixels with the
/// origin top-left and y down (the same as pointer input); with a target texture they are the
/// texture's pixels, top row 0. <see cref="Viewport"/> is the part of the game area (or target) it
/// fills, in 0..1 from the top-left. A point's screen z is its distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>x, y, width, height in 0..1 of the area drawn into, from its top-left corner.</summary>
    public Vector4 Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Cameras draw in ascending depth; a higher one draws over a lower one.</summary>
    public float Depth { get; set; }

    public CameraClear Clear { get; set; } = CameraClear.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The layers drawn: bit n set draws objects on layer n.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>
    /// When set, the camera draws only renderers at or below this transform, so studios sharing a layer in the same
    /// frame never show each other's subjects.
    /// </summary>
    public Transform? DrawOnlyUnder { get; set; }

    /// <summary>When set, the camera draws into this texture instead of the window, only when <see cref="Render"/> is called.</summary>
    public RenderTexture? TargetTexture { get; set; }

    public static Camera? Main => World.Current?.Rendering().MainCamera;

    public bool IsMain => SceneObject.CompareTag(MainCameraTag);

    // ---- placement ----

    public PixelRect PixelRect
    {
        get
        {
            float x, y, w, h;
            if (TargetTexture != null) { x = 0; y = 0; w = TargetTexture.Width; h = TargetTexture.Height; }
            else
            {
                var box = Letterbox.ForScreen();
                x = box.OffsetX; y = box.OffsetY; w = box.Width; h = box.Height;
            }
            var v = Viewport;
            return new PixelRect(x + v.X * w, y + v.Y * h, MathF.Max(1f, v.Z * w), MathF.Max(1f, v.W * h));
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Width / r.Height;
        }
    }

    /// <summary>World to camera space (no scale): +Z ahead, +Y up, +X right.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var placement = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(placement, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>Camera space to clip space; see <see cref="ClipSpace"/>.</summary>
    public Matrix4x4 ProjectionMatrix => ClipSpace.Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    // ---- conversions ----

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        var r = PixelRect;
        return new Vector3(r.X + (clip.X / w + 1f) * 0.5f * r.Width, r.Y + (1f - clip.Y / w) * 0.5f * r.Height, view.Z);
    }

    /// <summary>The world point at screen position (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var dir = ViewDirection(new Vector2(screen.X, screen.Y));
        return Transform.Position + Vector3.Transform(dir * screen.Z, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var dir = ViewDirection(screen);
        var worldDir = Vector3.Transform(dir, Transform.Rotation);
        return new Ray(Transform.Position + worldDir * NearClipPlane, worldDir);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        var r = PixelRect;
        return new Vector3((s.X - r.X) / r.Width, (s.Y - r.Y) / r.Height, s.Z);
    }

    /// <summary>Camera-space direction with z = 1 through a screen point.</summary>
    Vector3 ViewDirection(Vector2 screen)
    {
        var r = PixelRect;
        float nx = (screen.X - r.X) / r.Width * 2f - 1f;
        float ny = 1f - (screen.Y - r.Y) / r.Height * 2f;
        float t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        return new Vector3(nx * t * (r.Width / r.Height), ny * t, 1f);
    }

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Draws this camera now: into <see cref="TargetTexture"/> when set. Without a graphics backend (headless) nothing is drawn.</summary>
    public void Render() => World.Rendering().RenderCamera(this);

    protected override void OnEnable() => World.Rendering().Add(this);

    protected override void OnDisable() => World.Rendering().Remove(this);
}
