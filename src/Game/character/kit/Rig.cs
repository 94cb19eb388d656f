using System.Numerics;
using Orlinde.Engine;

namespace Velmora.Orlinde.Kit;

/// <summary>
/// One copy of the figure's skeleton: plain transforms under <see cref="RigBones.Hips"/>, placed in a
/// relaxed standing pose (arms hanging a little away from the hips) with identity rotations, so an
/// animator can turn any bone about its own joint. Every figure and garment template builds its own.
/// </summary>
public sealed class Rig
{
    readonly Dictionary<string, Transform> bones = new(StringComparer.Ordinal);

    Rig(Transform root) => Root = root;

    public Transform Root { get; }

    public IReadOnlyDictionary<string, Transform> Bones => bones;

    public Transform this[string name] => bones[name];

    /// <summary>The rest position of every bone in figure space (the figure standing at the origin, facing +Z).</summary>
    public static IReadOnlyDictionary<string, Vector3> RestPositions { get; } = BuildRestPositions();

    static readonly Dictionary<string, string> Parents = BuildParents();

    /// <summary>Builds the bones under <paramref name="parent"/>; the hips sit at their rest height above it.</summary>
    public static Rig Build(Transform parent)
    {
        var hips = new SceneObject(RigBones.Hips).Transform;
        hips.SetParent(parent, false);
        hips.LocalPosition = RestPositions[RigBones.Hips];
        var rig = new Rig(hips);
        rig.bones[RigBones.Hips] = hips;
        foreach (var name in RigBones.All)
        {
            if (name == RigBones.Hips) continue;
            var bone = new SceneObject(name).Transform;
            var up = rig.bones[Parents[name]];
            bone.SetParent(up, false);
            bone.LocalPosition = RestPositions[name] - RestPositions[Parents[name]];
            rig.bones[name] = bone;
        }
        return rig;
    }

    /// <summary>Bind poses for <paramref name="names"/>: figure space to each bone's rest space.</summary>
    public static Matrix4x4[] BindPoses(IReadOnlyList<string> names)
    {
        var result = new Matrix4x4[names.Count];
        for (int i = 0; i < names.Count; i++) result[i] = Matrix4x4.CreateTranslation(-RestPositions[names[i]]);
        return result;
    }

    static Dictionary<string, Vector3> BuildRestPositions()
    {
        var p = new Dictionary<string, Vector3>(StringComparer.Ordinal)
        {
            [RigBones.Hips] = new(0, 0.96f, 0),
            [RigBones.Spine] = new(0, 1.07f, -0.005f),
            [RigBones.Chest] = new(0, 1.25f, 0),
            [RigBones.Neck] = new(0, 1.50f, -0.005f),
            [RigBones.Head] = new(0, 1.585f, 0),
            [RigBones.EyeL] = HeadBuilder.ToFigure(FigureDimensions.EyeCenter(-1)),
            [RigBones.EyeR] = HeadBuilder.ToFigure(FigureDimensions.EyeCenter(1)),
            [RigBones.HeadTop] = HeadBuilder.ToFigure(new Vector3(0, 1.82f, 0)),
            [RigBones.HolderHair] = HeadBuilder.ToFigure(new Vector3(0, 1.7f, 0)),
        };
        foreach (int side in new[] { -1, 1 })
        {
            string s = side < 0 ? "_L" : "_R";
            p["Shoulder" + s] = new(0.06f * side, 1.445f, -0.005f);
            p["UpperArm" + s] = FigureDimensions.ShoulderJoint(side);
            p["LowerArm" + s] = FigureDimensions.ElbowJoint(side);
            p["Hand" + s] = FigureDimensions.WristJoint(side);
            p["UpperLeg" + s] = FigureDimensions.HipJoint(side);
            p["LowerLeg" + s] = FigureDimensions.KneeJoint(side);
            p["Foot" + s] = FigureDimensions.AnkleJoint(side);
        }
        p[RigBones.HolderBouquet] = Hands.BouquetGrip;
        foreach (var chain in RigBones.SkirtChains)
            for (int link = 1; link <= RigBones.SkirtLinks; link++)
                p[RigBones.Skirt(chain, link)] = FigureDimensions.SkirtChainRest(chain, link);
        return p;
    }

    static Dictionary<string, string> BuildParents()
    {
        var up = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [RigBones.Spine] = RigBones.Hips,
            [RigBones.Chest] = RigBones.Spine,
            [RigBones.Neck] = RigBones.Chest,
            [RigBones.Head] = RigBones.Neck,
            [RigBones.EyeL] = RigBones.Head,
            [RigBones.EyeR] = RigBones.Head,
            [RigBones.HeadTop] = RigBones.Head,
            [RigBones.HolderHair] = RigBones.Head,
            [RigBones.HolderBouquet] = RigBones.HandR,
        };
        foreach (var s in new[] { "_L", "_R" })
        {
            up["Shoulder" + s] = RigBones.Chest;
            up["UpperArm" + s] = "Shoulder" + s;
            up["LowerArm" + s] = "UpperArm" + s;
            up["Hand" + s] = "LowerArm" + s;
            up["UpperLeg" + s] = RigBones.Hips;
            up["LowerLeg" + s] = "UpperLeg" + s;
            up["Foot" + s] = "LowerLeg" + s;
        }
        foreach (var chain in RigBones.SkirtChains)
            for (int link = 1; link <= RigBones.SkirtLinks; link++)
                up[RigBones.Skirt(chain, link)] = link == 1 ? RigBones.Hips : RigBones.Skirt(chain, link - 1);
        return up;
    }
}
