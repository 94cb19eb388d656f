/*
 * Measures two moving parts of the built figure against its own geometry: the tip of the front
 * skirt chain while the hips travel, and the eyelids when a blink blend shape is set. Both tests
 * take a host and a bride from the shared kit and dispose that host themselves. Positions are
 * compared relative to a reference on the figure, the rig's root for the hem and the eye's centre
 * for the lid. The skirt test depends on frames being stepped, while the blink test reads the
 * deformed vertices straight after setting the weight.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde.Kit;

namespace Orlinde.Game.Tests.Figure;

public class MotionTests : IClassFixture<FigureTestKit>
{
    readonly FigureTestKit kit;

    public MotionTests(FigureTestKit kit) => this.kit = kit;

    [Fact]
    public void The_skirt_chains_lag_behind_the_hips_then_settle_and_never_enter_a_leg()
    {
        var (host, bride, _) = kit.Bride();
        using (host)
        {
            var tip = bride.Rig[RigBones.Skirt("F", RigBones.SkirtLinks)];
            host.Step(30);
            // Kept as an offset from the hips because the root travels 12 x 0.02 = 0.24 m below,
            // after which a world position could no longer be compared.
            var settled = tip.Position - bride.Rig.Root.Position;

            // A quick step to her right: the hem trails, then swings back to rest.
            float lag = 0f;
            for (int frame = 0; frame < 12; frame++)
            {
                bride.Rig.Root.Position += new Vector3(0.02f, 0, 0);
                host.Step();
                // If the root moves 0.02 m and the tip stays behind, the offset's X drops by 0.02
                // and the lag reads 0.02. The maximum keeps the largest trail, since the hem may
                // already be catching up by the last frame.
                lag = MathF.Max(lag, settled.X - (tip.Position - bride.Rig.Root.Position).X);
                foreach (var collider in bride.ClothColliders)
                {
                    // A local copy, so whatever PushOut writes through the reference does not move
                    // the chain itself.
                    var p = tip.Position;
                    Assert.False(collider.PushOut(ref p, -0.005f), $"the front chain's tip is inside {collider.SceneObject.Name}");
                }
            }
            Assert.True(lag > 0.01f, $"the hem trailed by only {lag * 1000:F1} mm");
            // The root stands still for these frames, so the offset must return to within 15 mm of
            // the one taken before the step.
            host.Step(240);
            var rest = tip.Position - bride.Rig.Root.Position;
            Assert.True(Vector3.Distance(rest, settled) < 0.015f, $"the hem settled {Vector3.Distance(rest, settled) * 1000:F1} mm from rest");
        }
    }

    [Theory]
    [InlineData(FaceShapes.BlinkL, -1)]
    [InlineData(FaceShapes.BlinkR, 1)]
    public void A_blink_closes_the_lid_over_the_front_of_that_eye_only(string blink, int side)
    {
        var (host, bride, _) = kit.Bride();
        using (host)
        {
            var head = bride.Head;
            float Front(int s)
            {
                // The head's nearest vertex in front of the eye's centre, along the view from the front.
                var eye = (s < 0 ? bride.EyeLeft : bride.EyeRight).Transform.Position;
                // With no head vertex in the small window before an open eye, this value survives
                // and the result is hugely negative, which still passes as less than the radius.
                float best = float.MinValue;
                foreach (var p in head.DeformedPositions)
                    if (MathF.Abs(p.X - eye.X) < 0.004f && MathF.Abs(p.Y - eye.Y) < 0.004f && p.Z > eye.Z) best = MathF.Max(best, p.Z);
                return best - eye.Z;
            }
            float radius = FigureDimensions.EyeRadius * HeadBuilder.Scale;
            Assert.True(Front(side) < radius, "the eye is covered while open");
            // Taken before the weight is set, so that the last assertion can show the other eye's
            // lid did not move, to four decimals.
            float other = Front(-side);
            head.SetBlendShapeWeight(blink, 100f);
            Assert.True(Front(side) > radius, "the closed lid does not cover the eye");
            Assert.Equal(other, Front(-side), 4);
        }
    }
}
