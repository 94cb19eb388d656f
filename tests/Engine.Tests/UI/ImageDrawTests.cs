/*
 * Draws an Image through a UIRig and inspects the resulting draw commands for fills, slicing,
 * group alpha, effect values, aspect and sprite override. Most tests build the image with Make,
 * set its properties and then call Quads, which steps the rig and returns the commands; a property
 * set after Quads shows only in the next call. Expected positions follow from a parentless rect
 * being centred on (540, 960).
 */
using System.Numerics;
using Orlinde.Engine.UI;

namespace Orlinde.Engine.Tests.UI;

public class ImageDrawTests
{
    static Image Make(UIRig rig, Vector2 size, Sprite? sprite = null)
    {
        var image = rig.Rect("img", null, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// The step comes first so that the list reflects the latest property changes, and the copy
    /// stays unchanged when a test draws again.
    /// </summary>
    static UIDrawCommand[] Quads(UIRig rig)
    {
        rig.Step();
        return rig.UI.DrawList.Commands.ToArray();
    }

    /// <summary>
    /// In a square the corners lie 1/8, 3/8, 5/8 and 7/8 of the way round from the bottom centre.
    /// An amount of 0.25 passes only the first, giving two triangles, while 0.1 stops before it and
    /// gives one.
    /// </summary>
    [Theory]
    [InlineData(1f, 5)]     // a full circle from the bottom centre passes all four corners
    [InlineData(0.25f, 2)]  // a quarter from the bottom, clockwise, crosses one corner
    [InlineData(0.1f, 1)]
    [InlineData(0f, 0)]
    public void A_radial_fill_is_a_fan_split_at_the_rect_corners(float amount, int triangles)
    {
        using var rig = new UIRig();
        var image = Make(rig, new Vector2(200, 200));
        image.Type = ImageType.Filled;
        image.FillAmount = amount;

        var commands = Quads(rig);

        Assert.Equal(triangles, commands.Length);
        // Commands carry four corners, so a triangle is sent as a quad whose last two points
        // coincide.
        Assert.All(commands, c => Assert.Equal(c.P2, c.P3));
    }

    [Fact]
    public void A_horizontal_fill_draws_the_left_part_of_the_picture()
    {
        using var rig = new UIRig();
        var image = Make(rig, new Vector2(200, 100), GeneratedSprites.Circle(64));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.25f;

        var quad = Quads(rig).Single();

        // The rect spans 440 to 640, and a quarter of 200 is 50, so the right edge falls at 490.
        // The texture coordinate stops at 0.25 as well, which crops the picture instead of
        // squeezing it.
        Assert.Equal(new Vector2(440, 910), quad.P0);
        Assert.Equal(new Vector2(490, 910), quad.P1);
        Assert.Equal(0.25f, quad.Uv1.X, 4);
    }

    [Fact]
    public void A_sliced_panel_keeps_its_corners_and_stretches_the_middle()
    {
        using var rig = new UIRig();
        var panel = GeneratedSprites.RoundedPanel(radius: 20);
        var image = Make(rig, new Vector2(400, 200), panel);
        image.Type = ImageType.Sliced;

        var quads = Quads(rig);

        // Three columns by three rows, with the centre piece drawn too.
        Assert.Equal(9, quads.Length);
        // A 400 by 200 rect centred on (540, 960) starts at (340, 860). P2 is the corner opposite
        // P0, so adding the border to both axes gives (361, 881).
        var topLeft = quads.Single(q => q.P0 == new Vector2(340, 860));
        Assert.Equal(new Vector2(361, 881), topLeft.P2); // border 21 px, unscaled
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_the_effect_reaches_the_commands()
    {
        using var rig = new UIRig();
        var outer = rig.Rect("outer", null, new Vector2(400, 400));
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = rig.Rect("inner", outer, new Vector2(300, 300));
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = rig.Rect("img", inner, new Vector2(100, 100)).SceneObject.AddComponent<Image>();
        image.Color = new Color(1, 1, 1, 0.8f);
        var effect = image.SceneObject.AddComponent<UIEffect>();
        effect.EffectFactor = 1;
        effect.ColorFactor = 0.3f;

        var quad = Quads(rig).Single();

        // Both groups and the image's own colour multiply: 0.5 * 0.5 * 0.8 = 0.2. The group
        // objects have no graphic, which is why a single command is expected.
        Assert.Equal(0.2f, quad.Color.A, 4);
        Assert.Equal(1f, quad.Desaturate);
        Assert.Equal(0.3f, quad.ColorFactor);
    }

    [Fact]
    public void Native_size_and_preserved_aspect_follow_the_sprite()
    {
        using var rig = new UIRig();
        var image = Make(rig, new Vector2(300, 100), GeneratedSprites.Circle(64));
        image.PreserveAspect = true;

        var quad = Quads(rig).Single();
        // The sprite is square, so the shorter side of the 300 by 100 rect limits it to 100 wide.
        Assert.Equal(100f, quad.P1.X - quad.P0.X, 3);

        // One sprite pixel becomes one unit of size, replacing the 300 by 100 set at the start.
        image.SetNativeSize();
        Assert.Equal(new Vector2(64, 64), image.RectTransform.Size);
    }

    [Fact]
    public void An_override_sprite_replaces_the_sprite_while_set()
    {
        using var rig = new UIRig();
        var normal = GeneratedSprites.Circle(32);
        var pressed = GeneratedSprites.StarIcon(32);
        var image = Make(rig, new Vector2(100, 100), normal);

        image.OverrideSprite = pressed;
        Assert.Same(pressed.Texture, Quads(rig).Single().Texture);
        // Clearing the override brings the normal sprite back without assigning it again, so
        // Sprite must keep its value while an override is set.
        image.OverrideSprite = null;
        Assert.Same(normal.Texture, Quads(rig).Single().Texture);
    }
}
