using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde.Kit;

namespace Velmora.Orlinde.Showcase;

/// <summary>
/// Keeps a close-up camera on a part of the figure (her head, or her right hand with the bouquet)
/// through every pose: the camera keeps its direction and distance and moves with the part, so a
/// twirl or a hand on the hip never takes the part out of frame.
/// </summary>
public sealed class ShowcaseFollow : Behaviour
{
    public enum Part { Head, BouquetHand }

    Transform? bone;
    Vector3 local;
    Part part = Part.Head;
    FigureParts? figure;

    public float Yaw { get; set; }

    /// <summary>The part the camera keeps in frame.</summary>
    public Part Aimed => part;
    public float Distance { get; set; } = 0.75f;

    /// <summary>Follows <paramref name="part"/> of <paramref name="figure"/> from <paramref name="yaw"/> degrees at <paramref name="distance"/> metres.</summary>
    public static ShowcaseFollow On(Camera camera, SceneObject figure, Part part, float yaw, float distance)
    {
        var follow = camera.SceneObject.AddComponent<ShowcaseFollow>();
        follow.figure = figure.GetComponent<FigureParts>();
        follow.Yaw = yaw;
        follow.Distance = distance;
        follow.Aim(part);
        return follow;
    }

    /// <summary>Turns to another part; the offset is taken in the bone's rest space, so it holds in any pose.</summary>
    public void Aim(Part next)
    {
        part = next;
        if (figure == null) return;
        var rig = figure.Rig;
        string name = part == Part.Head ? RigBones.Head : RigBones.HandR;
        bone = rig[name];
        // The hand's close-up looks a little up the stems, so the flowers and the fist share the frame.
        var rest = part == Part.Head ? HeadBuilder.ToFigure(new Vector3(0, 1.672f, 0.02f)) : Hands.BouquetGrip + Vector3.Normalize(new Vector3(0, -0.35f, 1f)) * 0.08f;
        // Bones rest unturned, so the offset in the bone's space is the offset in figure space.
        local = rest - Rig.RestPositions[name];
        Place();
    }

    protected override void LateUpdate() => Place();

    void Place()
    {
        if (bone == null || bone.IsDestroyed) return;
        var focus = bone.TransformPoint(local);
        float r = Yaw * MathF.PI / 180f;
        Transform.Position = focus + new Vector3(MathF.Sin(r) * Distance, Distance * 0.05f, MathF.Cos(r) * Distance);
        Transform.LookAt(focus);
    }
}
