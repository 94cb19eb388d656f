/*
 * Builds a fixed 3D test scene: ambient light and fog, a camera driven through a virtual camera, a
 * sun, a set of primitive shapes, and two meshes that deform. Build does all the placing, using
 * Shape for objects and Lit or Unlit for materials, while Checker and Quadrants paint the textures
 * pixel by pixel. BuildLimb makes a skinned tube and BuildBlob a sphere with a blend shape. After
 * that, the code here that runs per frame is LimbBender, which turns a bone, and ShowcaseCaption,
 * which draws the label.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;

namespace Orlinde.Engine.Showcase;

/// <summary>
/// The 3D layer on show: lit and textured shapes, a transparent sphere, fog over distant pillars,
/// a skinned limb that bends, a blend shape held at 50, and a quad whose image has a red upper-left
/// quarter so a screenshot shows which way texture coordinates run.
/// </summary>
public static class Showcase3D
{
    /// <summary>
    /// Serves as both background and fog colour, so that distant pillars melt into the backdrop;
    /// with two different colours they would stand out as flat silhouettes.
    /// </summary>
    public static readonly Color Sky = new(0.78f, 0.82f, 0.9f);

    public static void Build(Scene scene)
    {
        // A world must already be current, as the reference is used without a check.
        var world = World.Current!;
        var settings = world.Rendering().Settings;
        settings.AmbientMode = AmbientMode.Trilight;
        settings.AmbientSkyColor = new Color(0.5f, 0.55f, 0.65f);
        settings.AmbientEquatorColor = new Color(0.38f, 0.36f, 0.38f);
        settings.AmbientGroundColor = new Color(0.2f, 0.18f, 0.16f);
        settings.Fog = true;
        settings.FogColor = Sky;
        settings.FogStartDistance = 9f;
        settings.FogEndDistance = 32f;

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        // The main camera gets no position here, because the brain takes its placement from the
        // virtual camera below.
        cameraObject.AddComponent<CameraBrain>().DefaultBlend = CameraBlend.Cut;
        var focus = new SceneObject("Focus").Transform;
        focus.Position = new Vector3(0, 1.7f, 0.5f);
        // With no Follow target the view stands at its own transform, and LookAt turns it to the
        // focus: 1.7 down over 11.5 forward, about 8 degrees below level.
        var view = new SceneObject("Showcase View").AddComponent<VirtualCamera>();
        view.Transform.Position = new Vector3(0, 3.4f, -11f);
        view.LookAt = focus;
        view.FieldOfView = 50f;

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50, -35, 0);
        sun.Color = new Color(1f, 0.95f, 0.86f);

        var checker = new Texture2D(Checker(64, 8, new Color(0.85f, 0.83f, 0.8f), new Color(0.55f, 0.6f, 0.55f)), "Checker");
        // A depth of 60 centred on z = 18 spans −12 to 48, so the ground runs from behind the
        // camera at −11 to beyond the last pillar at 31.
        var ground = Shape("Ground", MeshBuilder.Plane(40, 60), new Vector3(0, 0, 18), Lit(Color.White, 0.1f, checker));
        // Tiling 10 by 15 over 40 by 60 units makes each repeat 4 by 4 units, so the squares stay
        // square, 0.5 units a side. It relies on the texture's default Repeat wrap.
        ground.SharedMaterial!.SetTextureScale("_BaseMap", new Vector2(10, 15));

        // Point filtering keeps the borders between the quarters sharp instead of blending their
        // colours.
        var quadrants = new Texture2D(Quadrants(64), "Quadrants") { Filter = TextureFilter.Point };
        Shape("Sphere", MeshBuilder.Sphere(0.55f), new Vector3(-1.3f, 0.55f, 0), Lit(new Color(0.85f, 0.2f, 0.25f), 0.8f));
        Shape("Box", MeshBuilder.Box(0.9f), new Vector3(1.3f, 0.45f, 0.2f), Lit(Color.White, 0.3f, quadrants)).Transform.EulerAngles = new Vector3(0, 30, 0);
        Shape("Torus", MeshBuilder.Torus(0.45f, 0.14f), new Vector3(-2.3f, 0.6f, 2.2f), Lit(new Color(0.95f, 0.75f, 0.25f), 0.9f)).Transform.EulerAngles = new Vector3(70, 0, 0);
        Shape("Cone", MeshBuilder.Cone(0.45f, 1.1f), new Vector3(2.5f, 0.55f, 4f), Lit(new Color(0.3f, 0.45f, 0.9f), 0.4f));
        Shape("Capsule", MeshBuilder.Capsule(0.3f, 1.3f), new Vector3(0.1f, 0.65f, 2.2f), Lit(new Color(0.4f, 0.8f, 0.5f), 0.5f));
        Shape("Cylinder", MeshBuilder.Cylinder(0.35f, 0.35f, 0.8f), new Vector3(-0.4f, 0.4f, -1.6f), Lit(new Color(0.8f, 0.55f, 0.85f), 0.3f));

        // Unlit, so that the quarters show their true colours whatever the light does.
        var uvCheck = Shape("UV Check", MeshBuilder.Quad(1.4f, 1.4f), new Vector3(-1.3f, 3.3f, 0.8f), Unlit(Color.White, quadrants));
        uvCheck.Transform.EulerAngles = new Vector3(0, -15, 0);

        var glass = new Material(ShaderLibrary.LitTransparent, "Glass");
        glass.SetColor("_BaseColor", new Color(0.4f, 0.85f, 1f, 0.4f));
        glass.SetFloat("_Smoothness", 0.9f);
        Shape("Glass", MeshBuilder.Sphere(0.5f), new Vector3(0.7f, 0.9f, -1.9f), glass);
        // The veil stands 0.7 nearer the camera than the glass sphere and covers its top on
        // screen, so the two must blend from far to near to look right.
        var veil = new Material(ShaderLibrary.Transparent, "Veil");
        veil.SetColor("_Color", new Color(1f, 0.6f, 0.8f, 0.35f));
        Shape("Veil", MeshBuilder.Quad(1.2f, 1.6f), new Vector3(0.2f, 2.1f, -2.6f), veil);

        // Rows stand at z = 6, 11, 16, 21, 26 and 31, which is 17 to 42 in front of the camera.
        // Fog ends at 32, so the last three rows are at or past full fog. Both pillars of a row
        // share one name.
        for (int i = 0; i < 6; i++)
            foreach (float x in new[] { -3.2f, 3.2f })
                Shape($"Pillar {i}", MeshBuilder.Cylinder(0.3f, 0.3f, 4f), new Vector3(x, 2f, 6 + i * 5), Lit(new Color(0.95f, 0.95f, 0.97f), 0.2f));

        BuildLimb(new Vector3(2.3f, 0f, 1.2f));
        BuildBlob(new Vector3(1.2f, 3.2f, 0.8f));
        new SceneObject("Caption").AddComponent<ShowcaseCaption>();
    }

    /// <summary>
    /// Puts a mesh at a world position in an object without a parent, and returns the renderer so
    /// the caller can go on to rotate it or adjust its material.
    /// </summary>
    internal static MeshRenderer Shape(string name, Mesh3D mesh, Vector3 position, Material material)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Each call makes a new material, which is why the ground can set its own tiling without
    /// affecting other shapes. Without a texture, "_BaseMap" is left untouched.
    /// </summary>
    internal static Material Lit(Color color, float smoothness, Texture? texture = null)
    {
        var m = new Material(ShaderLibrary.Lit);
        m.SetColor("_BaseColor", color);
        m.SetFloat("_Smoothness", smoothness);
        if (texture != null) m.SetTexture("_BaseMap", texture);
        return m;
    }

    /// <summary>
    /// The unlit shader is given "_Color" and "_MainTex" where the lit one takes "_BaseColor" and
    /// "_BaseMap", so property names cannot be carried over between the two helpers.
    /// </summary>
    static Material Unlit(Color color, Texture texture)
    {
        var m = new Material(ShaderLibrary.Unlit);
        m.SetColor("_Color", color);
        m.SetTexture("_MainTex", texture);
        return m;
    }

    /// <summary>A three-bone tube, weighted across its joints, whose middle bone bends back and forth.</summary>
    static void BuildLimb(Vector3 position)
    {
        var limb = new SceneObject("Limb");
        limb.Transform.Position = position;
        var upper = new SceneObject("Limb_Upper").Transform;
        upper.SetParent(limb.Transform, false);
        var lower = new SceneObject("Limb_Lower").Transform;
        lower.SetParent(upper, false);
        lower.LocalPosition = new Vector3(0, 1f, 0);
        var hand = new SceneObject("Limb_Hand").Transform;
        hand.SetParent(lower, false);
        hand.LocalPosition = new Vector3(0, 1f, 0);

        var rings = new List<SweepRing>();
        // Seventeen rings, 1/8 apart, cover y = 0 to 2; the joints lie at 0, 1 and 2.
        for (int i = 0; i <= 16; i++)
        {
            float y = i / 8f;
            // The numbers index the bones array below. Around the middle joint the weight shifts
            // from bone 0 to bone 1 over y = 0.8 to 1.2: the ring at 0.875 gives bone 1 about
            // 0.19, the one at 1 gives 0.5. The last ring, at 2, belongs wholly to bone 2. A hard
            // switch would crease the tube at the bend.
            var weights = y < 0.8f ? BoneWeight4.Single(0)
                : y < 1.2f ? BoneWeight4.Pair(0, 1, (y - 0.8f) / 0.4f)
                : y < 1.8f ? BoneWeight4.Single(1)
                : BoneWeight4.Pair(1, 2, (y - 1.8f) / 0.2f);
            // A taper with a swell in the upper half and a dip in the lower: 0.2 at y = 0, 0.215
            // at 0.5, 0.15 at 1, 0.085 at 1.5 and 0.1 at 2. It stays above zero throughout.
            float radius = 0.2f - 0.05f * y + 0.04f * MathF.Sin(y * MathF.PI);
            rings.Add(SweepRing.Circle(new Vector3(0, y, 0), radius, weights));
        }
        var mesh = MeshBuilder.Sweep(rings, 20, "Limb");
        var renderer = new SceneObject("Limb Skin").AddComponent<SkinnedMeshRenderer>();
        renderer.Transform.SetParent(limb.Transform, false);
        var bones = new[] { upper, lower, hand };
        // Takes a vertex from the renderer's space through the world into the bone's space, so (0,
        // 1, 0) lands on the origin of the lower bone. It must be computed while the bones are in
        // their rest position, before the bender turns one. The array order must match the ring
        // weights, BoneNames and Bones.
        mesh.BindPoses = bones.Select(b => renderer.Transform.LocalToWorldMatrix * b.WorldToLocalMatrix).ToArray();
        mesh.BoneNames = bones.Select(b => b.Name).ToArray();
        renderer.SharedMesh = mesh;
        renderer.Bones = bones;
        renderer.RootBone = upper;
        renderer.SharedMaterial = Lit(new Color(0.95f, 0.7f, 0.6f), 0.4f);
        // Sits on the middle bone, so the hand, being its child, swings along.
        lower.SceneObject.AddComponent<LimbBender>();
    }

    /// <summary>A sphere with a "Bulge" shape pushing its right side out, held at weight 50.</summary>
    static void BuildBlob(Vector3 position)
    {
        var mesh = MeshBuilder.Sphere(0.45f, 32, 24);
        var deltas = new Vector3[mesh.VertexCount];
        for (int i = 0; i < deltas.Length; i++)
        {
            var v = mesh.Vertices[i];
            // Runs from 0 at the centre to 1 at the far right, and is 0 on the left half. Squaring
            // it below eases the bulge in: the offset is 0.125 at half the radius and 0.5 at the
            // edge.
            float push = MathF.Max(0f, v.X / 0.45f);
            deltas[i] = Vector3.Normalize(v) * 0.5f * push * push;
        }
        mesh.AddBlendShape("Bulge", deltas);
        var obj = new SceneObject("Blob");
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = Lit(new Color(0.95f, 0.85f, 0.55f), 0.6f);
        renderer.SetBlendShapeWeight("Bulge", 50);
    }

    /// <summary>
    /// Integer division finds the cell, and the parity of column plus row picks the colour. With
    /// size 64 and cell 8 there are 8 cells a side; an even number makes repeats join without a
    /// doubled square. A cell of 0 would divide by zero.
    /// </summary>
    internal static Image Checker(int size, int cell, Color a, Color b)
    {
        var image = new Image(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                image.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        return image;
    }

    /// <summary>Red upper-left, green upper-right, blue lower-left, yellow lower-right, as the image is seen.</summary>
    public static Image Quadrants(int size)
    {
        var image = new Image(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Row 0 is the top of the image, so a small y means the upper half.
                bool left = x < size / 2, top = y < size / 2;
                image.SetPixel(x, y, top ? (left ? Color.Red : Color.Green) : (left ? Color.Blue : Color.Yellow));
            }
        return image;
    }
}

/// <summary>Bends the limb's middle joint back and forth.</summary>
public sealed class LimbBender : Behaviour
{
    /// <summary>
    /// The largest bend, in degrees.
    /// </summary>
    public float Amplitude { get; set; } = 70f;

    /// <summary>
    /// The sine is remapped to 0 to 1, so the joint bends one way, between 0 and Amplitude, with a
    /// period of about 4.2 seconds. The rotation is set from the clock and not added up, so it
    /// cannot drift.
    /// </summary>
    protected override void Update() =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Amplitude * MathF.PI / 180f * (0.5f + 0.5f * MathF.Sin(Time.TimeSinceStart * 1.5f)));
}

public sealed class ShowcaseCaption : Behaviour
{
    protected override void LateUpdate()
    {
        // The panel goes first so that the text lies on top of it.
        World.Overlay.RoundedRect(new Vector2(40, 40), new Vector2(640, 110), 24, new Color(1, 1, 1, 0.8f));
        World.Overlay.Text("3D showcase", new Vector2(70, 62), 64, new Color(0.35f, 0.2f, 0.35f));
    }
}
