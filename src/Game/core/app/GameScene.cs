using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Orlinde.Engine.UI;
using Image = Orlinde.Engine.UI.Image;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// Builds "GameScene", the styling level. Each piece of the level has its own place below, in the order
/// they are built; a piece fills its place and reads what earlier places left in <see cref="Parts"/>.
/// The level's controller comes last, so that it finds every piece when it wakes.
/// </summary>
public static class GameScene
{
    public static readonly Color Backdrop = Color.FromBytes(0xF7, 0xE6, 0xEA);
    public static readonly Vector3 BrideFocus = new(0, 0.95f, 0);

    /// <summary>What the places of the scene hand on to each other.</summary>
    public sealed class Parts
    {
        public Camera MainCamera = null!;
        public CameraBrain Brain = null!;
        /// <summary>The camera framing the whole bride, live when no other camera is.</summary>
        public VirtualCamera CameraDefault = null!;
        public Light MainLight = null!;
        public SceneObject Venue = null!;
        public Transform Orbiter = null!;
        public Transform Characters = null!;
        public Transform BridesmaidsHolder = null!;
        public Transform Pet = null!;
        public PoolerPart Pools = null!;
        public Canvas Hud = null!;
        public GameUI GameUI = null!;
        /// <summary>Parent of the HUD's views.</summary>
        public RectTransform ViewHolder = null!;
        public GameResourceUI Coins = null!;
        public Label ErrorText = null!;
        /// <summary>Parent of the tutorial overlays, above the views.</summary>
        public RectTransform Tutorials = null!;
        public CameraSwitcher CameraSwitcher = null!;
        public ControllerGame Controller = null!;
    }

    public static void Build(Scene scene) => Create();

    public static Parts Create()
    {
        var parts = new Parts();
        Stage(parts);
        Cameras(parts);
        Venue(parts);
        Pools(parts);
        Hud(parts);
        Tutorials(parts);
        CameraRig(parts);
        Controller(parts);
        return parts;
    }

    // ---- stage: light, floor ----

    static void Stage(Parts parts)
    {
        var settings = World.Current!.Rendering().Settings;
        settings.AmbientMode = global::Orlinde.Engine.Rendering.AmbientMode.Trilight;
        settings.AmbientSkyColor = new Color(0.74f, 0.7f, 0.76f);
        settings.AmbientEquatorColor = new Color(0.56f, 0.48f, 0.5f);
        settings.AmbientGroundColor = new Color(0.36f, 0.3f, 0.3f);
        settings.Fog = false;

        var light = new SceneObject("Directional Light").AddComponent<Light>();
        light.Transform.EulerAngles = new Vector3(32, 150, 0);
        light.Color = new Color(1f, 0.95f, 0.9f);
        light.Intensity = 0.75f;
        parts.MainLight = light;

        var floor = new SceneObject("Floor").AddComponent<MeshRenderer>();
        floor.SharedMesh = MeshBuilder.Cylinder(3.2f, 3.2f, 0.02f, 72);
        floor.Transform.Position = new Vector3(0, -0.02f, 0);
        var material = new Material(ShaderLibrary.Lit, "Floor");
        material.SetColor("_BaseColor", Color.FromBytes(0xE9, 0xCF, 0xD3));
        material.SetFloat("_Smoothness", 0.2f);
        floor.SharedMaterial = material;
    }

    // ---- cameras: the main camera with its brain and the default view; the camera rig adds its cameras here ----

    static void Cameras(Parts parts)
    {
        var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        parts.MainCamera = main.AddComponent<Camera>();
        parts.MainCamera.FieldOfView = 30f;
        parts.MainCamera.NearClipPlane = 0.05f;
        parts.MainCamera.FarClipPlane = 60f;
        parts.MainCamera.BackgroundColor = Backdrop;
        parts.Brain = main.AddComponent<CameraBrain>();
        parts.Brain.DefaultBlend = new CameraBlend(CameraBlendStyle.EaseInOut, 0.6f);

        var view = new SceneObject("CameraDefault");
        view.Transform.Position = BrideFocus + new Vector3(0, 0.25f, 5.4f);
        parts.CameraDefault = view.AddComponent<VirtualCamera>();
        parts.CameraDefault.FieldOfView = 30f;
        parts.CameraDefault.NearClipPlane = 0.05f;
        parts.CameraDefault.FarClipPlane = 60f;
        var focus = new SceneObject("CameraDefaultFocus").Transform;
        focus.Position = BrideFocus;
        parts.CameraDefault.LookAt = focus;
        main.Transform.Position = view.Transform.Position;
        main.Transform.LookAt(BrideFocus);
    }

