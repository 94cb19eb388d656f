using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Animation;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;

namespace Orlinde.Game.Tests.Figure;

/// <summary>
/// Every worn garment stays outside the body: on every body shape at full weight and in the key
/// poses of her clips, no point of a garment lies under the skin it covers.
/// </summary>
public class GarmentFitTests : IClassFixture<FigureTestKit>
{
    readonly FigureTestKit kit;

    public GarmentFitTests(FigureTestKit kit) => this.kit = kit;

    /// <summary>How deep under the skin a garment point may sit before it shows: the body's own facets are coarser than this.</summary>
    const float Tolerance = 0.0025f;

    /// <summary>In a pose the skin's own skinning folds at bent elbows, shoulders and hips by about this much.</summary>
    const float PoseTolerance = 0.005f;

    /// <summary>Garment points further from the skin than this are not over it (a ball gown's hem, a bouquet of the hand).</summary>
    const float Reach = 0.03f;

    /// <summary>Every garment worn on the body rather than held; hair grows from the head and is fitted with it.</summary>
    public static IEnumerable<object[]> Worn() =>
        GarmentCatalogue.All.Where(d => !d.Held && d.Category != Category.HAIR).Select(d => new object[] { d.Template });

    static readonly (string name, Func<AnimationClip>? clip, float time)[] Standing = { ("standing", null, 0f) };

    /// <summary>Each pose is a clip and the time of one of its keys.</summary>
    static readonly (string name, Func<AnimationClip>? clip, float time)[] Poses =
    {
        ("arms wide", FigureClips.ArmsWide, 0f),
        ("hand on hip", FigureClips.HandOnHip, 0f),
        ("delight", FigureClips.Delight, 0f),
        ("walk", FigureClips.Walk, 0f),
        ("walk, other leg", FigureClips.Walk, 0.6f),
        ("waltz", FigureClips.Waltz, 0f),
        ("twirl", FigureClips.Twirl, 0f),
        ("sway", FigureClips.Sway, 0f),
        ("reveal", FigureClips.Reveal, 0f),
        ("curtsy", FigureClips.RevealEnd, 0.7f),
        ("bridesmaid", FigureClips.Bridesmaid, 0f),
        ("cheer", FigureClips.Cheer, 0.3f),
    };

    /// <summary>The garments that follow her through every pose and dance: the close-fitting ones, sleeveless bodices and the full skirts.</summary>
    public static IEnumerable<object[]> FollowEveryPose() => new[]
    {
        "Top_Bodice", "Top_Corset", "Top_Halter", "Top_Sweetheart", "Top_Peplum", "Top_OffShoulder",
        "Skirt_Ballgown", "Skirt_Royal",
        "Shoes_Pump", "Shoes_Sandal", "Shoes_Ballet", "Shoes_Boot", "Shoes_Platform", "Shoes_Sneaker",
        "Necklace_Pearl", "Necklace_Pendant", "Necklace_Choker", "Necklace_Chain", "Necklace_Collar", "Necklace_Locket",
        "Earrings_Stud", "Earrings_Drop", "Earrings_Hoop", "Earrings_Pearl", "Earrings_Chandelier", "Earrings_Tassel",
        "Accessory_Tiara", "Accessory_Gloves", "Accessory_FlowerCrown", "Accessory_Headband", "Accessory_Fascinator",
    }.Select(t => new object[] { t });

    [Theory]
    [MemberData(nameof(Worn))]
    public void A_worn_garment_stays_outside_the_body_on_every_body_shape_standing(string template) =>
        AssertOutside(template, Standing, Tolerance);

    [Theory]
    [MemberData(nameof(FollowEveryPose))]
    public void A_close_fitting_garment_stays_outside_the_body_on_every_body_shape_in_every_pose_and_dance(string template) =>
        AssertOutside(template, Poses, PoseTolerance);

