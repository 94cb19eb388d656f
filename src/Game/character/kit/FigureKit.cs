using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using EngineLog = Orlinde.Engine.Log;

namespace Velmora.Orlinde.Kit;

/// <summary>
/// The figure kit of one game: generated textures, materials and meshes made on first use and
/// shared by every figure and garment it builds, and the templates it registers: the figures by
/// character name and every garment of <see cref="GarmentCatalogue"/> by its template name.
/// </summary>
public sealed class FigureKit
{
    public const string Bride = "Bride";
    public const string Bridesmaid = "Bridesmaid";

    public static readonly FigureLook BrideLook = new("Skin_Fair", "Eyes_Hazel", "Makeup/Lips_Soft", "#D26A78FF", "Makeup/Brows_Arch", "#5A3B2AFF");
    public static readonly FigureLook BridesmaidLook = new("Skin_Tan", "Eyes_Brown", "Makeup/Lips_Full", "#B8505EFF", "Makeup/Brows_Arch", "#2E2019FF");

    readonly Dictionary<string, Mesh3D> meshes = new(StringComparer.Ordinal);
    readonly object gate = new();

    public FigureKit()
    {
        Textures = new KitTextures();
        Materials = new KitMaterials(Textures);
    }

    public KitTextures Textures { get; }
    public KitMaterials Materials { get; }

    public Mesh3D BodyMesh => Mesh("Figure/Body", BodyBuilder.Build);
    public Mesh3D HeadMesh => Mesh("Figure/Head", HeadBuilder.Build);
    public Mesh3D EyeMesh => Mesh("Figure/Eye", HeadBuilder.Eye);

    /// <summary>A mesh built once per kit: meshes are never changed after building, so figures share them.</summary>
    public Mesh3D Mesh(string key, Func<Mesh3D> build)
    {
        lock (gate)
        {
            if (!meshes.TryGetValue(key, out var mesh)) meshes[key] = mesh = build();
            return mesh;
        }
    }

    public static IReadOnlyList<string> FigureNames { get; } = new[] { Bride, Bridesmaid };

    /// <summary>A figure by character name; an unknown name logs and builds the bride.</summary>
    public SceneObject BuildFigure(string name)
    {
        if (name == Bridesmaid) return FigureBuilder.Build(this, name, BridesmaidLook);
        if (name != Bride) EngineLog.Warning($"#FigureKit# Unknown figure '{name}', building {Bride}");
        return FigureBuilder.Build(this, name, BrideLook);
    }

    /// <summary>A garment by template name, or none (logged) when the catalogue has no such template.</summary>
    public SceneObject? BuildGarment(string template)
    {
        var design = GarmentCatalogue.Find(template);
        if (design == null)
        {
            EngineLog.Warning($"#FigureKit# No garment template '{template}'");
            return null;
        }
        var mesh = Mesh(design.Template, () => design.Build(design.Template));
        var materials = design.DefaultMaterials.Select(Materials.Get).ToArray();
        return design.Assemble(this, mesh, materials);
    }

    /// <summary>Registers every figure and garment as a template under its name.</summary>
    public void RegisterTemplates()
    {
        foreach (var name in FigureNames) Templates.Register(name, () => BuildFigure(name));
        foreach (var design in GarmentCatalogue.All) Templates.Register(design.Template, () => BuildGarment(design.Template)!);
    }
}
