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

    /// <summary>Garment points further from the skin than this are not over it (a ball gown's hem, a bouquet of the hand).</summary>
    const float Reach = 0.03f;

    public static IEnumerable<object[]> Worn() =>
        GarmentCatalogue.All.Where(d => !d.Held).Select(d => new object[] { d.Template });

    /// <summary>Each pose is a clip and the time of one of its keys; the standing pose has none.</summary>
    static readonly (string name, Func<AnimationClip>? clip, float time)[] Poses =
    {
        ("standing", null, 0f),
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

    [Theory]
    [MemberData(nameof(Worn))]
    public void A_worn_garment_stays_outside_the_body_on_every_body_shape_and_pose(string template)
    {
        var problems = new List<string>();
        foreach (var shape in new string?[] { null }.Concat(BodyShapes.All))
        {
            var (host, bride, wardrobe) = kit.Bride();
            using (host)
            {
                var garment = wardrobe.Wear(template)!;
                if (shape != null) wardrobe.SetBodyShape(shape, 100f);
                var renderers = garment.GetComponentsInChildren<SkinnedMeshRenderer>().ToArray();
                foreach (var (pose, clip, time) in Poses)
                {
                    Pose(bride.Rig, clip?.Invoke(), time);
                    // The skirt chains settle against the legs before the cloth is looked at.
                    for (int frame = 0; frame < 40; frame++)
                    {
                        host.Step();
                        Pose(bride.Rig, clip?.Invoke(), time);
                    }
                    var skin = new SkinIndex(bride.Body.DeformedPositions, bride.Body.DeformedNormals);
                    foreach (var renderer in renderers)
                    {
                        var cloth = renderer.DeformedPositions;
                        int under = 0;
                        float deepest = 0f;
                        Vector3 worst = default;
                        for (int v = 0; v < cloth.Length; v++)
                        {
                            float depth = skin.Depth(cloth[v], Reach);
                            if (depth <= Tolerance) continue;
                            under++;
                            if (depth > deepest) { deepest = depth; worst = cloth[v]; }
                        }
                        if (under > 0)
                            problems.Add($"{shape ?? "no shape"}, {pose}: {under} points under the skin, deepest {deepest * 1000:F1} mm at {worst}");
                    }
                }
            }
        }
        Assert.True(problems.Count == 0, template + ":\n" + string.Join("\n", problems));
    }

    /// <summary>Sets every bone a clip moves to its rotation at <paramref name="time"/> (the nearest key at or before it); the rest stand still.</summary>
    static void Pose(Rig rig, AnimationClip? clip, float time)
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

    /// <summary>The skin's points in cells, to answer how far under the skin a point is (positive) by its nearest skin point's normal.</summary>
    sealed class SkinIndex
    {
        const float Cell = 0.03f;
        readonly Vector3[] points;
        readonly Vector3[] normals;
        readonly Dictionary<(int, int, int), List<int>> cells = new();

        public SkinIndex(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
        {
            points = positions.ToArray();
            this.normals = normals.ToArray();
            for (int i = 0; i < points.Length; i++)
            {
                var key = Key(points[i]);
                if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<int>();
                list.Add(i);
            }
        }

        static (int, int, int) Key(Vector3 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Y / Cell), (int)MathF.Floor(p.Z / Cell));

        public float Depth(Vector3 p, float reach)
        {
            var (cx, cy, cz) = Key(p);
            int best = -1;
            float bestSq = reach * reach;
            for (int x = cx - 1; x <= cx + 1; x++)
                for (int y = cy - 1; y <= cy + 1; y++)
                    for (int z = cz - 1; z <= cz + 1; z++)
                    {
                        if (!cells.TryGetValue((x, y, z), out var list)) continue;
                        foreach (int i in list)
                        {
                            float d = Vector3.DistanceSquared(points[i], p);
                            if (d < bestSq) { bestSq = d; best = i; }
                        }
                    }
            if (best < 0) return 0f;
            return -Vector3.Dot(p - points[best], Vector3.Normalize(normals[best]));
        }
    }
}
