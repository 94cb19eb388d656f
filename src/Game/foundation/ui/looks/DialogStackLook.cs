using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora;

/// <summary>
/// The dialog stack's object: a full-screen holder for the dialogs and the black shade that lies among them.
/// Put it on a canvas drawn above the views.
/// </summary>
public static class DialogStackLook
{
    public const string TemplateName = "DialogView";

    public static SceneObject Build()
    {
        var root = RectTransform.Create(TemplateName).Stretch();
        var holder = RectTransform.Create("DialogHolder", root).Stretch();
        var shadeRect = RectTransform.Create("Shade", holder).Stretch();
        var shade = shadeRect.SceneObject.AddComponent<Image>();
        shade.Color = new Color(0, 0, 0, 0);
        // The shade swallows taps on what lies behind it and hands them to the open dialogs.
        shadeRect.SceneObject.AddComponent<Button>();
        var stack = root.SceneObject.AddComponent<DialogView>();
        stack.shade = shade;
        stack.dialogHolder = holder;
        return root.SceneObject;
    }
}
