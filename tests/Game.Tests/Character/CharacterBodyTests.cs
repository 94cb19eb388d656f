/*
 * Checks the two ways CharacterBody fits colliders to a BodyDef. Whole objects carrying a
 * ColliderSwap are switched on or off by the leg value, and single ClothColliders named by path in
 * CollidersBlendData are blended between a source and a target shape. Figure builds a root with
 * one swap object per mask, and Pair describes the two extremes of one collider. Both effects are
 * driven through SetBody.
 */
using System.Numerics;
using Orlinde.Engine;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;

namespace Orlinde.Game.Tests.Character;

public class CharacterBodyTests
{
    /// <summary>
    /// Each swap object is parented before CharacterBody is added, so the component can find them
    /// whenever it looks. The third mask holds both body types and should stay active for either.
    /// </summary>
    static (CharacterBody body, Dictionary<BodyTypeMask, SceneObject> swaps) Figure()
    {
        var root = new SceneObject("Figure");
        var swaps = new Dictionary<BodyTypeMask, SceneObject>();
        foreach (var mask in new[] { BodyTypeMask.DEFAULT, BodyTypeMask.THICC, BodyTypeMask.DEFAULT | BodyTypeMask.THICC })
        {
            var obj = new SceneObject("Swap " + mask);
            obj.Transform.SetParent(root.Transform, false);
            obj.AddComponent<ColliderSwap>().bodyTypes = mask;
            swaps[mask] = obj;
        }
        return (root.AddComponent<CharacterBody>(), swaps);
    }

    [Theory]
    [InlineData(0.24f, true, false)]
    [InlineData(0.25f, false, true)]
    [InlineData(0.9f, false, true)]
    [InlineData(null, true, false)]
    public void Legs_at_a_quarter_swap_to_the_full_colliders(float? legs, bool slimActive, bool fullActive)
    {
        using var host = new HeadlessHost();
        var (body, swaps) = Figure();
        // Going to full legs first means the slim rows, null among them, must really switch back
        // rather than pass on the starting state.
        body.SetBody(new BodyDef { BodyLegs = 0.9f });
        body.SetBody(legs == null ? null : new BodyDef { BodyLegs = legs.Value });
        Assert.Equal(slimActive, swaps[BodyTypeMask.DEFAULT].ActiveSelf);
        Assert.Equal(fullActive, swaps[BodyTypeMask.THICC].ActiveSelf);
        Assert.True(swaps[BodyTypeMask.DEFAULT | BodyTypeMask.THICC].ActiveSelf);
    }

    /// <summary>
    /// The second radius ends at twice radius1, so the two ends of a capsule blend at different
    /// rates and cannot be mixed up unnoticed.
    /// </summary>
    static ColliderPair Pair(string path, float radius0, float radius1) => new()
    {
        path = path,
        source = new ColliderRef { position = Vector3.Zero, rotation = Vector3.Zero, radiusStart = radius0, radiusEnd = radius0, length = 0.2f },
        target = new ColliderRef { position = new Vector3(0.1f, 0, 0), rotation = new Vector3(0, 0, 40), radiusStart = radius1, radiusEnd = radius1 * 2, length = 0.4f },
    };

    [Theory]
    [InlineData(0.5f, 0.15f, 0.05f)]
    [InlineData(1.5f, 0.2f, 0.1f)]
    [InlineData(-1f, 0.1f, 0f)]
    public void Colliders_blend_between_their_extremes_by_the_clamped_value(float value, float radius, float x)
    {
        using var host = new HeadlessHost();
        var (body, _) = Figure();
        var thigh = new SceneObject("Thigh");
        thigh.Transform.SetParent(body.Transform, false);
        var capsule = thigh.AddComponent<ClothCollider>();
        // The height makes this collider a capsule with two radii. The hip below gets none, and
        // its Radius2 is expected to equal Radius, not the pair's own end radius.
        capsule.Height = 0.2f;
        var hip = new SceneObject("Hip");
        hip.Transform.SetParent(body.Transform, false);
        var sphere = hip.AddComponent<ClothCollider>();
        // The path "Missing" matches no child, so it must be passed over without stopping the
        // blend of the others.
        body.Data = new CollidersBlendData { Legs = new[] { Pair("Thigh", 0.1f, 0.2f), Pair("Missing", 1, 2) }, Ass = new[] { Pair("Hip", 0.1f, 0.2f) } };

        body.SetBody(new BodyDef { BodyLegs = value, BodyAss = value });

        Assert.Equal(radius, capsule.Radius, 4);
        // Radius runs from 0.1 to 0.2 and Radius2 from 0.1 to 0.4, so Radius2 = 3 * Radius - 0.2.
        // At 0.5 that is 0.15 and 0.25; 1.5 is clamped to 1 and gives 0.2 and 0.4.
        Assert.Equal(3 * radius - 0.2f, capsule.Radius2, 4);
        Assert.Equal(x, thigh.Transform.LocalPosition.X, 4);
        Assert.Equal(radius, sphere.Radius, 4);
        Assert.Equal(radius, sphere.Radius2, 4);
    }

    [Fact]
    public void Without_a_body_the_colliders_keep_their_shapes()
    {
        using var host = new HeadlessHost();
        var (body, _) = Figure();
        var thigh = new SceneObject("Thigh");
        thigh.Transform.SetParent(body.Transform, false);
        var capsule = thigh.AddComponent<ClothCollider>();
        capsule.Height = 0.2f;
        // 0.33 lies outside the pair's blend range, so any write from the blend would show.
        capsule.Radius = 0.33f;
        body.Data = new CollidersBlendData { Legs = new[] { Pair("Thigh", 0.1f, 0.2f) } };
        body.SetBody(null);
        Assert.Equal(0.33f, capsule.Radius);
        Assert.Null(body.ActiveBody);
    }
}
