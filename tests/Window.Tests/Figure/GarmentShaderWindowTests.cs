using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Orlinde.Window.Tests.Rendering;
using Velmora.Orlinde.Kit;
using Image = Orlinde.Engine.Rendering.Image;

namespace Orlinde.Window.Tests.Figure;

/// <summary>The garment shader on screen: the adjustment mask cuts the hem away, the paint layer covers the cloth.</summary>
[Collection(InProcessWindow.Name)]
public class GarmentShaderWindowTests
{
    static readonly Color Backdrop = new(0.1f, 0.5f, 0.2f);

    /// <summary>A skirt seen from the front against a green backdrop, with <paramref name="dress"/> applied to its material.</summary>
    static Image Skirt(Action<FigureKit, Material> dress)
    {
        Image? image = null;
        OffscreenRenderTests.RunWindow(_ =>
        {
            var kit = new FigureKit();
            var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.BackgroundColor = Backdrop;
            camera.FieldOfView = 30f;
            camera.Transform.Position = new Vector3(0, 0.55f, 3.2f);
            camera.Transform.LookAt(new Vector3(0, 0.55f, 0));
            new SceneObject("Light").AddComponent<Light>().Transform.EulerAngles = new Vector3(30, 180, 0);
            var skirt = kit.BuildGarment("Skirt_Aline")!.GetComponentInChildren<SkinnedMeshRenderer>()!;
            dress(kit, skirt.Materials[0]!);
        }, world => image = world.Rendering().RenderToImage(Camera.Main!, new RenderTexture(200, 400)));
        return image!;
    }

    static bool IsBackdrop(Color c) => Math.Abs(c.R - Backdrop.R) < 0.02f && Math.Abs(c.G - Backdrop.G) < 0.02f && Math.Abs(c.B - Backdrop.B) < 0.02f;

    [WindowFact]
    public void A_length_of_three_tenths_cuts_the_lower_skirt_away_and_keeps_the_top()
    {
        var whole = Skirt((_, _) => { });
        var cut = Skirt((kit, m) =>
        {
            m.SetTexture("_Mask", kit.Textures.Get(KitTextures.SkirtLengthMask));
            m.SetVector("_MaskChannels", new Vector4(0.3f, 1, 1, 1));
        });
        // Near the hem, and just below the waist, in the middle of the picture.
        Assert.False(IsBackdrop(whole.GetPixel(100, 300)));
        Assert.True(IsBackdrop(cut.GetPixel(100, 300)), $"the hem still shows: {cut.GetPixel(100, 300)}");
        Assert.False(IsBackdrop(cut.GetPixel(100, 120)));
    }

    [WindowFact]
    public void Paint_in_the_spray_layer_covers_the_cloth_where_it_is_opaque()
    {
        var painted = Skirt((_, m) => m.SetTexture("_Spray", new Texture2D(4, 4, new Color(0.9f, 0.05f, 0.05f))));
        var c = painted.GetPixel(100, 250);
        Assert.True(c.R > 0.4f && c.G < 0.2f && c.B < 0.2f, $"not painted red: {c}");
    }
}
