/*
 * Builds a small 3D set, loads a timeline asset and plays it over that set, either as a loop or up
 * to a chosen moment. Build makes the cameras, shapes, ring, lantern and caption first, then ties
 * them to the TimelinePlayer. Signals reach a SignalReceiver that rewrites TimelineCaption.Line,
 * while the caption reads the player's time for its progress bar. TimelineStageHold, added only
 * for a valid stage, steers the player's Speed until its time reaches HoldAt.
 */
using System.Numerics;
using Orlinde.Engine.Animation;
using Orlinde.Engine.Rendering;
using Orlinde.Engine.Timelines;

namespace Orlinde.Engine.Showcase;

/// <summary>
/// A packed timeline played over a few shapes of the 3D showcase: a wide shot, then a close shot in which a lantern
/// lights up, then the scene's own camera again; a ring spins on an animation track and signals write the caption.
/// It plays again when it ends. A held stage plays quickly up to its moment and stays there.
/// </summary>
public static class TimelineShowcase
{
    public const string AssetPath = "Timelines/Showcase";

    /// <summary>The moments the held stages stop at: the first shot, the second, and after the hand-back.</summary>
    public static readonly double[] StageTimes = [2, 6, 9.5];

    public static readonly Color LanternGlow = new(1f, 0.36f, 0.68f);

    public static void Build(Scene scene) => Build(scene, null);

    public static void Build(Scene scene, int? stage)
    {
        var world = World.Current!;
        var settings = world.Rendering().Settings;
        settings.AmbientMode = AmbientMode.Trilight;
        settings.AmbientSkyColor = new Color(0.5f, 0.55f, 0.65f);
        settings.AmbientEquatorColor = new Color(0.38f, 0.36f, 0.38f);
        settings.AmbientGroundColor = new Color(0.2f, 0.18f, 0.16f);
        settings.Fog = true;
        // Fog takes the colour of the camera background, so far shapes fade into the sky. The last
        // pillars, at z 26, are about 37 units from the Showcase View camera at z -11, past the
        // fog's end at 36.
        settings.FogColor = Showcase3D.Sky;
        settings.FogStartDistance = 12f;
        settings.FogEndDistance = 36f;

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().BackgroundColor = Showcase3D.Sky;
        cameraObject.AddComponent<CameraBrain>().DefaultBlend = CameraBlend.Cut;
        Look("Showcase View", new Vector3(0, 3.4f, -11f), new Vector3(0, 1.5f, 0.5f), 50f);
        var wide = Look("Wide", new Vector3(-7f, 7.5f, -8f), new Vector3(0.3f, 0.8f, 1.2f), 42f);
        var close = Look("Close", new Vector3(2.3f, 2.3f, -4.6f), new Vector3(0.6f, 1.1f, 0.3f), 36f);
        // Leaves Showcase View as the only enabled look, so the brain has one camera to show
        // whenever the timeline is not choosing a shot.
        wide.Enabled = close.Enabled = false;

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50, -35, 0);
        sun.Color = new Color(1f, 0.95f, 0.86f);

        var checker = new Texture2D(Showcase3D.Checker(64, 8, new Color(0.88f, 0.84f, 0.86f), new Color(0.7f, 0.8f, 0.72f)), "Checker");
        var ground = Showcase3D.Shape("Ground", MeshBuilder.Plane(40, 60), new Vector3(0, 0, 18), Showcase3D.Lit(Color.White, 0.1f, checker));
        // Ten by fifteen repeats over 40 by 60 units make each repeat 4 units both ways, so the
        // checks stay square; change the plane and this scale together.
        ground.SharedMaterial!.SetTextureScale("_BaseMap", new Vector2(10, 15));
        var quadrants = new Texture2D(Showcase3D.Quadrants(64), "Quadrants") { Filter = TextureFilter.Point };
        Showcase3D.Shape("Sphere", MeshBuilder.Sphere(0.55f), new Vector3(-1.6f, 0.55f, 0.4f), Showcase3D.Lit(new Color(0.85f, 0.2f, 0.25f), 0.8f));
        Showcase3D.Shape("Box", MeshBuilder.Box(0.9f), new Vector3(1.5f, 0.45f, 1.2f), Showcase3D.Lit(Color.White, 0.3f, quadrants)).Transform.EulerAngles = new Vector3(0, 30, 0);
        Showcase3D.Shape("Cone", MeshBuilder.Cone(0.45f, 1.1f), new Vector3(2.6f, 0.55f, 4f), Showcase3D.Lit(new Color(0.3f, 0.45f, 0.9f), 0.4f));
        Showcase3D.Shape("Capsule", MeshBuilder.Capsule(0.3f, 1.3f), new Vector3(-0.9f, 0.65f, 2.6f), Showcase3D.Lit(new Color(0.4f, 0.8f, 0.5f), 0.5f));
        // Each pass makes a left and a right pillar, at z 6, 11, 16, 21 and 26. Their centres sit
        // at half their height of 4, which puts the feet at y 0.
        for (int i = 0; i < 5; i++)
            foreach (float x in new[] { -3.2f, 3.2f })
                Showcase3D.Shape($"Pillar {i}", MeshBuilder.Cylinder(0.3f, 0.3f, 4f), new Vector3(x, 2f, 6 + i * 5), Showcase3D.Lit(new Color(0.95f, 0.95f, 0.97f), 0.2f));

