/*
 * Assembles a clickable button as one scene object holding the background image, the engine's
 * button and the ButtonBase that ties them together. The look picks size, sprite and colour, and
 * the close look returns early with an icon in place of a caption. Position is left to the caller,
 * which gets the ButtonBase back.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora;

public enum ButtonLook { Primary, Secondary, Close }

/// <summary>Builds the game's buttons: a pill with a caption (or a round close cross) that shrinks while pressed.</summary>
public static class ButtonLooks
{
    public static ButtonBase Create(Transform parent, string name, ButtonLook look, string caption = "")
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = look == ButtonLook.Close ? new Vector2(110, 110) : new Vector2(380, 130);
        var background = rt.SceneObject.AddComponent<Image>();
        var engineButton = rt.SceneObject.AddComponent<Button>();
        engineButton.TargetGraphic = background;
        var button = rt.SceneObject.AddComponent<ButtonBase>();
        button.Button = engineButton;
        button.Background = background;
        button.ScaleOnPress = rt;

        // This branch never reads the caption and leaves Text unset; the other looks leave Icon
        // unset.
        if (look == ButtonLook.Close)
        {
            background.Sprite = UILooks.Circle;
            background.Color = UILooks.Rose;
            // The padding of 22 on each side leaves a 66 by 66 cross inside the 110 by 110 disc.
            var cross = RectTransform.Create("Icon", rt).Stretch(new Padding(22, 22, 22, 22)).SceneObject.AddComponent<Image>();
            cross.Sprite = UILooks.Cross;
            cross.Color = Color.White;
            cross.AcceptsPointer = false;
            button.Icon = cross;
            return button;
        }

        background.Sprite = UILooks.Pill;
        // Slicing keeps the rounded ends in shape when the sprite is stretched to 380 by 130.
        background.Type = ImageType.Sliced;
        background.Color = look == ButtonLook.Primary ? UILooks.Rose : UILooks.Lilac;
        button.Text = UILooks.AddLabel(RectTransform.Create("Caption", rt).Stretch(), $"<b>{caption}</b>", 52, Color.White, TextAnchor.MiddleCenter);
        return button;
    }
}