    // ---- venue: the turntable the bride stands on (turning the main light for venues that turn with her),
    // her companions' holders and the pet; the sets are spawned from the pools when a view picks a venue ----

    static void Venue(Parts parts)
    {
        parts.Venue = new SceneObject("Venue");
        parts.Orbiter = Child(parts.Venue.Transform, "Orbiter");
        parts.Characters = Child(parts.Orbiter, "Characters");
        parts.BridesmaidsHolder = Child(parts.Venue.Transform, "bridesmaidsHolder");
        parts.Pet = Child(parts.Venue.Transform, "Pet");
        var venue = parts.Venue.AddComponent<Venue>();
        venue.Orbiter = parts.Orbiter.SceneObject.AddComponent<ModelRotate>();
        venue.Orbiter.MainLight = parts.MainLight;
        venue.Characters = parts.Characters;
        venue.bridesmaidsHolder = parts.BridesmaidsHolder;
        var pet = PetFigure.Build();
        pet.Transform.SetParent(parts.Pet, false);
        pet.Transform.LocalPosition = new Vector3(0.5f, 0, 0.45f);
        pet.Transform.LocalEulerAngles = new Vector3(0, -20, 0);
        venue.Pet = pet.GetComponent<Pet>();
    }

    // ---- pools: the level's models and the items of the views; the cake's item pools go here ----

    static void Pools(Parts parts)
    {
        parts.Pools = new SceneObject("Pools").AddComponent<PoolerPart>();
        ViewSelectorsLook.AddPools(parts.Pools);
        SelectorPanels.AddPools(parts.Pools);
    }

    // ---- HUD: the canvas, the view holder and the coin counter; the HUD piece adds its bars and widgets here ----

    static void Hud(Parts parts)
    {
        parts.Hud = Canvas.Create("HUD", 10);
        var root = parts.Hud.RectTransform!;
        parts.ViewHolder = RectTransform.Create("Views", root).Stretch();
        var progressBars = RectTransform.Create("ProgressBars", root).Stretch();
        parts.Coins = CoinCounter(root);
        parts.GameUI = parts.Hud.SceneObject.AddComponent<GameUI>();
        parts.GameUI.viewHolder = parts.ViewHolder;
        parts.GameUI.ProgressBarHolder = progressBars;
        GameHud.Build(parts.GameUI, root, parts.Pools);
        parts.ErrorText = ErrorText(root);
    }

    /// <summary>A pill at the top right: a coin icon and the amount.</summary>
    static GameResourceUI CoinCounter(RectTransform root)
    {
        var rt = UILooks.Place("Coins", root, new Vector2(340, 104), new Vector2(1, 1), new Vector2(-206, -96));
        var pill = rt.SceneObject.AddComponent<Image>();
        pill.Sprite = UILooks.Pill;
        pill.Type = ImageType.Sliced;
        pill.Color = new Color(1, 1, 1, 0.92f);
        var iconRect = UILooks.Place("Icon", rt, new Vector2(88, 88), new Vector2(0, 0.5f), new Vector2(52, 0));
        var icon = iconRect.SceneObject.AddComponent<Image>();
        icon.Sprite = UILooks.Circle;
        icon.Color = UILooks.Gold;
        icon.AcceptsPointer = false;
        var amount = RectTransform.Create("Amount", rt).Stretch(new Padding(104, 24, 0, 0));
        var counter = rt.SceneObject.AddComponent<GameResourceUI>();
        counter.Icon = icon;
        counter.text = UILooks.AddLabel(amount, "", 52, UILooks.Ink, TextAnchor.MiddleLeft);
        counter.text.AcceptsPointer = false;
        counter.ParticleHolder = root;
        return counter;
    }

    static Label ErrorText(RectTransform root)
    {
        var rt = UILooks.Place("LevelError", root, new Vector2(900, 160), new Vector2(0.5f, 0.5f), Vector2.Zero);
        var label = UILooks.AddLabel(rt, "", 44, UILooks.Rose, TextAnchor.MiddleCenter);
        label.AcceptsPointer = false;
        return label;
    }

    // ---- tutorials: the overlays' holder, drawn above the views ----

    static void Tutorials(Parts parts)
    {
        var canvas = Canvas.Create("Tutorials", 20);
        parts.Tutorials = RectTransform.Create("Overlays", canvas.RectTransform).Stretch();
        TutorialLooks.Build(parts.Tutorials);
    }