        var spinner = BuildSpinner(new Vector3(0.1f, 0.1f, 0.6f));
        var lantern = BuildLantern(new Vector3(1.05f, 0f, -0.2f));

        var captionObject = new SceneObject("Caption");
        var caption = captionObject.AddComponent<TimelineCaption>();
        var receiver = captionObject.AddComponent<SignalReceiver>();
        receiver.AddReaction("First", () => caption.Line = "Shot 1: the wide view");
        receiver.AddReaction("Second", () => caption.Line = "Shot 2: a lantern lights up");
        receiver.AddReaction("Third", () => caption.Line = "Back to the scene's own camera");

        var player = new SceneObject("Director").AddComponent<TimelinePlayer>();
        caption.Player = player;
        player.Asset = TimelineJson.Load(AssetPath);
        // The numbers 0 to 3, the names wide and close, and the signal names above link these
        // objects to the loaded asset, so a change to its tracks, references or signals needs a
        // matching change here.
        player.SetBinding(0, cameraObject);
        player.SetBinding(1, lantern);
        player.SetBinding(2, spinner);
        player.SetBinding(3, captionObject);
        player.SetReferenceValue("wide", wide);
        player.SetReferenceValue("close", close);
        player.PlayOnEnable = true;
        // A stage of 1 holds at StageTimes[1], 6 seconds. Null, -1 or 3 fall through to the loop,
        // where Stopped starts the player again; a held player gets no such handler.
        if (stage is int held && held >= 0 && held < StageTimes.Length)
            player.SceneObject.AddComponent<TimelineStageHold>().HoldAt = StageTimes[held];
        else player.Stopped += p => p.Play();
    }

    static VirtualCamera Look(string name, Vector3 position, Vector3 target, float fieldOfView)
    {
        var v = new SceneObject(name).AddComponent<VirtualCamera>();
        v.Transform.Position = position;
        var look = target - position;
        v.Transform.Rotation = Rotations.LookRotation(look, Vector3.UnitY);
        v.FieldOfView = fieldOfView;
        return v;
    }

    /// <summary>A gold ring on a stand; its clip "Spin" turns and lifts the ring and is sampled by the timeline.</summary>
    static SceneObject BuildSpinner(Vector3 position)
    {
        var spinner = new SceneObject("Spinner");
        spinner.Transform.Position = position;
        var stand = Showcase3D.Shape("Stand", MeshBuilder.Cylinder(0.28f, 0.36f, 0.5f), Vector3.Zero, Showcase3D.Lit(new Color(0.92f, 0.9f, 0.94f), 0.4f));
        stand.Transform.SetParent(spinner.Transform, false);
        stand.Transform.LocalPosition = new Vector3(0, 0.25f, 0);
        var ring = Showcase3D.Shape("Ring", MeshBuilder.Torus(0.42f, 0.12f), Vector3.Zero, Showcase3D.Lit(new Color(0.96f, 0.76f, 0.28f), 0.9f));
        ring.Transform.SetParent(spinner.Transform, false);
        ring.Transform.LocalPosition = new Vector3(0, 1.1f, 0);

        var spin = new AnimationClip("Spin").WithWrap(WrapMode.Loop);
        // Nine keys 1.25 seconds apart make a 10 second clip: the ring turns 90 degrees per key,
        // 720 in all, and rises to 1.35 on odd keys. Key 8 matches key 0 in angle and height
        // (1.1), so the loop has no jump. The path "Ring" must stay equal to the child's name.
        for (int i = 0; i <= 8; i++)
        {
            float t = i * 1.25f;
            spin.Rotate("Ring", t, new Vector3(75, i * 90f, 0));
            spin.Move("Ring", t, new Vector3(0, 1.1f + (i % 2 == 0 ? 0f : 0.25f), 0));
        }
        // An animation track that gives only a clip name searches the bound object's ClipAnimation
        // first, so the clip has to sit on the spinner itself under the name "Spin".
        spinner.AddComponent<ClipAnimation>().AddClip(spin);
        return spinner;
    }

    /// <summary>A post with a glowing shade, kept inactive until the timeline lights it.</summary>
    static SceneObject BuildLantern(Vector3 position)
    {
        var lantern = new SceneObject("Lantern");
        lantern.Transform.Position = position;
        var post = Showcase3D.Shape("Post", MeshBuilder.Cylinder(0.06f, 0.09f, 1.5f), Vector3.Zero, Showcase3D.Lit(new Color(0.3f, 0.26f, 0.3f), 0.5f));
        post.Transform.SetParent(lantern.Transform, false);
        post.Transform.LocalPosition = new Vector3(0, 0.75f, 0);
        var glow = new Material(ShaderLibrary.Unlit, "Glow");
        glow.SetColor("_Color", LanternGlow);
        glow.SetTexture("_MainTex", new Texture2D(Solid(Color.White), "White"));
        var shade = Showcase3D.Shape("Shade", MeshBuilder.Sphere(0.2f), Vector3.Zero, glow);
        shade.Transform.SetParent(lantern.Transform, false);
        shade.Transform.LocalPosition = new Vector3(0, 1.66f, 0);
        var cap = Showcase3D.Shape("Cap", MeshBuilder.Cone(0.24f, 0.22f), Vector3.Zero, Showcase3D.Lit(new Color(0.3f, 0.26f, 0.3f), 0.5f));
        cap.Transform.SetParent(lantern.Transform, false);
        cap.Transform.LocalPosition = new Vector3(0, 1.9f, 0);
        var foot = Showcase3D.Shape("Foot", MeshBuilder.Cylinder(0.2f, 0.24f, 0.08f), Vector3.Zero, Showcase3D.Lit(new Color(0.3f, 0.26f, 0.3f), 0.5f));
        foot.Transform.SetParent(lantern.Transform, false);
        foot.Transform.LocalPosition = new Vector3(0, 0.04f, 0);
        // ActivationTrack stores the state the lantern has when the graph starts and restores it
        // when the graph stops, so starting inactive is what makes the lantern dark again between
        // plays.
        lantern.SetActive(false);
        return lantern;
    }

    static Image Solid(Color color)
    {
        var image = new Image(2, 2);
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 2; x++) image.SetPixel(x, y, color);
        return image;
    }
}

