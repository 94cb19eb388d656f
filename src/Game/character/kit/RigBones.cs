namespace Velmora.Orlinde.Kit;

/// <summary>The bone names every figure and garment rig shares; garments rebind to the wearer by these names.</summary>
public static class RigBones
{
    public const string Hips = "Rig_Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string EyeL = "Eye_L";
    public const string EyeR = "Eye_R";
    public const string HeadTop = "HeadTop";
    public const string ShoulderL = "Shoulder_L", ShoulderR = "Shoulder_R";
    public const string UpperArmL = "UpperArm_L", UpperArmR = "UpperArm_R";
    public const string LowerArmL = "LowerArm_L", LowerArmR = "LowerArm_R";
    public const string HandL = "Hand_L", HandR = "Hand_R";
    public const string UpperLegL = "UpperLeg_L", UpperLegR = "UpperLeg_R";
    public const string LowerLegL = "LowerLeg_L", LowerLegR = "LowerLeg_R";
    public const string FootL = "Foot_L", FootR = "Foot_R";

    /// <summary>Where held items go: the bouquet at the right hand, hair pieces at the head.</summary>
    public const string HolderBouquet = "Holder_Bouquet";
    public const string HolderHair = "Holder_Hair";

    /// <summary>The four skirt chains (front, back, left, right), three links each, top first.</summary>
    public static readonly string[] SkirtChains = { "F", "B", "L", "R" };

    public const int SkirtLinks = 3;

    public static string Skirt(string chain, int link) => "Skirt_" + chain + link;

    /// <summary>Every bone of a complete rig, parents before children.</summary>
    public static IReadOnlyList<string> All { get; } = BuildAll();

    static string[] BuildAll()
    {
        var names = new List<string>
        {
            Hips, Spine, Chest, Neck, Head, EyeL, EyeR, HeadTop, HolderHair,
            ShoulderL, UpperArmL, LowerArmL, HandL, ShoulderR, UpperArmR, LowerArmR, HandR, HolderBouquet,
            UpperLegL, LowerLegL, FootL, UpperLegR, LowerLegR, FootR,
        };
        foreach (var chain in SkirtChains)
            for (int link = 1; link <= SkirtLinks; link++) names.Add(Skirt(chain, link));
        return names.ToArray();
    }
}
