/*
 * Checks how ArmLift turns yaw readings into a weight for lifting the arms. Turn feeds Step a yaw
 * that grows evenly and hands back the last weight with the state, so a test can carry one turn on
 * into the next. The other tests call Step directly to look at the stored speed, cap and rotation.
 */
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Character;

public class ArmLiftTests
{
    /// <summary>Turns at a steady speed for a while and answers the last lift weight.</summary>
    static (float lift, ArmLift state) Turn(float degreesPerSecond, float seconds, float cap, float dt = 0.02f, ArmLift? from = null)
    {
        var lift = from ?? ArmLift.Start;
        // Starting from the stored rotation keeps a continued turn free of a jump on its first
        // step.
        float yaw = lift.previousRotation, weight = 0;
        // The small margin stops float rounding in t from adding one step too many.
        for (float t = 0; t < seconds - 1e-4f; t += dt)
        {
            yaw += degreesPerSecond * dt;
            weight = lift.Step(yaw, dt, cap) ?? weight;
        }
        return (weight, lift);
    }

    [Theory]
    // speed, cap, seconds turned (short of a full turn where the speed is below the cap), expected weight
    [InlineData(0f, ArmLift.CapManual, 3f, 0f)]
    [InlineData(540f, ArmLift.CapManual, 0.6f, 0.5f)]
    [InlineData(45f, ArmLift.CapAutomatic, 3f, 0.5f)]
    [InlineData(90f, ArmLift.CapAutomatic, 3f, 1f)]
    [InlineData(170f, ArmLift.CapAutomatic, 3f, 1f)]
    public void A_steady_turn_lifts_the_arms_by_its_share_of_the_cap(float speed, float cap, float seconds, float expected)
    {
        var (lift, _) = Turn(speed, seconds, cap);
        Assert.Equal(expected, lift, 2);
    }

    [Fact]
    public void The_cap_moves_at_two_thousand_degrees_per_second_squared()
    {
        // The cap falls by 2000 * 0.1 = 200 in the first step, from 1080 to 880. Another 0.4 s
        // could take off 800, so it reaches the automatic cap and stops there.
        var lift = ArmLift.Start;
        lift.Step(0, 0.1f, ArmLift.CapAutomatic);
        Assert.Equal(880f, lift.maxSpeed, 3);
        var (_, state) = Turn(0, 0.4f, ArmLift.CapAutomatic, from: lift);
        Assert.Equal(ArmLift.CapAutomatic, state.maxSpeed, 3);
    }

    [Fact]
    public void Rising_is_quicker_than_falling()
    {
        var (up, _) = Turn(540f, 0.15f, ArmLift.CapManual);
        var (_, steady) = Turn(540f, 0.6f, ArmLift.CapManual);
        // Falling starts from the settled weight of about 0.5, so staying above 0.35 means losing
        // less than a third in the time a rise covers over half.
        var (down, _) = Turn(0f, 0.15f, ArmLift.CapManual, from: steady);
        Assert.True(up > 0.25f, $"rose only to {up}");
        Assert.True(down > 0.35f, $"fell already to {down}");
    }

    [Fact]
    public void A_frame_without_time_stores_nothing()
    {
        var lift = ArmLift.Start;
        lift.Step(10, 0.02f, ArmLift.CapManual);
        var before = lift;
        Assert.Null(lift.Step(200, 0f, ArmLift.CapAutomatic));
        Assert.Equal(before, lift);
    }

    [Fact]
    public void A_turn_across_zero_is_held_down_by_the_cap()
    {
        var lift = ArmLift.Start;
        lift.Step(359f, 0.02f, ArmLift.CapAutomatic);
        float weight = lift.Step(361f, 0.02f, ArmLift.CapAutomatic)!.Value;
        Assert.True(lift.rotationSpeed <= lift.maxSpeed);
        Assert.InRange(weight, 0f, 1f);
    }
}
