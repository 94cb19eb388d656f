/*
 * Covers three separate subjects: lending and returning pooled render targets, reading a target
 * back into a picture, and evaluating animation curves. The pool is reached through static calls,
 * so its tests need no host. The read-back tests go through a headless world's rendering, once
 * with a backend that paints coordinates and once with no backend set. The curve tests call
 * Evaluate directly.
 */
using Orlinde.Engine.Animation;
using Orlinde.Engine.Rendering;

namespace Orlinde.Engine.Tests.Rendering;

public class TemporaryTargetTests
{
    /// <summary>
    /// Paints each pixel with its own position, so the colour at a copy's corner tells where in the
    /// target the cut began.
    /// </summary>
    sealed class NumberedBackend : IRenderBackend
    {
        public void RenderCamera(Camera camera, RenderList list) { }

        // Each pixel's red is its column, green its row from the top.
        public Image? ReadPixels(RenderTexture texture)
        {
            var image = new Image(texture.Width, texture.Height);
            // The byte casts wrap after 255, so positions are distinct for sides of up to 256
            // pixels; the test uses 20 × 10.
            for (int y = 0; y < texture.Height; y++)
                for (int x = 0; x < texture.Width; x++) image.SetPixel(x, y, Color.FromBytes((byte)x, (byte)y, 0));
            return image;
        }
    }

    [Fact]
    public void A_target_given_back_goes_at_once_to_the_next_caller_of_its_kind_only()
    {
        var first = TemporaryRenderTextures.Get(31, 17, 24, RenderTextureFormat.Default);
        TemporaryRenderTextures.Release(first);
        // Differs from the returned target in the third argument alone, and the next request in
        // format alone; neither may receive it.
        Assert.NotSame(first, TemporaryRenderTextures.Get(31, 17, 0, RenderTextureFormat.Default));
        Assert.NotSame(first, TemporaryRenderTextures.Get(31, 17, 24, RenderTextureFormat.ARGB32));
        var again = TemporaryRenderTextures.Get(31, 17, 24, RenderTextureFormat.Default);
        Assert.Same(first, again);
        Assert.True(TemporaryRenderTextures.IsLent(again));
        TemporaryRenderTextures.Release(again);
        TemporaryRenderTextures.Release(again); // twice is ignored
        Assert.False(TemporaryRenderTextures.IsLent(again));
        // If the double release had put the target in the pool twice, this request and the next
        // would both get it, and two callers would share one target.
        Assert.Same(first, TemporaryRenderTextures.Get(31, 17, 24, RenderTextureFormat.Default));
        Assert.NotSame(first, TemporaryRenderTextures.Get(31, 17, 24, RenderTextureFormat.Default));
    }

    /// <summary>
    /// A size of 0 or -1 stands for the target's full side. For 10 × 4 out of 20 × 10, left is (20
    /// - 10) / 2 = 5; of the 6 spare rows 5 lie below the cut, which leaves 1 above.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 20, 10, 0, 0)]     // whole picture
    [InlineData(10, 4, 10, 4, 5, 1)]    // centred across, nine tenths up: floor(6 × 0.9) = 5 rows above the bottom
    [InlineData(-1, 10, 20, 10, 0, 0)]
    public void A_read_back_cuts_its_part_centred_across_and_near_the_top(int w, int h, int expectW, int expectH, int left, int top)
    {
        using var host = new HeadlessHost();
        host.World.Rendering().Backend = new NumberedBackend();
        var target = new RenderTexture(20, 10);
        var copy = host.World.Rendering().ToTexture2D(target, w, h);
        Assert.Equal((expectW, expectH), (copy.Width, copy.Height));
        var (r, g, _, _) = copy.GetPixel(0, 0).ToBytes();
        Assert.Equal((left, top), ((int)r, (int)g));
    }

    [Fact]
    public void A_read_back_without_graphics_is_a_transparent_picture_of_the_size()
    {
        using var host = new HeadlessHost();
        var copy = host.World.Rendering().ToTexture2D(new RenderTexture(8, 6), -1, -1);
        Assert.Equal((8, 6), (copy.Width, copy.Height));
        Assert.Equal(Color.Clear, copy.GetPixel(3, 3));
    }

    /// <summary>
    /// Outside the key times 0 and 1 the nearest key's value holds: time -1 gives 0 and time 2
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void A_straight_curve_holds_its_ends_and_runs_straight_between(float t, float value) =>
        Assert.Equal(value, AnimationCurve.Linear(0, 0, 1, 1).Evaluate(t), 4);

    [Fact]
    public void Tangents_shape_a_curve_between_its_keys()
    {
        // A cubic Hermite segment with these tangents gives about 0.58 at 0.25 for the first curve
        // and 0.016 for the second, where a straight line gives 0.25.
        var early = new AnimationCurve(new CurveKey(0, 0, 3, 3), new CurveKey(1, 1, 0, 0));
        var late = new AnimationCurve(new CurveKey(0, 0, 0, 0), new CurveKey(1, 1, 3, 3));
        Assert.True(early.Evaluate(0.25f) > 0.5f);
        Assert.True(late.Evaluate(0.25f) < 0.1f);
        Assert.Equal(1f, early.Evaluate(1f));
        // A curve without keys evaluates to 0 instead of throwing.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
    }
}
