using Orlinde.Engine;
using Orlinde.Engine.Animation;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>The dialogs' entrance clips: a pop that grows the card from a little under its size while it fades in.</summary>
public static class DialogClips
{
    /// <summary>The clip property that sets the alpha of the canvas group on the animated object.</summary>
    public const string Alpha = "alpha";

    public const string Pop = "Pop";

    /// <summary>Lets clips of <paramref name="world"/> animate a canvas group's alpha; registering again is harmless.</summary>
    public static void RegisterAlpha(World world) =>
        world.EnsureSystem<AnimationSystem>(FramePhase.PostUpdate).Bindings.Register(Alpha, (o, v) =>
        {
            if (o.GetComponent<CanvasGroup>() is { } group) group.Alpha = v;
        });

    /// <summary>The pop of the object at <paramref name="path"/> (which carries a canvas group): 0.45 s, overshooting a little.</summary>
    public static AnimationClip PopClip(string path)
    {
        var clip = new AnimationClip(Pop) { WrapMode = WrapMode.Once, Length = 0.45f };
        foreach (var axis in new[] { ".x", ".y" })
        {
            clip.Animate(path, "localScale" + axis, 0f, 0.6f);
            clip.Animate(path, "localScale" + axis, 0.28f, 1.06f);
            clip.Animate(path, "localScale" + axis, 0.45f, 1f);
        }
        clip.Animate(path, "localScale.z", 0f, 1f);
        clip.Animate(path, Alpha, 0f, 0f);
        clip.Animate(path, Alpha, 0.2f, 1f);
        clip.Animate(path, Alpha, 0.45f, 1f);
        return clip;
    }

    /// <summary>Adds the pop of <paramref name="path"/> as the default clip of an animation on <paramref name="root"/>.</summary>
    public static ClipAnimation AddPop(SceneObject root, string path)
    {
        var animation = root.AddComponent<ClipAnimation>();
        animation.AddClip(PopClip(path));
        return animation;
    }
}
