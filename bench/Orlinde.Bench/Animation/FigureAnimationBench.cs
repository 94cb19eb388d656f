/*
 * Measures one host frame in which six figures animate at once. Setup builds each figure as a tree
 * of bone objects and gives all six the one controller that Controller and Clip assemble, plus a
 * gaze on a shared camera. It then steps ten frames, so start-up work falls outside the
 * measurement. OneFrame sets the parameter that triggers the cross-fade and steps the host, which
 * Cleanup disposes.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orlinde.Engine;
using Orlinde.Engine.Animation;

namespace Orlinde.Bench.Animation;

/// <summary>One frame of six figures of 20 bones, each with a five-layer animator mid cross-fade and a gaze.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FigureAnimationBench
{
    /// <summary>
    /// The order shapes the skeleton: Setup hangs each bone on the one before it, but goes back to
    /// Spine after Neck, Hand_L, Hand_R and LowerLeg_R. So Head and Foot_L both hang on Spine,
    /// while Eye_R hangs on Eye_L.
    /// </summary>
    static readonly string[] BoneNames =
    [
        "Rig_Hips", "Spine", "Chest", "Neck", "Head", "Eye_L", "Eye_R", "Shoulder_L", "UpperArm_L", "LowerArm_L", "Hand_L",
        "Shoulder_R", "UpperArm_R", "LowerArm_R", "Hand_R", "UpperLeg_L", "LowerLeg_L", "UpperLeg_R", "LowerLeg_R", "Foot_L",
    ];

    HeadlessHost host = null!;
    readonly List<Animator> animators = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var controller = Controller();
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0.5f, 1.7f, 3);
        for (int f = 0; f < 6; f++)
        {
            var root = new SceneObject("Figure" + f);
            var parent = root.Transform;
            foreach (var name in BoneNames)
            {
                var bone = new SceneObject(name);
                bone.Transform.SetParent(parent, false);
                bone.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
                if (name is "Neck" or "Hand_L" or "Hand_R" or "LowerLeg_R") parent = root.Transform.FindDeep("Spine") ?? root.Transform;
                else parent = bone.Transform;
            }
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            // Layer 0 is Base; indices 1 to 4 are the layers that Controller adds in its loop, so
            // both loops must keep the same bounds.
            for (int l = 1; l < 5; l++) animator.SetLayerWeight(l, 0.5f);
            var gaze = root.AddComponent<Gaze>();
            gaze.Camera = camera.Transform;
            root.AddComponent<LookController>().LookAtPlayer(-1, 0.3f);
            animators.Add(animator);
        }
        host.Step(10);
    }

    static AnimatorController Controller()
    {
        var c = new AnimatorController().AddParameter("PoseId", AnimatorParameterType.Int);
        var layer = c.AddLayer("Base");
        var a = layer.AddState("A", Clip("A", 10));
        var b = layer.AddState("B", Clip("B", -10));
        // The very long fade keeps the figures between A and B for the whole run, so each measured
        // frame pays for blending two states.
        a.AddTransition(b, 1000f, null, AnimatorCondition.Equal("PoseId", 1));
        for (int l = 1; l < 5; l++) c.AddLayer("L" + l, 0.5f, ["Shoulder_L", "Shoulder_R"]).AddState("S", Clip("S" + l, 5 * l));
        return c;
    }

    static AnimationClip Clip(string name, float angle)
    {
        var clip = new AnimationClip(name) { WrapMode = WrapMode.Loop };
        // Five keys per bone, at 0, 0.5, 1, 1.5 and 2. With angle 10 the X values run 0, 8.4, 9.1,
        // 1.4, -7.6 while Y stays at 10.
        foreach (var bone in BoneNames)
            for (int k = 0; k <= 4; k++) clip.Rotate(bone, k * 0.5f, new Vector3(angle * MathF.Sin(k), angle, 0));
        return clip;
    }

    [Benchmark]
    public void OneFrame()
    {
        foreach (var a in animators) a.SetInteger("PoseId", 1);
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
