using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>
/// The packed template "Controller": the application object with its flash overlay and its services.
/// The root is a canvas drawn over every scene, so the flash covers the whole screen.
/// </summary>
public static class ControllerTemplate
{
    public const int FlashSortOrder = 29000;

    /// <summary>Registers the template under its packed path (again is harmless: the builder is the same).</summary>
    public static Template Register() => Templates.RegisterPath(Controller.TemplatePath, () => Build());

    /// <summary>Builds the application object with its services; <paramref name="addServices"/> adds other services in their place (tests).</summary>
    public static SceneObject Build(Action<SceneObject>? addServices = null)
    {
        var root = RectTransform.Create("Controller");
        // The controller comes first, so a copy can switch itself off before any service wakes.
        var controller = root.SceneObject.AddComponent<Controller>();
        var canvas = root.SceneObject.AddComponent<Canvas>();
        canvas.SortOrder = FlashSortOrder;

        var flash = RectTransform.Create("FlashScreen", root).Stretch().SceneObject.AddComponent<Image>();
        flash.Color = Color.White;
        flash.AcceptsPointer = false;
        controller.FlashScreen = flash;

        if (addServices == null)
        {
            var model = new SceneObject("Model");
            model.Transform.SetParent(root);
            model.AddComponent<ControllerModel>();
        }

        addServices?.Invoke(root.SceneObject);
        return root.SceneObject;
    }
}
