using System.Numerics;
using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>One transform that follows a bone, with an offset.</summary>
public sealed class PinItem
{
    public Transform? targetTransform;
    public string targetBone = "";
    public Transform? sourceTransform;
    /// <summary>World units added to the bone's position.</summary>
    public Vector3 offsetPosition;
    /// <summary>Euler degrees turned before the bone's own rotation.</summary>
    public Vector3 offsetRotation;
}

/// <summary>
/// Pins transforms to named bones of the figure it sits on. Bones are looked up once the figure's
/// bone map exists, so pins placed on a figure that is initialised after this wakes still bind.
/// </summary>
public sealed class PinToBone : Behaviour
{
    public List<PinItem> Items { get; } = new();
    Character? character;

    protected override void OnEnable() => character = Items.Count > 0 ? GetComponentInParent<Character>() : null;

    protected override void LateUpdate()
    {
        if (character != null && character.Bones.Count > 0) Bind(character);
        foreach (var item in Items)
        {
            if (item.targetTransform == null || item.sourceTransform == null) continue;
            item.sourceTransform.LocalRotation = Rotations.FromEuler(item.offsetRotation) * item.targetTransform.LocalRotation;
            item.sourceTransform.Position = item.targetTransform.Position + item.offsetPosition;
        }
    }

    void Bind(Character figure)
    {
        foreach (var item in Items)
            if (item.targetTransform == null && figure.Bones.TryGetValue(item.targetBone, out var bone)) item.targetTransform = bone;
    }
}
