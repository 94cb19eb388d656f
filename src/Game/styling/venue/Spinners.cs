using System.Numerics;
using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>Spins an object in world space at <see cref="rotationSpeed"/> degrees per second per axis, from a random heading.</summary>
public sealed class Rotator3D : Behaviour
{
    public Vector3 rotationSpeed = new(0, 90, 0);

    protected override void Start() =>
        Transform.Rotation = Rotations.AngleAxis(RandomSource.Current.Range(0f, 360f), Vector3.UnitY);

    protected override void Update()
    {
        var euler = Transform.EulerAngles;
        euler = new Vector3(Wrap(euler.X), Wrap(euler.Y), Wrap(euler.Z));
        Transform.Rotation = Rotations.FromEuler(euler + rotationSpeed * Time.DeltaTime);
    }

    static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }
}

/// <summary>Turns an object about its own axes by <see cref="speed"/> degrees per second.</summary>
public sealed class Rotate : Behaviour
{
    public Vector3 speed = new(0, 0, 1);

    protected override void Update() => Transform.Rotate(speed * Time.DeltaTime);
}
