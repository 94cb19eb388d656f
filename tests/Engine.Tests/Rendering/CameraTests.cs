/*
 * Checks the camera's mapping between world, screen and clip space, and how the main camera is
 * found. Most tests render into a texture of known size, so the expected pixels do not depend on a
 * window; the viewport test sets up a device screen instead. Screen points have X to the right and
 * Y down in pixels, with Z as the depth ahead of the camera.
 */
using System.Numerics;
using Orlinde.Engine.Rendering;

namespace Orlinde.Engine.Tests.Rendering;

public class CameraTests
{
    static Camera CameraInto(int width, int height)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(width, height);
        return camera;
    }

    [Fact]
    public void A_camera_looking_along_plus_z_sees_what_lies_ahead_of_it()
    {
        using var host = new HeadlessHost();
        var camera = CameraInto(700, 1000);
        camera.Transform.Position = new Vector3(0, 0, -5);

        var ahead = camera.WorldToScreenPoint(Vector3.Zero);
        // The point lies on the view axis, so it lands in the centre of the 700 x 1000 target. Its
        // Z is the world distance ahead, from -5 to 0, and not a normalised depth.
        Assert.Equal(350f, ahead.X, 3);
        Assert.Equal(500f, ahead.Y, 3);
        Assert.Equal(5f, ahead.Z, 4);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -10)).Z < 0, "behind the camera");

        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 0));
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 0));
        Assert.True(right.X > 350f, "+X is to the right of the screen");
        Assert.True(up.Y < 500f, "+Y is up: a smaller row");
    }

    [Fact]
    public void Clip_depth_runs_from_minus_one_at_near_to_one_at_far()
    {
        var p = ClipSpace.Perspective(60, 1, 0.5f, 8f);
        var near = Vector4.Transform(new Vector4(0, 0, 0.5f, 1), p);
        var far = Vector4.Transform(new Vector4(0, 0, 8f, 1), p);
        // Depth reaches its -1..1 range after the divide by W, so the raw Z of the transformed
        // point must not be compared.
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Theory]
    [InlineData(350, 500)]
    [InlineData(10, 20)]
    [InlineData(690, 990)]
    public void Screen_points_and_rays_agree(float x, float y)
    {
        using var host = new HeadlessHost();
        var camera = CameraInto(700, 1000);
        camera.Transform.Position = new Vector3(1, 2, -3);
        camera.Transform.EulerAngles = new Vector3(10, 30, 0);
        camera.FieldOfView = 40;

        // The Z passed in is the depth to unproject to, and the projection back must return it
        // along with the pixel.
        var world = camera.ScreenToWorldPoint(new Vector3(x, y, 4f));
        var back = camera.WorldToScreenPoint(world);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(4f, back.Z, 3);

        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // Every point ahead on the ray covers the same pixel, so X and Y must match at distance 10
        // while the depth is left unchecked.
        var onRay = camera.WorldToScreenPoint(ray.GetPoint(10));
        Assert.Equal(x, onRay.X, 2);
        Assert.Equal(y, onRay.Y, 2);
    }

    [Fact]
    public void A_window_camera_fills_its_viewport_of_the_letterboxed_game_area()
    {
        using var host = new HeadlessHost();
        var device = new DeviceInfo();
        device.SetScreenSize(1080, 1000); // the game area is 562.5 x 1000, centred
        using var scope = Device.Use(device);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Viewport = new Vector4(0, 0.5f, 1, 0.5f);
        var rect = camera.PixelRect;
        // The side bars take (1080 - 562.5) / 2 = 258.75 pixels each. The viewport holds fractions
        // of the game area, so its start and height of 0.5 both become 500 pixels.
        Assert.Equal(258.75f, rect.X, 2);
        Assert.Equal(500f, rect.Y, 2);
        Assert.Equal(562.5f, rect.Width, 2);
        Assert.Equal(500f, rect.Height, 2);
    }

    [Fact]
    public void The_main_camera_is_the_one_tagged_so()
    {
        using var host = new HeadlessHost();
        // The untagged camera is made first, so being picked as main cannot come from creation
        // order.
        var other = new SceneObject("Other").AddComponent<Camera>();
        var mainObject = new SceneObject("Main") { Tag = Camera.MainCameraTag };
        var main = mainObject.AddComponent<Camera>();
        Assert.Same(main, Camera.Main);
        mainObject.SetActive(false);
        // With the tagged object inactive, Camera.Main falls back to another active camera and
        // does not return null.
        Assert.Same(other, Camera.Main);
    }
}