    void AssertOutside(string template, (string name, Func<AnimationClip>? clip, float time)[] poses, float tolerance)
    {
        var problems = new List<string>();
        foreach (var shape in new string?[] { null }.Concat(BodyShapes.All))
        {
            var (host, bride, wardrobe) = kit.Bride();
            using (host)
            {
                var garment = wardrobe.Wear(template)!;
                float armsWide = garment.GetComponent<GarmentParts>()!.ArmsWide;
                if (shape != null) wardrobe.SetBodyShape(shape, 100f);
                var renderers = garment.GetComponentsInChildren<SkinnedMeshRenderer>().ToArray();
                foreach (var (pose, clip, time) in poses)
                {
                    var posed = clip?.Invoke();
                    Pose(bride.Rig, posed, time, armsWide);
                    // The skirt chains settle against the legs before the cloth is looked at.
                    for (int frame = 0; frame < 40; frame++)
                    {
                        host.Step();
                        Pose(bride.Rig, posed, time, armsWide);
                    }
                    var held = HeldBy(bride.Body.SharedMesh!, renderers);
                    var armsOnly = ArmSkinOnly(bride.Body.SharedMesh!, held);
                    var skin = new SkinIndex(bride.Body.DeformedPositions, bride.Body.DeformedNormals, armsOnly, bride.Body.SharedMesh!);
                    var pressed = (bool[])held.Clone();
                    // A fuller body meets the hands sooner.
                    LimbsInsideTheTorso(bride, pressed, shape == null ? 0.02f : 0.045f);
                    var skinBesideLimbs = new SkinIndex(bride.Body.DeformedPositions, bride.Body.DeformedNormals, pressed, bride.Body.SharedMesh!);
                    foreach (var renderer in renderers)
                    {
                        var cloth = renderer.DeformedPositions;
                        var drawn = Drawn(renderer.SharedMesh!);
                        var onLimb = OnLimb(renderer.SharedMesh!);
                        int under = 0;
                        float deepest = 0f;
                        Vector3 worst = default;
                        Vector3 worstSkin = default;
                        for (int v = 0; v < cloth.Length; v++)
                        {
                            if (!drawn[v]) continue;
                            // Cloth on an arm keeps outside the arm; cloth on the body keeps outside the body, but not outside arms a pose presses into it.
                            float depth = (onLimb[v] ? skin : skinBesideLimbs).Depth(cloth[v], Reach, out var near);
                            if (depth <= tolerance) continue;
                            under++;
                            if (depth > deepest) { deepest = depth; worst = cloth[v]; worstSkin = near; }
                        }
                        if (under > 0)
                            problems.Add($"{shape ?? "no shape"}, {pose}: {under} points under the skin, deepest {deepest * 1000:F1} mm at {worst} under the skin at {worstSkin}");
                    }
                }
            }
        }
        Assert.True(problems.Count == 0, template + ":\n" + string.Join("\n", problems));
    }

    /// <summary>A garment skinned to a hand and nothing else is held by it (a parasol's handle), so that hand's skin is left out; every other skin point counts.</summary>
    static bool[] HeldBy(Mesh3D body, IEnumerable<SkinnedMeshRenderer> garment)
    {
        var bones = new HashSet<string>(garment.SelectMany(r => r.SharedMesh!.BoneNames));
        var hands = bones.All(n => n is RigBones.HandL or RigBones.HandR) ? bones : new HashSet<string>();
        var skip = new bool[body.Vertices.Length];
        if (hands.Count == 0) return skip;
        for (int v = 0; v < skip.Length; v++)
        {
            var w = body.BoneWeights[v];
            skip[v] = hands.Contains(body.BoneNames[w.Bone0]) && w.Weight0 >= 0.5f;
        }
        return skip;
    }

