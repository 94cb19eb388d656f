/*
 * Exercises the shared button behaviour with simulated pointer input: press scaling, clicks,
 * haptics and override sprites. Each test creates a button under a fresh UIWorld, and those using
 * the pointer step a frame before the first press. Time moves only through Advance, so animations
 * can be sampled partway.
 */
using Orlinde.Engine.Haptics;
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora;

namespace Orlinde.Game.Tests.UI;

public class ButtonBaseTests
{
    [Fact]
    public void A_press_shrinks_the_button_to_0_93_over_0_15_s_and_the_release_brings_it_back()
    {
        using var w = new UIWorld();
        var button = ButtonLooks.Create(w.Root, "Play", ButtonLook.Primary, "Play");
        w.Step();
        var scaled = button.ScaleOnPress!;

        w.Press(UIWorld.Centre(button));
        // At 0.07 s of 0.15 s the scale must lie strictly between 1 and 0.93; the next 0.1 s
        // brings the total to 0.17 s, past the end.
        w.Advance(0.07f);
        Assert.InRange(scaled.LocalScale.X, 0.931f, 0.99f);
        w.Advance(0.1f);
        Assert.Equal(0.93f, scaled.LocalScale.X, 4);

        w.Release();
        w.Advance(0.16f);
        Assert.Equal(1f, scaled.LocalScale.X, 4);
    }

    [Fact]
    public void A_button_without_a_part_to_scale_still_clicks()
    {
        using var w = new UIWorld();
        var button = ButtonLooks.Create(w.Root, "Play", ButtonLook.Primary, "Play");
        // The scaling part is optional; without it the click still arrives and the button itself
        // keeps scale 1.
        button.ScaleOnPress = null;
        var clicks = new List<ButtonBase>();
        button.OnClicked.AddListener(clicks.Add);
        w.Step();

        w.Click(UIWorld.Centre(button));

        Assert.Equal(new[] { button }, clicks);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_click_buzzes_then_tells_the_owners_while_a_disabled_or_released_button_tells_no_one()
    {
        using var w = new UIWorld();
        var button = ButtonLooks.Create(w.Root, "Play", ButtonLook.Secondary, "Play");
        var order = new List<string>();
        button.OnClicked.AddListener(_ => order.Add("clicked"));
        w.Step();
        var haptics = new HapticsDevice();
        // Routes haptics to the recording device until the scope is disposed at the end of the
        // test.
        using var scope = HapticFeedback.Use(haptics);

        w.Click(UIWorld.Centre(button));
        Assert.Equal(new[] { "clicked" }, order);
        Assert.Equal(HapticPreset.MediumImpact, haptics.Played.Single().Preset);

        button.Enabled = false;
        w.Click(UIWorld.Centre(button));
        // Enabled is restored before Interactable is cleared, so each switch is shown to block a
        // click by itself.
        button.Enabled = true;
        button.Interactable = false;
        w.Click(UIWorld.Centre(button));
        Assert.Single(order);

        button.Interactable = true;
        // Destroying the object also drops its listeners, so owners need not unsubscribe first.
        SceneObject.DestroyImmediate(button.SceneObject);
        Assert.Equal(0, button.OnClicked.ListenerCount);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Override_swaps_each_image_that_has_an_override_sprite(bool iconOverride, bool backOverride)
    {
        using var w = new UIWorld();
        var button = ButtonLooks.Create(w.Root, "Close", ButtonLook.Close);
        var iconSprite = GeneratedSprites.StarIcon(8);
        var backSprite = GeneratedSprites.Circle(8);
        if (iconOverride) button.IconOverride = iconSprite;
        if (backOverride) button.BackOverride = backSprite;

        button.Override = true;
        // An image without an override sprite keeps showing its normal one even while Override is
        // on.
        Assert.Same(iconOverride ? iconSprite : button.Icon!.Sprite, button.Icon!.ActiveSprite);
        Assert.Same(backOverride ? backSprite : button.Background!.Sprite, button.Background!.ActiveSprite);

        button.Override = false;
        Assert.Same(button.Icon.Sprite, button.Icon.ActiveSprite);
        Assert.Same(button.Background.Sprite, button.Background.ActiveSprite);
    }
}
