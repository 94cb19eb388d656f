/*
 * Builds a small demo scene in code and then leaves it to run on its components. Build sets the
 * ambient light, camera, sun and floor, gets the jointed body from BuildFigure and the animation
 * layers from Controller, and joins them through an Animator on the figure's root. The clips
 * address bones by the names BuildFigure gives them, so a bone renamed in one method must be
 * renamed in the other. PoseAfterAMoment supplies the one change over time made here: it sets the
 * "PoseId" parameter that the transitions in Controller wait for.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Animation;
using Orlinde.Engine.Particles;
using Orlinde.Engine.Rendering;

namespace Orlinde.Engine.Showcase;

/// <summary>
/// A jointed test figure on the figure's rig, posed by the animator (a pose picked by "PoseId" with a
/// cross-fade, a breathing layer, a bouquet arm layer), turned away from the camera while her head and
/// eyes look at it, with a burst of petals around her every two seconds.
/// </summary>
public static class FigureShowcase
{
    static readonly Color Skin = new(0.96f, 0.78f, 0.68f);
    static readonly Color Dress = new(0.97f, 0.95f, 0.98f);

    public static void Build(Scene scene)
    {
        // A world must be current before this is called, since World.Current is dereferenced
        // without a check.
        var settings = World.Current!.Rendering().Settings;
        settings.AmbientMode = AmbientMode.Trilight;
        settings.AmbientSkyColor = new Color(0.55f, 0.55f, 0.62f);
        settings.AmbientEquatorColor = new Color(0.42f, 0.38f, 0.42f);
        settings.AmbientGroundColor = new Color(0.22f, 0.2f, 0.2f);

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.86f, 0.8f, 0.86f);
        camera.FieldOfView = 38;
        camera.Transform.Position = new Vector3(0, 1.25f, 3.6f);
        camera.Transform.LookAt(new Vector3(0, 0.95f, 0));

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(40, 200, 0);
        // The disc is 0.04 thick and centred at −0.02, which puts its upper face at y = 0, the
        // height the figure's legs are measured to.
        Part(null, "Floor", MeshBuilder.Cylinder(1.6f, 1.6f, 0.04f), new Vector3(0, -0.02f, 0), Lit(new Color(0.75f, 0.68f, 0.75f)));

        var figure = BuildFigure();
        // The bones are already parented under the root, so this one yaw turns the whole body; the
        // camera sits on the +Z side, which is also the side the eyes are on.
        figure.Transform.EulerAngles = new Vector3(0, 35, 0);
        var animator = figure.AddComponent<Animator>();
        animator.Controller = Controller();
        var gaze = figure.AddComponent<Gaze>();
        gaze.Camera = camera.Transform;
        var look = figure.AddComponent<LookController>();
        look.LookAtPlayer(-1, 0.3f);
        figure.AddComponent<PoseAfterAMoment>().Animator = animator;

        var petals = new SceneObject("Petals").AddComponent<ParticleSystem>();
        petals.Transform.Position = new Vector3(0, 1.5f, 0);
        petals.SimulationSpace = ParticleSpace.World;
        petals.Looping = true;
        // One burst of 60 at time 0 of a 2 second loop gives the rhythm. Lifetimes reach 2.2
        // seconds, so the last petals of one burst can still be in the air when the next begins.
        petals.Duration = 2;
        petals.Bursts.Add(new ParticleBurst(0, 60));
        petals.SpreadAngle = 180;
        petals.StartSpeed = new Vector2(0.8f, 2.2f);
        petals.StartLifetime = new Vector2(1.4f, 2.2f);
        petals.StartSize = new Vector2(0.03f, 0.06f);
        petals.StartColor = new Color(1, 0.55f, 0.72f);
        petals.StartColorB = new Color(1, 0.95f, 0.8f);
        // The end colour has alpha 0, so petals fade out instead of vanishing while still opaque.
        petals.EndColor = Color.White.WithAlpha(0);
        petals.GravityModifier = 0.12f;
        petals.PlayOnEnable = true;
    }

    /// <summary>The rig of the figure with simple shapes on its bones: unique bone names, arms hanging along −Y.</summary>
    static SceneObject BuildFigure()
    {
        var root = new SceneObject("Figure");
        // Offsets are local and add up along the chain: hips 0.95, spine 1.05, chest 1.25, neck
        // 1.45, head 1.53. Moving one bone therefore moves all that hangs below it.
        var hips = Bone(root.Transform, "Rig_Hips", new Vector3(0, 0.95f, 0));
        var spine = Bone(hips, "Spine", new Vector3(0, 0.1f, 0));
        var chest = Bone(spine, "Chest", new Vector3(0, 0.2f, 0));
        var neck = Bone(chest, "Neck", new Vector3(0, 0.2f, 0));
        var head = Bone(neck, "Head", new Vector3(0, 0.08f, 0));
        // x mirrors the sideways offsets, with L at −X and R at +X, and the suffix keeps the bone
        // names of the two sides distinct.
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var eye = Bone(head, "Eye_" + side, new Vector3(0.036f * x, 0.11f, 0.085f));
            // The iris sits 0.012 in front of the eye's pivot, so turning the eye bone visibly
            // shifts it; a plain sphere centred on the pivot would look the same at any angle.
            Part(eye, "Iris_" + side, MeshBuilder.Sphere(0.018f), new Vector3(0, 0, 0.012f), Lit(new Color(0.25f, 0.35f, 0.55f)));
            var shoulder = Bone(chest, "Shoulder_" + side, new Vector3(0.08f * x, 0.14f, 0));
            var upper = Bone(shoulder, "UpperArm_" + side, new Vector3(0.1f * x, 0, 0));
            var lower = Bone(upper, "LowerArm_" + side, new Vector3(0, -0.27f, 0));
            var hand = Bone(lower, "Hand_" + side, new Vector3(0, -0.24f, 0));
            // Limb shapes are centred halfway down their bone (−0.135 of 0.27 here) and made
            // slightly longer than it, so neighbouring shapes overlap and leave no gap when a
            // joint bends.
            Part(upper, "UpperArmShape_" + side, MeshBuilder.Capsule(0.04f, 0.3f), new Vector3(0, -0.135f, 0), Lit(Skin));
            Part(lower, "LowerArmShape_" + side, MeshBuilder.Capsule(0.033f, 0.27f), new Vector3(0, -0.12f, 0), Lit(Skin));
            Part(hand, "HandShape_" + side, MeshBuilder.Sphere(0.04f), new Vector3(0, -0.03f, 0), Lit(Skin));
            var upperLeg = Bone(hips, "UpperLeg_" + side, new Vector3(0.09f * x, -0.05f, 0));
            var lowerLeg = Bone(upperLeg, "LowerLeg_" + side, new Vector3(0, -0.42f, 0));
            // The foot ends at 0.95 − 0.05 − 0.42 − 0.42 = 0.06. The shoe's centre is 0.02 lower
            // and half its height is 0.025, so its sole is 0.015 above the floor.
            var foot = Bone(lowerLeg, "Foot_" + side, new Vector3(0, -0.42f, 0));
            Part(upperLeg, "UpperLegShape_" + side, MeshBuilder.Capsule(0.06f, 0.45f), new Vector3(0, -0.21f, 0), Lit(Skin));
            Part(lowerLeg, "LowerLegShape_" + side, MeshBuilder.Capsule(0.045f, 0.44f), new Vector3(0, -0.21f, 0), Lit(Skin));
            Part(foot, "Shoe_" + side, MeshBuilder.Box(new Vector3(0.07f, 0.05f, 0.16f)), new Vector3(0, -0.02f, 0.04f), Lit(new Color(0.85f, 0.8f, 0.7f)));
        }
        // The flattening is applied to the shape's own object and not to the spine bone, which
        // would squash the chest, arms and head below it as well.
        Part(spine, "Torso", MeshBuilder.Capsule(0.12f, 0.5f), new Vector3(0, 0.18f, 0), Lit(Dress)).Transform.LocalScale = new Vector3(1, 1, 0.7f);
        Part(hips, "Skirt", MeshBuilder.Cylinder(0.38f, 0.13f, 0.75f), new Vector3(0, -0.3f, 0), Lit(Dress));
        Part(neck, "NeckShape", MeshBuilder.Capsule(0.035f, 0.14f), new Vector3(0, 0.03f, 0), Lit(Skin));
        Part(head, "HeadShape", MeshBuilder.Sphere(0.11f), new Vector3(0, 0.1f, 0), Lit(Skin)).Transform.LocalScale = new Vector3(0.9f, 1.05f, 0.95f);
        Part(head, "Hair", MeshBuilder.Sphere(0.115f), new Vector3(0, 0.13f, -0.02f), Lit(new Color(0.45f, 0.28f, 0.18f)));
        // This is the right hand bone, which will carry the bouquet. The name must match the one
        // made in the loop: Part accepts a null parent, so a null here would leave the bouquet
        // loose in the scene.
        var bouquet = root.Transform.FindDeep("Hand_R")!;
        Part(bouquet, "Bouquet", MeshBuilder.Sphere(0.08f), new Vector3(0, -0.06f, 0.05f), Lit(new Color(0.95f, 0.45f, 0.6f)));
        return root;
    }

    /// <summary>Idle and one pose on the base layer, a breathing sway, a bouquet arm layer at full weight,
    /// and an arms-wide layer left at 0.</summary>
    static AnimatorController Controller()
    {
        var c = new AnimatorController("Figure").AddParameter("PoseId", AnimatorParameterType.Int);
        var baseLayer = c.AddLayer("Base");
        // Arms hang along −Y, so a negative Z angle swings one towards −X and a positive one
        // towards +X. Opposite signs thus hold both arms 8 degrees out from the body.
        var idle = baseLayer.AddState("Idle", new AnimationClip("Idle")
            .Rotate("UpperArm_L", 0, new Vector3(0, 0, -8)).Rotate("UpperArm_R", 0, new Vector3(0, 0, 8)));
        // Turning a hanging arm by −150 about Z takes (0, −1) to about (−0.5, 0.87), which raises
        // the left arm high and outwards. The right arm is not keyed here; the bouquet layer poses
        // it.
        var pose = baseLayer.AddState("Pose1", new AnimationClip("Pose1")
            .Rotate("UpperArm_L", 0, new Vector3(0, 0, -150)).Rotate("LowerArm_L", 0, new Vector3(0, 0, -25))
            .Rotate("Spine", 0, new Vector3(0, 0, 4)).Rotate("Head", 0, new Vector3(0, 0, -8))
            .Rotate("UpperLeg_R", 0, new Vector3(-20, 0, 4)).Rotate("LowerLeg_R", 0, new Vector3(35, 0, 0)));
        // The two conditions mirror each other, so PoseId alone decides the state; a value other
        // than 0 or 1 triggers neither transition.
        idle.AddTransition(pose, 0.6f, null, AnimatorCondition.Equal("PoseId", 1));
        pose.AddTransition(idle, 0.6f, null, AnimatorCondition.Equal("PoseId", 0));

        // The first and last keys are equal, so the 3 second loop closes without a jump.
        c.AddLayer("Breathing", 1, ["Chest"]).AddState("Sway", new AnimationClip("Sway") { WrapMode = WrapMode.Loop }
            .Rotate("Chest", 0, Vector3.Zero).Rotate("Chest", 1.5f, new Vector3(-2, 0, 1)).Rotate("Chest", 3, Vector3.Zero));
        c.AddLayer("ArmsWide", 0, ["Shoulder_L", "Shoulder_R"]).AddState("Wide", new AnimationClip("Wide")
            .Rotate("UpperArm_L", 0, new Vector3(0, 0, -60)).Rotate("UpperArm_R", 0, new Vector3(0, 0, 60)));
        // Listing just the right shoulder leaves the left arm to the base layer, so Pose1's raised
        // arm still shows. The −85 about X brings the forearm forward, towards +Z.
        c.AddLayer("ArmsBouquet", 1, ["Shoulder_R"]).AddState("Bouquet", new AnimationClip("Bouquet")
            .Rotate("UpperArm_R", 0, new Vector3(-15, 0, 12)).Rotate("LowerArm_R", 0, new Vector3(-85, 0, 0)));
        // This layer also starts at weight 0, and nothing in this class raises it.
        c.AddLayer("ArmsLift", 0, ["Shoulder_L", "Shoulder_R"]).AddState("Lift", new AnimationClip("Lift")
            .Rotate("UpperArm_L", 0, new Vector3(0, 0, -30)).Rotate("UpperArm_R", 0, new Vector3(0, 0, 30)));
        return c;
    }

    /// <summary>
    /// Adds a joint below parent and returns its transform, so that calls can be chained down a
    /// limb. The offset is written after parenting, so it is measured in the parent's space.
    /// </summary>
    static Transform Bone(Transform parent, string name, Vector3 localPosition)
    {
        var bone = new SceneObject(name).Transform;
        bone.SetParent(parent, false);
        bone.LocalPosition = localPosition;
        return bone;
    }

    /// <summary>
    /// Hangs a visible shape on a bone as a separate object, so it can be scaled without affecting
    /// the skeleton; the renderer is returned for that. With a null parent, as for the floor, the
    /// object stays at the top level and localPosition is its world position.
    /// </summary>
    static MeshRenderer Part(Transform? parent, string name, Mesh3D mesh, Vector3 localPosition, Material material)
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = localPosition;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Makes a new material per call, so parts that share a colour can still be changed one by one.
    /// </summary>
    static Material Lit(Color color)
    {
        var m = new Material(ShaderLibrary.Lit);
        m.SetColor("_BaseColor", color);
        m.SetFloat("_Smoothness", 0.3f);
        return m;
    }
}

/// <summary>Holds the idle stance for a moment, then asks for the pose, so the cross-fade can be seen.</summary>
public sealed class PoseAfterAMoment : Behaviour
{
    /// <summary>
    /// Seconds of frame time added up since the first Update.
    /// </summary>
    float elapsed;

    public Animator? Animator { get; set; }

    /// <summary>
    /// Once more than 0.8 seconds have passed, PoseId is set to 1 again on each frame, so a
    /// different value written elsewhere will not last. Without an animator nothing happens.
    /// </summary>
    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        if (elapsed > 0.8f) Animator?.SetInteger("PoseId", 1);
    }
}
