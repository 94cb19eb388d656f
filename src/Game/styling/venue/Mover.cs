using System.Numerics;
using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>One floor segment of a treadmill; <see cref="Size"/>.Z is its length along the treadmill.</summary>
public sealed class MoverSegment : Component
{
    public Vector3 Size = new(5f, 0.1f, 5f);
}

/// <summary>
/// A treadmill for walking poses: the segments under <see cref="Segments"/> lie end to end behind one another
/// and the parent slides along its z at <see cref="Speed"/>; once the first segment has passed the cut-off it
/// moves to the back. Only the parent moves each frame; the segments are laid out again only when one wraps.
/// </summary>
public sealed class Mover : BaseBehaviour
{
    public Transform? Segments;
    public readonly List<MoverSegment> SegmentList = new();
    /// <summary>Units per second; the styling bride's walking pose sets it.</summary>
    public float Speed;
    public float Cutoff;
    public float travel;

    Character? followed;

    protected override void Awake()
    {
        SegmentList.Clear();
        if (Segments != null) SegmentList.AddRange(Segments.SceneObject.GetComponentsInChildren<MoverSegment>(includeInactive: true));
        travel = Cutoff;
        SetTravel();
        Arrange();
    }

    protected override void OnEnable()
    {
        Log("VENUE ENABLE " + Name + " (" + GetType().Name + ")");
        if (StylingLevel.Instance?.Character is { IsSnapshot: false } character)
        {
            followed = character;
            character.OnChanged += UpdateSpeed;
            UpdateSpeed();
        }
    }

    protected override void OnDisable()
    {
        if (followed != null) followed.OnChanged -= UpdateSpeed;
        followed = null;
    }

    void UpdateSpeed()
    {
        if (followed?.ActivePose is { } pose) Speed = pose.WalkSpeed;
    }

    protected override void LateUpdate()
    {
        if (SegmentList.Count == 0) return;
        travel += Speed * Time.DeltaTime;
        var first = SegmentList[0];
        if (travel >= Cutoff + first.Size.Z)
        {
            SegmentList.RemoveAt(0);
            SegmentList.Add(first);
            travel -= first.Size.Z;
            Arrange();
        }
        SetTravel();
    }

    /// <summary>Lays the segments end to end: each one behind the ones before it.</summary>
    public void Arrange()
    {
        float z = 0;
        foreach (var segment in SegmentList)
        {
            segment.Transform.LocalPosition = new Vector3(0, 0, -z);
            z += segment.Size.Z;
        }
    }

    void SetTravel()
    {
        if (Segments == null) return;
        var p = Segments.LocalPosition;
        Segments.LocalPosition = new Vector3(p.X, p.Y, travel);
    }
}