/// <summary>The showcase's label: a title, the line the signals write, and the time played.</summary>
public sealed class TimelineCaption : Behaviour
{
    public string Line { get; set; } = "";
    public TimelinePlayer? Player { get; set; }

    protected override void LateUpdate()
    {
        var overlay = World.Overlay;
        overlay.RoundedRect(new Vector2(40, 40), new Vector2(1000, 200), 28, new Color(1, 1, 1, 0.84f));
        overlay.Text("Timeline", new Vector2(72, 60), 64, new Color(0.35f, 0.2f, 0.35f));
        overlay.Text(Line, new Vector2(74, 136), 44, new Color(0.42f, 0.3f, 0.42f));
        // The title and line are drawn even with no player; only the bar needs a positive
        // Duration, which also keeps the division below from dividing by zero.
        if (Player == null || Player.Duration <= 0) return;
        float done = (float)Math.Clamp(Player.Time / Player.Duration, 0, 1);
        overlay.RoundedRect(new Vector2(74, 202), new Vector2(932, 14), 7, new Color(0.85f, 0.78f, 0.85f));
        // The fill is at least 14 wide, twice its corner radius of 7, so both round ends fit: 1
        // percent would give 9.32 and is drawn as 14, while 50 percent gives 466. At exactly 0 no
        // fill is drawn.
        if (done > 0) overlay.RoundedRect(new Vector2(74, 202), new Vector2(Math.Max(14, 932 * done), 14), 7, new Color(0.86f, 0.36f, 0.6f));
    }
}

/// <summary>Plays a held stage quickly up to its moment (through every signal on the way) and holds it there.</summary>
public sealed class TimelineStageHold : Behaviour
{
    public double HoldAt { get; set; }
    public double FastSpeed { get; set; } = 12;

    protected override void Update()
    {
        var player = GetComponent<TimelinePlayer>();
        if (player == null || !player.IsPlaying) return;
        double remaining = HoldAt - player.Time;
        float dt = World.Time.DeltaTime;
        // Caps the speed so the step ends on HoldAt: with 0.1 seconds left and a 0.02 second frame
        // the speed is 5, not 12, and 5 * 0.02 is 0.1. At or past the moment it is 0, so the
        // player is not run backwards; a frame with no elapsed time also gives 0, which avoids
        // dividing by zero.
        player.Speed = remaining <= 1e-9 || dt <= 0 ? 0 : Math.Min(FastSpeed, remaining / dt);
    }
}