    /// <summary>
    /// Where a pose presses an arm or hand into her own torso (hands clasped at the waist or under the
    /// chin), no cloth on the torso can be outside that skin; those arm points are left out.
    /// </summary>
    static void LimbsInsideTheTorso(FigureParts bride, bool[] skip, float margin)
    {
        var mesh = bride.Body.SharedMesh!;
        var positions = bride.Body.DeformedPositions;
        var hips = bride.Rig.Root;
        var rest = Rig.RestPositions[RigBones.Hips];
        var b = new SurfaceBuilder("Probe");
        for (int v = 0; v < skip.Length; v++)
        {
            if (!IsArm(mesh.BoneNames[mesh.BoneWeights[v].Bone0])) continue;
            var local = hips.InverseTransformPoint(positions[v]) + rest;
            if (GarmentMath.TorsoDepth(b, local, margin) > 0f) skip[v] = true;
        }
    }

    /// <summary>Leaves out everything but the arms and hands.</summary>
    static bool[] ArmSkinOnly(Mesh3D body, bool[] held)
    {
        var skip = (bool[])held.Clone();
        for (int v = 0; v < skip.Length; v++) skip[v] |= !IsArm(body.BoneNames[body.BoneWeights[v].Bone0]);
        return skip;
    }

    static bool IsArm(string bone) =>
        bone.StartsWith("UpperArm", StringComparison.Ordinal) || bone.StartsWith("LowerArm", StringComparison.Ordinal) || bone.StartsWith("Hand", StringComparison.Ordinal);

    /// <summary>Which vertices of a garment move mostly with an arm (sleeves, gloves).</summary>
    static bool[] OnLimb(Mesh3D mesh)
    {
        var result = new bool[mesh.Vertices.Length];
        for (int v = 0; v < result.Length; v++) result[v] = IsArm(mesh.BoneNames[mesh.BoneWeights[v].Bone0]);
        return result;
    }

    /// <summary>Which vertices some triangle uses: the rest are never drawn.</summary>
    static bool[] Drawn(Mesh3D mesh)
    {
        var used = new bool[mesh.Vertices.Length];
        for (int s = 0; s < mesh.SubMeshCount; s++)
            foreach (int i in mesh.GetIndices(s)) used[i] = true;
        return used;
    }

    static readonly AnimationClip ArmsWideLayer = FigureClips.ArmsWide();

    /// <summary>
    /// Sets every bone a clip moves to its rotation at <paramref name="time"/> (the nearest key at or
    /// before it), the rest standing still, then lays the arms-wide layer over it at the weight the
    /// garment asks of the animator.
    /// </summary>
    static void Pose(Rig rig, AnimationClip? clip, float time, float armsWide)
    {
        PoseOnly(rig, clip, time);
        if (armsWide <= 0f) return;
        foreach (var track in ArmsWideLayer.Bones)
            if (rig.Bones.TryGetValue(track.Path, out var bone) && track.Rotations.Count > 0)
                bone.LocalRotation = Quaternion.Slerp(bone.LocalRotation, track.Rotations[0].Value, armsWide);
    }

    static void PoseOnly(Rig rig, AnimationClip? clip, float time)
    {
        foreach (var (name, bone) in rig.Bones)
        {
            if (name.StartsWith("Skirt_", StringComparison.Ordinal)) continue;
            bone.LocalRotation = Quaternion.Identity;
        }
        if (clip == null) return;
        foreach (var track in clip.Bones)
        {
            if (!rig.Bones.TryGetValue(track.Path, out var bone) || track.Rotations.Count == 0) continue;
            var key = track.Rotations[0];
            foreach (var k in track.Rotations) if (k.Time <= time + 1e-4f) key = k;
            bone.LocalRotation = key.Value;
        }
    }

    /// <summary>
    /// The skin's triangles in cells, to answer how far under the skin a point is (positive): the
    /// nearest point of the nearest triangle, signed by the skin's normal there.
    /// </summary>
    sealed class SkinIndex
    {
        const float Cell = 0.03f;
        readonly Vector3[] points;
        readonly Vector3[] normals;
        readonly List<int> triangles = new();
        readonly Dictionary<(int, int, int), List<int>> cells = new();
        int[] stamps = Array.Empty<int>();
        int stamp;

