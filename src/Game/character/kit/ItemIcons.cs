using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde.Kit;

/// <summary>
/// The selector icons of the item records, made once per run the first time each is asked for:
/// garments are rendered off-screen from their own model on a studio layer no scene camera sees,
/// materials as a lit ball of the material, make-up as its shape in its colour, palettes as their
/// strip. Without a graphics backend (headless) garments and materials get a drawn swatch instead.
/// </summary>
public sealed class ItemIcons
{
    public const int Size = 128;
    static readonly Vector3 Studio = new(0, -200f, 0);

    readonly FigureKit kit;
    readonly Dictionary<string, RecordAsset> records = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture2D> icons = new(StringComparer.Ordinal);

    public ItemIcons(FigureKit kit) => this.kit = kit;

    /// <summary>Makes a record's icon available under its "Icon" name.</summary>
    public void Add(SelectableDef record)
    {
        if (!string.IsNullOrEmpty(record.Icon)) records[record.Icon] = record;
    }

    /// <summary>The icon of that name, made now if needed; none for a name no added record carries.</summary>
    public Texture2D? Get(string? icon)
    {
        if (string.IsNullOrEmpty(icon)) return null;
        if (icons.TryGetValue(icon, out var known)) return known;
        if (!records.TryGetValue(icon, out var record)) return null;
        var texture = new Texture2D(Make(record), icon);
        icons[icon] = texture;
        return texture;
    }

    Image Make(RecordAsset record) => record switch
    {
        DressItemDef item => Render(kit.BuildGarment(item.Template)) ?? Swatch(MainColour(GarmentCatalogue.Find(item.Template)?.DefaultMaterials.FirstOrDefault())),
        MaterialDef material => Render(Ball(material.Material)) ?? Swatch(MainColour(material.Material)),
        SkinItemDef makeup => Makeup(makeup),
        PaletteDef palette => kit.Textures.Find(palette.Texture)?.Image ?? Swatch(Color.White),
        _ => Swatch(SelectableDef.DefaultIconColor),
    };

    Color MainColour(string? material) => kit.Materials.Find(material)?.GetColor("_BaseColor") ?? Color.White;

    SceneObject? Ball(string? material)
    {
        var found = kit.Materials.Find(material);
        if (found == null) return null;
        var ball = new SceneObject("Icon Ball");
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.SharedMesh = kit.Mesh("Icon/Ball", () => MeshBuilder.Sphere(0.5f, 32, 20));
        renderer.SharedMaterial = found;
        return ball;
    }

    /// <summary>Renders a subject alone, framed by its bounds, on a clear background; none without a backend. The subject is destroyed.</summary>
    Image? Render(SceneObject? subject)
    {
        var world = World.Current;
        if (subject == null) return null;
        try
        {
            if (world?.Rendering().Backend == null) return null;
            subject.Transform.Position = Studio;
            SetLayer(subject.Transform, Layers.IconStudio);
            var renderers = subject.GetComponentsInChildren<Renderer>(true);
            if (renderers.Count == 0) return null;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var r in renderers)
            {
                if (r is SkinnedMeshRenderer skinned) skinned.Bake();
                var b = r.WorldBounds;
                min = Vector3.Min(min, b.Min);
                max = Vector3.Max(max, b.Max);
            }
            // A pair of earrings would be two specks: frame the right one by its own points.
            if (subject.GetComponent<GarmentParts>()?.Category == Category.EARRINGS) (min, max) = RightHalf(renderers, (min.X + max.X) * 0.5f) ?? (min, max);
            var centre = (min + max) * 0.5f;
            float extent = MathF.Max((max - min).X, (max - min).Y) * 0.5f;
            var lens = new SceneObject("Icon Camera");
            SetLayer(lens.Transform, Layers.IconStudio);
            var camera = lens.AddComponent<Camera>();
            try
            {
                camera.FieldOfView = 20f;
                camera.CullingMask = Layers.Mask(Layers.IconStudio);
                camera.BackgroundColor = Color.Clear;
                camera.NearClipPlane = 0.01f;
                float distance = extent / MathF.Tan(10f * MathF.PI / 180f) * 1.12f + (max - min).Z;
                lens.Transform.Position = centre + Vector3.Normalize(new Vector3(0.35f, 0.25f, 1f)) * MathF.Max(distance, 0.05f);
                lens.Transform.LookAt(centre);
                var target = new RenderTexture(Size, Size);
                // A texture first met in this pass is uploaded while it is drawn and comes out black; the second pass has it.
                world.Rendering().RenderToImage(camera, target);
                var image = world.Rendering().RenderToImage(camera, target);
                target.Release();
                return image;
            }
            finally { SceneObject.DestroyImmediate(lens); }
        }
        finally { SceneObject.DestroyImmediate(subject); }
    }

    /// <summary>The bounds of the skinned points right of <paramref name="middle"/>, or none.</summary>
    static (Vector3 min, Vector3 max)? RightHalf(IEnumerable<Renderer> renderers, float middle)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        bool any = false;
        foreach (var r in renderers)
        {
            if (r is not SkinnedMeshRenderer skinned) continue;
            foreach (var p in skinned.DeformedPositions)
            {
                if (p.X <= middle) continue;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                any = true;
            }
        }
        return any ? (min, max) : null;
    }

    static void SetLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        foreach (var child in t.Children) SetLayer(child, layer);
    }

    /// <summary>A make-up item's shape, in its own colour, centred on a clear square.</summary>
    Image Makeup(SkinItemDef item)
    {
        var shape = kit.Textures.Find(item.Texture)?.Image;
        var colour = item.colorDefault.A > 0 ? item.colorDefault : item.Color;
        if (shape == null) return Swatch(colour);
        var image = new Image(Size, Size, Color.Clear);
        float scale = MathF.Min((float)Size / shape.Width, (float)Size / shape.Height);
        int w = (int)(shape.Width * scale), h = (int)(shape.Height * scale);
        int ox = (Size - w) / 2, oy = (Size - h) / 2;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float a = shape.GetPixel((int)(x / scale), (int)(y / scale)).A;
                if (a > 0) image.SetPixel(ox + x, oy + y, colour with { A = a });
            }
        return image;
    }

    /// <summary>A round swatch of one colour with a soft highlight, on a clear square.</summary>
    public static Image Swatch(Color colour) => TexturePainter.Paint(Size, Size, (u, v) =>
    {
        var d = new Vector2(u - 0.5f, v - 0.5f);
        float cover = TexturePainter.Coverage((0.42f - d.Length()) * Size, 1.5f);
        float light = 0.8f + 0.35f * Shaping.Gauss(Vector2.Distance(new Vector2(u, v), new Vector2(0.38f, 0.64f)), 0.16f);
        return new Color(colour.R * light, colour.G * light, colour.B * light, cover);
    });
}