    // ---- camera rig: the camera switcher, the photo camera and a camera per group of categories ----

    /// <summary>Where a category camera stands, what it looks at and its vertical lens angle; the HUD's bars cover the
    /// lower part of the portrait screen, so each camera looks a little below its subject to lift it into the open part.</summary>
    public readonly record struct Framing(string Name, Vector3 Position, Vector3 Target, float FieldOfView);

    public static readonly Framing FaceFraming = new("CameraFace", new(0, 1.5f, 1.05f), new(0, 1.42f, 0), 30f);
    public static readonly Framing UpperBodyFraming = new("CameraUpperBody", new(0, 1.38f, 2.1f), new(0, 1.12f, 0), 30f);
    public static readonly Framing SkirtFraming = new("CameraSkirt", new(0, 0.95f, 3.9f), new(0, 0.5f, 0), 30f);
    public static readonly Framing FeetFraming = new("CameraFeet", new(0, 0.5f, 1.7f), new(0, -0.05f, 0), 30f);
    public static readonly Framing StylingFraming = new("CameraStyling", new(0, 1.2f, 4.6f), new(0, 0.78f, 0), 30f);
    public static readonly Framing CakeFraming = new("CameraCake", new(0, 1.1f, 2.6f), new(0, 0.45f, 0), 30f);
    /// <summary>Wide enough for the bridesmaids, who stand up to two metres to either side of her.</summary>
    public static readonly Framing RevealFraming = new("CameraReveal", new(0, 1.55f, 6.9f), new(0, 0.85f, 0.6f), 70f);
    public static readonly Framing SnapshotFraming = new("CameraSnapshot", new(0, 1.05f, 4.4f), new(0, 0.9f, 0), 30f);

    static void CameraRig(Parts parts)
    {
        var rig = new SceneObject("CameraSwitcher").AddComponent<CameraSwitcher>();
        parts.CameraSwitcher = rig;
        rig.CameraDefault = parts.CameraDefault;
        rig.CameraSnapshot = RigCamera(SnapshotFraming, rig.Transform);
        rig.CameraSnapshot.Enabled = false;
        Entry(rig, FaceFraming, UIView.SELECTORS, Category.LIPS, Category.EYEBROWS, Category.EYELINER, Category.FACE_SHAPE);
        Entry(rig, UpperBodyFraming, UIView.SELECTORS, Category.TOP, Category.COAT, Category.NECKLACE, Category.EARRINGS, Category.HAIR);
        Entry(rig, SkirtFraming, UIView.SELECTORS, Category.SKIRT);
        Entry(rig, FeetFraming, UIView.SELECTORS, Category.SHOES);
        Entry(rig, RevealFraming, UIView.REVEAL);
        // Catch-alls last: the first matching entry wins.
        Entry(rig, StylingFraming, UIView.SELECTORS);
        Entry(rig, CakeFraming, UIView.CAKE);
    }

    static void Entry(CameraSwitcher rig, Framing framing, UIView view, params Category[] categories)
    {
        var camera = RigCamera(framing, rig.Transform);
        camera.Enabled = false;
        rig.Cameras.Add(new CameraCategory { Camera = camera, view = view, Categories = categories.ToList() });
    }

    static VirtualCamera RigCamera(Framing framing, Transform parent)
    {
        var camera = new SceneObject(framing.Name).AddComponent<VirtualCamera>();
        camera.Transform.SetParent(parent, false);
        camera.Transform.Position = framing.Position;
        camera.Transform.Rotation = Rotations.LookRotation(framing.Target - framing.Position, Vector3.UnitY);
        camera.FieldOfView = framing.FieldOfView;
        camera.NearClipPlane = CameraSwitcher.DefaultClipping.min;
        camera.FarClipPlane = CameraSwitcher.DefaultClipping.max;
        return camera;
    }

    // ---- the level's controller, last ----

    static void Controller(Parts parts)
    {
        var controller = new SceneObject("ControllerGame").AddComponent<ControllerGame>();
        controller.ResourceCoinsUI = parts.Coins;
        controller.errorText = parts.ErrorText;
        controller.fallbackHolder = parts.Characters;
        controller.DefaultCategoryCollections.Add(DefaultCategoryCollections.Collection);
        parts.Controller = controller;
    }

    static Transform Child(Transform parent, string name)
    {
        var child = new SceneObject(name).Transform;
        child.SetParent(parent, false);
        return child;
    }
}
