using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde.Kit;

/// <summary>
/// Assembles garment templates: a root with <see cref="GarmentParts"/>, and either its own rig copy
/// with a skinned renderer bound to it (rebound by bone name when worn), or a plain renderer for
/// items that sit in a holder (bouquets). Every sub-mesh gets a default material.
/// </summary>
public static class GarmentTemplate
{
    public static (SceneObject root, GarmentParts parts, SkinnedMeshRenderer renderer) Rigged(string name, Category category, Mesh3D mesh, Material[] materials)
    {
        var root = new SceneObject(name);
        var parts = root.AddComponent<GarmentParts>();
        parts.Category = category;
        var rig = Rig.Build(root.Transform);
        parts.Rig = rig;
        var renderer = FigureBuilder.Skinned(root, name + "_Mesh", mesh, rig, Fill(materials, mesh.SubMeshCount));
        return (root, parts, renderer);
    }

    public static (SceneObject root, GarmentParts parts, MeshRenderer renderer) Held(string name, Category category, Mesh3D mesh, Material[] materials)
    {
        var root = new SceneObject(name);
        var parts = root.AddComponent<GarmentParts>();
        parts.Category = category;
        parts.AttachToRig = false;
        var obj = new SceneObject(name + "_Mesh");
        obj.Transform.SetParent(root.Transform, false);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterials = Fill(materials, mesh.SubMeshCount);
        return (root, parts, renderer);
    }

    /// <summary>One material per sub-mesh: the given ones in order, the last repeated.</summary>
    static Material[] Fill(Material[] materials, int count)
    {
        var result = new Material[Math.Max(count, 1)];
        for (int i = 0; i < result.Length; i++) result[i] = materials[Math.Min(i, materials.Length - 1)];
        return result;
    }
}

/// <summary>Shared helpers of the garment builders.</summary>
public static class GarmentMath
{
    /// <summary>A smooth maximum: equals the larger value far from the crossing, rounds the corner within <paramref name="k"/>.</summary>
    public static float SmoothMax(float a, float b, float k)
    {
        float h = Math.Clamp(0.5f + 0.5f * (a - b) / k, 0f, 1f);
        return Shaping.Lerp(b, a, h) + k * h * (1f - h) * 0.5f;
    }

    static readonly float[] LevelHeights = { 0.96f, 0.9f, 0.6f, 0.3f };

    /// <summary>Skirt weights: the hips at the waist, then the two nearest chains by angle, blended between the two nearest links by height.</summary>
    public static BoneWeight4 SkirtWeights(SurfaceBuilder b, float y, float angle) => SkirtWeights(b, y, angle, Array.Empty<(string, float)>());

    /// <summary>Skirt weights with some share given to other bones (the legs a close skirt follows); <paramref name="extra"/> weights sum below 1.</summary>
    public static BoneWeight4 SkirtWeights(SurfaceBuilder b, float y, float angle, (string bone, float weight)[] extra)
    {
        float keep = 1f - extra.Sum(e => e.weight);
        if (y >= LevelHeights[0]) return extra.Length == 0 ? b.Single(RigBones.Hips) : b.Weights(extra.Append((RigBones.Hips, keep)).ToArray());
        int k = 0;
        while (k < LevelHeights.Length - 2 && y < LevelHeights[k + 1]) k++;
        float t = Math.Clamp((LevelHeights[k] - y) / (LevelHeights[k] - LevelHeights[k + 1]), 0f, 1f);
        float turn = (angle / (MathF.PI / 2)) % 4f;
        if (turn < 0) turn += 4f;
        int c0 = (int)MathF.Floor(turn) % 4, c1 = (c0 + 1) % 4;
        float w = turn - MathF.Floor(turn);
        string[] byAngle = { "R", "F", "L", "B" };
        string Bone(int level, int chain) => level == 0 ? RigBones.Hips : RigBones.Skirt(byAngle[chain], level);
        return b.Weights(new[]
        {
            (Bone(k, c0), keep * (1 - t) * (1 - w)), (Bone(k, c1), keep * (1 - t) * w),
            (Bone(k + 1, c0), keep * t * (1 - w)), (Bone(k + 1, c1), keep * t * w),
        }.Concat(extra).ToArray());
    }

    /// <summary>Where the tops of the legs end inside the hips (the body's leg rings start there).</summary>
    public const float LegTopS = -0.07f;

    /// <summary>The height of the tops of the legs: below it the thighs can stand out past the hips.</summary>
    public static float LegTopY => BodySurface.LegCenter(1, LegTopS).Y;

    /// <summary>Radius, in the direction of <paramref name="angle"/>, of the ellipse that holds both legs at a height below the tops of the legs.</summary>
    public static float LegEnclosure(float y, float angle)
    {
        float s = Math.Clamp((FigureDimensions.HipJoint(1).Y - y) / (FigureDimensions.HipJoint(1).Y - FigureDimensions.AnkleJoint(1).Y), LegTopS, 1f);
        var centre = BodySurface.LegCenter(1, s);
        float r = FigureDimensions.LegRadius[s] + 0.012f;
        // A little room at the thighs; less at the tops of the legs, where the hands hang close beside them.
        float room = Shaping.Lerp(0.004f, 0.01f, Shaping.Smooth(0f, 0.12f, s));
        float ex = MathF.Abs(centre.X) + r + room, ez = r + 0.02f;
        ez += MathF.Abs(centre.Z - FigureDimensions.TorsoCenterZ[Math.Max(y, FigureDimensions.Crotch)]);
        float c = MathF.Cos(angle), sn = MathF.Sin(angle);
        return 1f / MathF.Sqrt(c * c / (ex * ex) + sn * sn / (ez * ez));
    }

