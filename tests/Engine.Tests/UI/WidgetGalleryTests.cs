/*
 * Builds the showcase's widget gallery in a headless rig and works it as a player would, with
 * clicks and drags that start at widget centres. The steps share one gallery and depend on their
 * order: the locked button is checked against the text that Play left behind.
 */
using System.Numerics;
using Orlinde.Engine.Showcase;
using Orlinde.Engine.UI;

namespace Orlinde.Engine.Tests.UI;

public class WidgetGalleryTests
{
    /// <summary>The centre of a widget's rect on the screen.</summary>
    static Vector2 At(Component c)
    {
        // Averaging opposite corners gives the centre whatever the pivot, which Transform.Position
        // would not.
        var corners = ((RectTransform)c.Transform).GetWorldCorners();
        return new Vector2(corners[0].X + corners[2].X, corners[0].Y + corners[2].Y) / 2;
    }

    [Fact]
    public void The_gallery_widgets_answer_presses_headless()
    {
        using var rig = new UIRig();
        var gallery = WidgetGallery.Create([("EN", "Choose one"), ("JP", "選ぼう")]);
        rig.Step(2);

        rig.Click(At(gallery.Play));
        Assert.Equal("Play pressed", gallery.Status.Text);
        rig.Click(At(gallery.Locked));
        Assert.Equal("Play pressed", gallery.Status.Text);

        rig.Click(At(gallery.Toggles[2]));
        Assert.Equal(new[] { false, false, true }, gallery.Toggles.Select(t => t.IsOn).ToArray());
        rig.Click(At(gallery.Sound));
        Assert.False(gallery.Sound.IsOn);

        var slider = (RectTransform)gallery.Slider.Transform;
        var corners = slider.GetWorldCorners();
        // Corner 3 is the lower right; going 50 past it shows that the value stops at 100.
        rig.Drag(At(gallery.Slider), new Vector2(corners[3].X + 50, At(gallery.Slider).Y));
        Assert.Equal(100f, gallery.Slider.Value);
        Assert.Equal("100", gallery.SliderValue.Text);

        rig.Drag(At(gallery.Scroll), At(gallery.Scroll) - new Vector2(300, 0));
        Assert.True(gallery.Scroll.HorizontalNormalizedPosition > 0.1f);
        Assert.Equal(["EN", "JP"], gallery.LanguageLines.Select(l => l.SceneObject.Name));
    }
}
