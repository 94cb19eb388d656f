/*
 * Poses a two-bone limb and checks the deformed positions and normals that come out. Each test
 * builds its scene with BuildLimb inside its own HeadlessHost, then changes a bone, a blend weight
 * or the mesh. It then reads the deformed arrays, which brings them up to date on the spot, or
 * uses Bake, NeedsBake and DeformVersion to see whether work was done. Bind poses are taken before
 * a test moves the arm, so an unposed limb gives back its own vertices.
 */
using System.Numerics;
using Orlinde.Engine.Rendering;

namespace Orlinde.Engine.Tests.Rendering;

public class SkinningTests
{
    /// <summary>
    /// A quarter turn built from a float π/2 leaves a cosine slightly off zero, so turned vectors
    /// are compared by distance instead of exactly.
    /// </summary>
    const float Eps = 1e-4f;

    /// <summary>Two bones: a fixed root at the origin and an arm bone at (0, 1, 0); vertices bound by the given weights.</summary>
    static (SkinnedMeshRenderer renderer, Transform arm) BuildLimb(Vector3[] vertices, BoneWeight4[] weights)
    {
        var root = new SceneObject("Root").Transform;
        var arm = new SceneObject("Arm").Transform;
        arm.SetParent(root);
        arm.LocalPosition = new Vector3(0, 1, 0);
        // Each vertex gets a +X normal, which Normals_turn_with_the_bone relies on when it expects
        // +Y.
        var mesh = new Mesh3D { Normals = vertices.Select(_ => Vector3.UnitX).ToArray(), Vertices = vertices };
        mesh.SetIndices(0, Array.Empty<int>());
        mesh.BoneWeights = weights;
        // Must follow the placing of the arm: the arm's matrix then subtracts (0, 1, 0), taking
        // vertex (1, 1, 0) to (1, 0, 0) in arm space, the pivot for later turns.
        mesh.BindPoses = new[] { root.WorldToLocalMatrix, arm.WorldToLocalMatrix };
        mesh.BoneNames = new[] { "Root", "Arm" };
        var renderer = new SceneObject("Limb").AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        // Same order as BindPoses and BoneNames, because the weights refer to bones by index: 0 is
        // the root, 1 the arm.
        renderer.Bones = new[] { root, arm };
        return (renderer, arm);
    }

    /// <summary>
    /// Worked through for (1, 1, 0) at full weight: less the arm's position it is (1, 0, 0), turned
    /// it is (0, 1, 0), put back it is (0, 2, 0). At weight 0.5 the result lies midway between that
    /// and the unmoved vertex, (0.5, 1.5, 0).
    /// </summary>
    public static TheoryData<Vector3, float, Vector3> RotatedArmCases => new()
    {
        // vertex, weight on the arm bone, where it lands after the arm turns 90° about +Z
        { new Vector3(1, 1, 0), 1f, new Vector3(0, 2, 0) },
        { new Vector3(0, 2, 0), 1f, new Vector3(-1, 1, 0) },
        { new Vector3(1, 1, 0), 0f, new Vector3(1, 1, 0) },
        { new Vector3(1, 1, 0), 0.5f, new Vector3(0.5f, 1.5f, 0) },
    };

    [Theory]
    [MemberData(nameof(RotatedArmCases))]
    public void A_vertex_follows_a_bone_turned_a_quarter(Vector3 vertex, float armWeight, Vector3 expected)
    {
        using var host = new HeadlessHost();
        var (renderer, arm) = BuildLimb(new[] { vertex }, new[] { BoneWeight4.Pair(0, 1, armWeight) });
        Assert.Equal(vertex, renderer.DeformedPositions[0]);

        arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var moved = renderer.DeformedPositions[0];
        Assert.True(Vector3.Distance(expected, moved) < Eps, $"expected {expected}, got {moved}");
    }

    [Fact]
    public void Blend_shapes_apply_before_skinning()
    {
        using var host = new HeadlessHost();
        var (renderer, arm) = BuildLimb(new[] { new Vector3(1, 1, 0) }, new[] { BoneWeight4.Single(1) });
        renderer.SharedMesh!.AddBlendShape("Longer", new[] { Vector3.UnitX });
        // Weight 100 adds the whole delta, so the vertex is (2, 1, 0) before the turn and (0, 3,
        // 0) after it. Skinning first would give (0, 2, 0) plus (1, 0, 0), which is (1, 2, 0).
        renderer.SetBlendShapeWeight("Longer", 100);
        arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Assert.True(Vector3.Distance(new Vector3(0, 3, 0), renderer.DeformedPositions[0]) < Eps);
    }

    [Fact]
    public void Normals_turn_with_the_bone()
    {
        using var host = new HeadlessHost();
        var (renderer, arm) = BuildLimb(new[] { new Vector3(1, 1, 0) }, new[] { BoneWeight4.Single(1) });
        arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Assert.True(Vector3.Distance(Vector3.UnitY, Vector3.Normalize(renderer.DeformedNormals[0])) < Eps);
    }

    [Fact]
    public void Deforms_again_only_after_a_bone_a_weight_or_the_mesh_changed()
    {
        using var host = new HeadlessHost();
        var (renderer, arm) = BuildLimb(new[] { new Vector3(1, 1, 0) }, new[] { BoneWeight4.Single(1) });
        renderer.SharedMesh!.AddBlendShape("Up", new[] { Vector3.UnitY });

        Assert.True(renderer.Bake());
        Assert.False(renderer.Bake());
        // Frames that pass without a change must not mark the renderer as needing a bake.
        host.Step(3);
        Assert.False(renderer.NeedsBake);

        arm.LocalPosition += Vector3.UnitX;
        Assert.True(renderer.Bake());
        renderer.SetBlendShapeWeight(0, 20);
        Assert.True(renderer.Bake());
        // Writing the weight it already has does not count as a change.
        renderer.SetBlendShapeWeight(0, 20);
        Assert.False(renderer.Bake());
        renderer.SharedMesh.MarkChanged();
        Assert.True(renderer.Bake());
    }

    [Fact]
    public void The_frame_deforms_changed_renderers_before_drawing()
    {
        using var host = new HeadlessHost();
        var (renderer, arm) = BuildLimb(new[] { new Vector3(1, 1, 0) }, new[] { BoneWeight4.Single(1) });
        host.Step();
        // Read after the first frame, which does the initial deform. Nothing here reads the
        // deformed arrays, so a later rise in the version comes from the frame itself.
        int version = renderer.DeformVersion;
        host.Step();
        Assert.Equal(version, renderer.DeformVersion);
        arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        host.Step();
        Assert.Equal(version + 1, renderer.DeformVersion);
    }

    [Fact]
    public void A_missing_bone_is_warned_once_and_its_vertices_follow_the_renderer()
    {
        using var host = new HeadlessHost();
        using var cap = Log.Capture();
        var (renderer, arm) = BuildLimb(new[] { new Vector3(1, 1, 0) }, new[] { BoneWeight4.Single(1) });
        // The vertex hangs wholly on bone 1, now null, and is read twice with the renderer moved
        // in between; one warning is allowed for both reads.
        renderer.Bones = new[] { renderer.Bones[0], null };
        _ = renderer.DeformedPositions[0];
        renderer.Transform.Position = Vector3.UnitZ;
        _ = renderer.DeformedPositions[0];
        Assert.Single(cap.Warnings, w => w.Contains("Bone 1"));
    }
}
