using System.Globalization;
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// Base of the hint overlays. Each kind is one overlay in the scene, found by its type (inactive ones too) by
/// whoever shows or ends it; the caller decides when a hint is due and where it points, the overlay shows,
/// moves and hides.
/// </summary>
public abstract class TutorialPart : BaseBehaviour
{
    /// <summary>The scene's overlay of kind <typeparamref name="T"/>, inactive ones included; none when the scene has none.</summary>
    public static T? Find<T>() where T : TutorialPart => World.Current?.FindFirst<T>(includeInactive: true);

    /// <summary>Whether the current level (the progress model's LEVEL) lies in the settings' range; false without a model.</summary>
    protected static bool LevelIn(Func<Settings, RangeInt> range)
    {
        var model = Controller.Model;
        return model?.Settings is { } settings && range(settings).IsInRange(model.ResLevel.amountInt);
    }

    /// <summary>
    /// Places <paramref name="hand"/> at a screen point (pixels, y up), converted into this overlay's own
    /// rectangle; false, and the hand left where it is, when the point does not convert.
    /// </summary>
    protected bool TryPlace(RectTransform hand, Vector2 screenPoint, float moveSeconds)
    {
        if (rectTransform is not { } overlay || !float.IsFinite(screenPoint.X) || !float.IsFinite(screenPoint.Y)) return false;
        if (!overlay.ScreenPointToLocal(screenPoint, out var local)) return false;
        // The hand's anchored position counts from its anchor point inside the overlay.
        var anchor = overlay.Rect.Min + overlay.Rect.Size * hand.AnchorMin;
        var target = local - anchor;
        Tweens.Kill(hand);
        if (moveSeconds > 0) hand.AnchorPosTo(target, moveSeconds);
        else hand.AnchoredPosition = target;
        return true;
    }

    protected static void SetShown(Component? part, bool shown)
    {
        if (part != null && !part.IsDestroyed && part.SceneObject.ActiveSelf != shown) part.SceneObject.SetActive(shown);
    }

    protected void SetOverlayShown(bool shown)
    {
        if (SceneObject.ActiveSelf != shown) SceneObject.SetActive(shown);
    }
}

/// <summary>Marks the object that holds a scene's hint overlays.</summary>
public sealed class Tutorials : Behaviour { }

/// <summary>
/// The speech bubble of the pointing hints. Its text is a translation id; the translation may carry the bubble's
/// placement after ";": "text;distance;angle", the distance from the hand (190 by default) and the angle in
/// degrees from straight up towards the right (0 by default).
/// </summary>
public static class TutorialBubble
{
    public const float DefaultDistance = 190;
    public const float DefaultAngle = 0;

    /// <summary>Hides the bubble, then shows it with the translated text at its placement when an id is given.</summary>
    public static void SetUp(RectTransform? bubble, Label? bubbleText, string? textId, object sender)
    {
        SetActive(bubble, false);
        if (string.IsNullOrEmpty(textId)) return;
        var (text, offset) = Read(Translate(textId), sender);
        SetActive(bubble, true);
        if (bubble != null) bubble.AnchoredPosition = offset;
        if (bubbleText != null) bubbleText.Text = text;
    }

    /// <summary>The shown text and the bubble's offset from the hand read from a translation.</summary>
    public static (string text, Vector2 offset) Read(string translation, object sender)
    {
        var parts = translation.Split(';');
        float distance = DefaultDistance, angle = DefaultAngle;
        if (parts.Length >= 2) distance = Number(parts[1], DefaultDistance, "distance", translation, sender);
        if (parts.Length >= 3) angle = Number(parts[2], DefaultAngle, "angle", translation, sender);
        float radians = angle * MathF.PI / 180f;
        return (parts[0], new Vector2(distance * MathF.Sin(radians), distance * MathF.Cos(radians)));
    }

    static float Number(string cell, float fallback, string what, string translation, object sender)
    {
        if (float.TryParse(cell.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
            return value;
        D.LogWarning(sender, $"The bubble {what} '{cell}' of \"{translation}\" is not a plain number: {fallback} is used");
        return fallback;
    }

    static string Translate(string id) => Controller.Model?.Translations is { } texts ? texts.Get(id) : id;

    static void SetActive(RectTransform? rt, bool active)
    {
        if (rt != null && !rt.IsDestroyed && rt.SceneObject.ActiveSelf != active) rt.SceneObject.SetActive(active);
    }
}
