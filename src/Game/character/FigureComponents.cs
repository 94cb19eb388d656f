/*
 * Adds the behaviour components to a figure the kit has built, taking renderers, slots and bones
 * from her FigureParts. It also ties them to one another: gaze to look controller, animation to
 * body, head to skin. FigureTemplate.Build calls Attach before it adds the Character, whose Awake
 * looks these components up. Call it once per figure, because only an existing animator is reused
 * and the rest are added anew.
 */
using Orlinde.Engine;
using Orlinde.Engine.Animation;
using Velmora.Orlinde.Kit;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// Gives a kit figure the components that bring her to life: the animator with the figure's
/// controller, gaze and look controller, and the skin, head, eyes, face, body and animation
/// components wired to her renderers and bones.
/// </summary>
public static class FigureComponents
{
    public static void Attach(SceneObject figure)
    {
        var parts = figure.GetComponent<FigureParts>();
        if (parts == null)
        {
            D.LogWarning(typeof(FigureComponents), $"'{figure.Name}' is not a kit figure");
            return;
        }
        var animator = figure.GetComponent<Animator>() ?? figure.AddComponent<Animator>();
        animator.Controller = FigureAnimator.Controller;
        var gaze = figure.AddComponent<Gaze>();
        gaze.Head = parts.Rig[RigBones.Head];
        gaze.LeftEye = parts.Rig[RigBones.EyeL];
        gaze.RightEye = parts.Rig[RigBones.EyeR];
        figure.AddComponent<LookController>().Gaze = gaze;

        // Comes after the animator has its controller: CharacterAnimation.Awake looks the animator
        // up and checks its layer count, and the next line reads that reference.
        var animation = figure.AddComponent<CharacterAnimation>();
        figure.AddComponent<BodyShapeDriver>().animator = animation.animator;
        figure.AddComponent<CharacterBody>().Animation = animation;

        var head = figure.AddComponent<CharacterHead>();
        head.HeadRenderer = parts.Head;
        var skin = figure.AddComponent<CharacterSkin>();
        skin.skinRenderers.AddRange(parts.SkinSlots.Select(s => new RendererMaterial(s.Renderer, s.Channel)));
        skin.eyelashesRenderer = new RendererMaterial(parts.EyelashSlot.Renderer, parts.EyelashSlot.Channel);
        skin.Head = head;
        head.Skin = skin;

        var eyes = figure.AddComponent<CharacterEyes>();
        eyes.eyeLeft = parts.Rig[RigBones.EyeL];
        eyes.eyeRight = parts.Rig[RigBones.EyeR];
        // Each eye has its own renderer, with its material in channel 0.
        eyes.matEyeLeft = new RendererMaterial(parts.EyeLeft, 0);
        eyes.matEyeRight = new RendererMaterial(parts.EyeRight, 0);

        var face = figure.AddComponent<CharacterFace>();
        face.blendshapeRenderer = parts.Head;
        face.FaceBlendShapes.AddRange(FaceShapes.Shapes);
    }
}