        public SkinIndex(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, bool[] skip, Mesh3D mesh)
        {
            points = positions.ToArray();
            this.normals = normals.ToArray();
            for (int sub = 0; sub < mesh.SubMeshCount; sub++)
            {
                var indices = mesh.GetIndices(sub);
                for (int t = 0; t + 2 < indices.Length; t += 3)
                {
                    int a = indices[t], b = indices[t + 1], c = indices[t + 2];
                    if (skip[a] || skip[b] || skip[c]) continue;
                    int id = triangles.Count / 3;
                    triangles.Add(a); triangles.Add(b); triangles.Add(c);
                    var min = Vector3.Min(points[a], Vector3.Min(points[b], points[c]));
                    var max = Vector3.Max(points[a], Vector3.Max(points[b], points[c]));
                    var (x0, y0, z0) = Key(min);
                    var (x1, y1, z1) = Key(max);
                    for (int x = x0; x <= x1; x++)
                        for (int y = y0; y <= y1; y++)
                            for (int z = z0; z <= z1; z++)
                            {
                                if (!cells.TryGetValue((x, y, z), out var list)) cells[(x, y, z)] = list = new List<int>();
                                list.Add(id);
                            }
                }
            }
        }

        static (int, int, int) Key(Vector3 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Y / Cell), (int)MathF.Floor(p.Z / Cell));

        public float Depth(Vector3 p, float reach, out Vector3 nearest)
        {
            var (cx, cy, cz) = Key(p);
            float bestSq = reach * reach, depth = 0f;
            nearest = default;
            if (stamps.Length < triangles.Count / 3) stamps = new int[triangles.Count / 3];
            stamp++;
            for (int x = cx - 1; x <= cx + 1; x++)
                for (int y = cy - 1; y <= cy + 1; y++)
                    for (int z = cz - 1; z <= cz + 1; z++)
                    {
                        if (!cells.TryGetValue((x, y, z), out var list)) continue;
                        foreach (int id in list)
                        {
                            if (stamps[id] == stamp) continue;
                            stamps[id] = stamp;
                            int a = triangles[id * 3], b = triangles[id * 3 + 1], c = triangles[id * 3 + 2];
                            var (q, u, v, w) = Closest(p, points[a], points[b], points[c]);
                            float d = Vector3.DistanceSquared(p, q);
                            if (!(d < bestSq)) continue; // a degenerate triangle at a pole answers NaN
                            bestSq = d;
                            nearest = q;
                            var n = normals[a] * u + normals[b] * v + normals[c] * w;
                            depth = n.LengthSquared() > 1e-12f ? -Vector3.Dot(p - q, Vector3.Normalize(n)) : 0f;
                        }
                    }
            return depth;
        }

        /// <summary>The point of triangle abc nearest p, with its barycentric weights.</summary>
        static (Vector3 q, float u, float v, float w) Closest(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
        {
            var ab = b - a; var ac = c - a; var ap = p - a;
            float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
            if (d1 <= 0 && d2 <= 0) return (a, 1, 0, 0);
            var bp = p - b;
            float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
            if (d3 >= 0 && d4 <= d3) return (b, 0, 1, 0);
            float vc = d1 * d4 - d3 * d2;
            if (vc <= 0 && d1 >= 0 && d3 <= 0) { float t = d1 / (d1 - d3); return (a + ab * t, 1 - t, t, 0); }
            var cp = p - c;
            float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
            if (d6 >= 0 && d5 <= d6) return (c, 0, 0, 1);
            float vb = d5 * d2 - d1 * d6;
            if (vb <= 0 && d2 >= 0 && d6 <= 0) { float t = d2 / (d2 - d6); return (a + ac * t, 1 - t, 0, t); }
            float va = d3 * d6 - d5 * d4;
            if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) { float t = (d4 - d3) / ((d4 - d3) + (d5 - d6)); return (b + (c - b) * t, 0, 1 - t, t); }
            float denom = 1f / (va + vb + vc);
            float vv = vb * denom, ww = vc * denom;
            return (a + ab * vv + ac * ww, 1 - vv - ww, vv, ww);
        }
    }
}
