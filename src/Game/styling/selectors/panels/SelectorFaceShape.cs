using System.Globalization;
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>
/// The face-shape panel: one handle on a track between the icons of the level's two face shapes; moving it
/// blends the bride's face from the first to the second. The blend is not recorded.
/// </summary>
public class SelectorFaceShape : SelectorBase
{
    public const string TooFewFaces = "The face-shape panel needs two face shapes; the level has {0}, so the handle changes nothing";

    /// <summary>A picture of the template; the code does not touch it.</summary>
    public Image? palette;
    public SliderHandle? handle;
    public Image? iconSource;
    public Image? iconTarget;
    public string paletteTitle = Selector.ColorTitle;

    bool warned;

    public override void Init(LevelsData level, Category category)
    {
        base.Init(level, category);
        warned = false;
        paletteTitle = Title(GetCategoryData(category)?.titleMaterials, Selector.ColorTitle);
        handle?.SetColor(Color.White);
        ShowIcon(iconSource, level.FaceShapes.ElementAtOrDefault(0));
        ShowIcon(iconTarget, level.FaceShapes.ElementAtOrDefault(1));
        SetActive(IsOn);
    }

    static void ShowIcon(Image? image, FaceDef? face)
    {
        if (image == null) return;
        var sprite = face == null ? null : IconService.Current?.Get(face);
        image.OverrideSprite = sprite;
        image.Transform.Parent?.SceneObject.SetActive(sprite != null);
    }

    /// <summary>Bound to the handle's change, raised on every frame of a drag.</summary>
    public void OnChange(bool userAction)
    {
        if ((userAction || IsOn) && OnStylingScreen) CheckCategory(userAction);
        var faces = Level?.FaceShapes;
        if (faces == null || faces.Count < 2)
        {
            if (!warned) LogWarning(string.Format(CultureInfo.InvariantCulture, TooFewFaces, faces?.Count ?? 0));
            warned = true;
            return;
        }
        var (weights, blinkLimits) = Blend(faces[0], faces[1], handle?.Value ?? 0f);
        if (Bride is not { } bride) return;
        foreach (var (name, weight) in weights) bride.Face.SetFaceBlendShape(name, weight);
        if (bride.Face.Gaze is { } gaze) gaze.BlinkLimits = blinkLimits;
    }

    /// <summary>
    /// The face at <paramref name="t"/> (clamped to 0..1) of the way from <paramref name="source"/> to
    /// <paramref name="target"/>: every shape of the source towards the target's weight of the same name, or
    /// towards 100 where the target has none; shapes only the target has stay out. The eyelid limits blend too.
    /// </summary>
    public static (List<(string name, float weight)> weights, Vector2 blinkLimits) Blend(FaceDef source, FaceDef target, float t)
    {
        t = Math.Clamp(float.IsFinite(t) ? t : 0f, 0f, 1f);
        var weights = new List<(string, float)>();
        foreach (var shape in source.BlendShapes ?? [])
        {
            if (shape == null) continue;
            float to = target.BlendShapes?.Find(b => b != null && b.blendshape == shape.blendshape)?.value ?? 100f;
            weights.Add((shape.blendshape, shape.value + (to - shape.value) * t));
        }
        return (weights, source.BlinkLimits + (target.BlinkLimits - source.BlinkLimits) * t);
    }

    /// <summary>Puts the handle at <paramref name="value"/>, applies it, then lets it swing in from a little aside.</summary>
    public void SetInitialHandlePositions(float value, bool userAction)
    {
        if (handle == null) return;
        handle.Value = value;
        OnChange(userAction);
        handle.AnimateHandleFrom(value > 0.5f ? value - 0.2f : value + 0.2f, 0.6f, 0.3f);
    }

    public static float GetLuma(Color c) => SelectorBarItem_Palette.GetLuma(c);
}
