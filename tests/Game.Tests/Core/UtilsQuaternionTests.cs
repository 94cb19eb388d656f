/*
 * Checks the quaternion helpers in UtilsQuaternion: conversion between angular velocity and
 * quaternion derivative, integration of a rotation over time, and smooth damping towards a target.
 * Near compares results by component, with a tolerance for rounding. SmoothDamp takes no time
 * step, so its tests run a HeadlessHost and step it to set the frame time.
 */
using System.Numerics;
using Orlinde.Engine;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Core;

public class UtilsQuaternionTests
{
    const float Tolerance = 1e-4f;

    static Quaternion Euler(float x, float y, float z) => Rotations.FromEuler(x, y, z);

    /// <summary>
    /// Measures the distance over all four components, so q and its negation count as different
    /// although they describe the same rotation.
    /// </summary>
    static void Near(Quaternion expected, Quaternion actual, float tolerance = Tolerance)
    {
        var d = new Vector4(expected.X - actual.X, expected.Y - actual.Y, expected.Z - actual.Z, expected.W - actual.W);
        Assert.True(d.Length() < tolerance, $"expected {expected}, got {actual}");
    }

    public static TheoryData<Vector3, Vector3> RotationsAndVelocities => new()
    {
        { new(0, 0, 0), new(0, 1, 0) },
        { new(30, 45, 0), new(1, -2, 0.5f) },
        { new(-80, 170, 10), new(0, 0, -3) },
        { new(10, -120, 60), new(4, 4, 4) },
    };

    [Theory]
    [MemberData(nameof(RotationsAndVelocities))]
    public void The_derivative_of_an_angular_velocity_gives_it_back(Vector3 euler, Vector3 angularVelocity)
    {
        var q = Euler(euler.X, euler.Y, euler.Z);
        var back = UtilsQuaternion.DerivToAngVel(q, UtilsQuaternion.AngVelToDeriv(q, angularVelocity));
        Assert.True((back - angularVelocity).Length() < Tolerance, $"{angularVelocity} came back as {back}");
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, 1)]
    public void Integrating_a_turn_about_a_world_axis_rotates_about_that_axis(float x, float y, float z)
    {
        var axis = new Vector3(x, y, z);
        var start = Euler(20, 0, 0);
        var q = start;
        // A thousand steps of 0.001 s at a quarter turn per second add up to 90 degrees. The
        // comparison below uses a wider tolerance because the step errors add up.
        for (int i = 0; i < 1000; i++) q = UtilsQuaternion.IntegrateRotation(q, axis * (MathF.PI / 2), 0.001f);
        // World axes: the turn comes before the start rotation in the product.
        Near(Quaternion.CreateFromAxisAngle(axis, MathF.PI / 2) * start, q, 1e-3f);
        Assert.Equal(1f, q.Length(), 4);
    }

    [Fact]
    public void Integrating_without_time_changes_nothing_and_without_speed_only_normalises()
    {
        // Has length 2 on purpose: with no time it comes back as it is, and with time but no speed
        // it is scaled to length 1. The much shorter one below cannot be scaled reliably and
        // becomes all zeros.
        var raw = new Quaternion(0, 0, 0, 2);
        Assert.Equal(raw, UtilsQuaternion.IntegrateRotation(raw, new Vector3(5, 0, 0), 0));
        Assert.Equal(Quaternion.Identity, UtilsQuaternion.IntegrateRotation(raw, Vector3.Zero, 0.1f));
        Assert.Equal(new Quaternion(0, 0, 0, 0), UtilsQuaternion.IntegrateRotation(new Quaternion(0, 0, 0, 1e-6f), Vector3.Zero, 0.1f));
    }

    [Fact]
    public void Smoothing_eases_onto_the_target_with_the_speed_tangent_to_the_sphere()
    {
        using var host = new HeadlessHost(1f / 60f);
        var target = Euler(0, 90, 0);
        var q = Quaternion.Identity;
        var deriv = default(Quaternion);
        host.Step(1);
        float lastAngle = float.MaxValue;
        for (int i = 0; i < 120; i++)
        {
            q = UtilsQuaternion.SmoothDamp(q, target, ref deriv, 0.3f);
            // A zero dot product means the speed has no part along q, so it turns the rotation
            // without pulling its length away from 1.
            Assert.Equal(0f, Quaternion.Dot(q, deriv), 4);
            var angle = Rotations.Angle(q, target);
            Assert.True(angle <= lastAngle + 1e-3f, $"step {i} moved away: {angle} after {lastAngle}");
            lastAngle = angle;
            host.Step(1);
        }
        Near(target, q, 1e-3f);
    }

    [Fact]
    public void Smoothing_towards_the_same_orientation_of_opposite_sign_goes_nowhere()
    {
        using var host = new HeadlessHost(1f / 60f);
        host.Step(1);
        var q = Euler(10, 40, -30);
        var deriv = default(Quaternion);
        // The target is always the current rotation negated. Damping the raw components towards it
        // would pass through zero, so the sign has to be aligned first.
        for (int i = 0; i < 10; i++) q = UtilsQuaternion.SmoothDamp(q, Quaternion.Negate(q), ref deriv, 0.2f);
        Near(Euler(10, 40, -30), q);
    }

    [Fact]
    public void Smoothing_on_a_frame_without_time_leaves_rotation_and_speed()
    {
        using var host = new HeadlessHost(1f / 60f);
        // Makes the frame time zero. Dividing by it would turn the speed into NaN or infinity, so
        // both values must come back exactly as given.
        host.StepSeconds(0);
        var q = Euler(0, 30, 0);
        var deriv = new Quaternion(0.1f, 0.2f, 0.3f, 0.4f);
        Assert.Equal(q, UtilsQuaternion.SmoothDamp(q, Quaternion.Identity, ref deriv, 0.2f));
        Assert.Equal(new Quaternion(0.1f, 0.2f, 0.3f, 0.4f), deriv);
    }

    [Fact]
    public void The_range_marker_keeps_its_bounds()
    {
        var marker = new MinMaxSliderAttribute(0, 1);
        Assert.Equal((0f, 1f), (marker.min, marker.max));
    }
}