    /// <summary>
    /// How far a point lies inside the arm of that side (positive) or outside it (negative), from the
    /// arm's root in the shoulder down to the elbow, the arm grown by <paramref name="margin"/>.
    /// </summary>
    public static float ArmDepth(Vector3 p, int side, float margin)
    {
        float deepest = float.MinValue;
        // Far from the arm's root and upper arm nothing can be inside it.
        if (Vector3.DistanceSquared(p, BodySurface.ArmCenter(side, 0.2f)) > 0.06f) return -1f;
        for (int k = 0; k <= 24; k++)
        {
            float s = Shaping.Lerp(-0.12f, 0.55f, k / 24f);
            float depth = FigureDimensions.ArmRadius[s] + margin - Vector3.Distance(p, BodySurface.ArmCenter(side, s));
            deepest = MathF.Max(deepest, depth);
        }
        return deepest;
    }

    /// <summary>How far a point lies inside the torso (positive) or outside it (negative), the torso grown by <paramref name="margin"/>.</summary>
    public static float TorsoDepth(SurfaceBuilder b, Vector3 p, float margin)
    {
        if (p.Y < FigureDimensions.Crotch || p.Y > FigureDimensions.NeckTop) return -1f;
        var centre = new Vector3(0, p.Y, FigureDimensions.TorsoCenterZ[p.Y]);
        var d = p - centre;
        d.Y = 0;
        float angle = MathF.Atan2(d.Z, d.X);
        var skin = BodySurface.Torso(b, p.Y, angle, margin).Position - centre;
        skin.Y = 0;
        return skin.Length() - d.Length();
    }

    /// <summary>
    /// Cloth just beside an arm's root moves out as "Body_Arms" fills the arm: its arms motion becomes
    /// the larger of its own and a push out along its own outward direction, fading over two centimetres.
    /// </summary>
    public static void NearArms(ref GridPoint p)
    {
        foreach (int side in new[] { -1, 1 })
        {
            float depth = ArmDepth(p.Position, side, 0f);
            if (depth < -0.025f) continue;
            if (p.Outward.LengthSquared() < 1e-10f) continue;
            var push = Vector3.Normalize(p.Outward) * (0.013f * Shaping.Smooth(-0.025f, -0.008f, depth));
            if (push.LengthSquared() > p.Body.Arms.LengthSquared()) p.Body.Arms = push;
        }
    }

    /// <summary>The deeper of the two arms' <see cref="ArmDepth"/>.</summary>
    public static float ArmsDepth(Vector3 p, float margin) => MathF.Max(ArmDepth(p, -1, margin), ArmDepth(p, 1, margin));

    /// <summary>Per body shape, the longer of two motions.</summary>
    public static BodyDeltas Fuller(BodyDeltas a, BodyDeltas b)
    {
        static Vector3 Longer(Vector3 x, Vector3 y) => x.LengthSquared() >= y.LengthSquared() ? x : y;
        return new BodyDeltas { Arms = Longer(a.Arms, b.Arms), Breasts = Longer(a.Breasts, b.Breasts), Torso = Longer(a.Torso, b.Torso), Ass = Longer(a.Ass, b.Ass), Legs = Longer(a.Legs, b.Legs) };
    }

    /// <summary>
    /// How far from the torso's centre line cloth must stay at a height and angle: the torso pushed out
    /// by <paramref name="clearance"/>, and below the tops of the legs the thighs as well.
    /// </summary>
    public static float HipRadius(SurfaceBuilder b, float y, float angle, float clearance, out GridPoint torso)
    {
        var centre = new Vector3(0, y, FigureDimensions.TorsoCenterZ[Math.Max(y, FigureDimensions.Crotch)]);
        if (y <= FigureDimensions.Crotch + 0.015f)
        {
            torso = default;
            return LegEnclosure(y, angle) + clearance;
        }
        torso = BodySurface.Torso(b, y, angle, clearance, bridge: 1f);
        // Cloth spans what bulges just below and beside it, so it takes the fullest motion round about.
        float lower = MathF.Max(y - 0.02f, FigureDimensions.Crotch + 0.016f);
        foreach (var (dy, da) in new[] { (lower, 0f), (y, 0.15f), (y, -0.15f), (lower, 0.15f), (lower, -0.15f) })
            torso.Body = Fuller(torso.Body, BodySurface.Torso(b, dy, angle + da, clearance, bridge: 1f).Body);
        var flat = torso.Position - centre;
        flat.Y = 0;
        float radius = flat.Length();
        float hold = Shaping.Smooth(LegTopY + 0.05f, LegTopY + 0.025f, y);
        if (hold > 0f) radius = SmoothMax(radius, (LegEnclosure(y, angle) + clearance + 0.004f) * hold, 0.03f);
        return radius;
    }
}
