using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Utils;

namespace Velmora.Orlinde.Kit;

/// <summary>
/// The figure kit of one game: generated textures, materials and meshes made on first use and
/// shared by every figure and garment it builds, and the templates it registers: the figures by
/// character name and every garment of <see cref="GarmentCatalogue"/> by its template name.
/// </summary>
public sealed class FigureKit
{
    /// <summary>Character names: "Bride_Name" builds a bride, "Bridesmaid_Name" the decorative figure.</summary>
    public const string BridePrefix = "Bride_";
    public const string BridesmaidPrefix = "Bridesmaid_";
    public const string Bride = "Bride_Amelia";
    public const string Bridesmaid = "Bridesmaid_Clara";

    public static readonly FigureLook BrideLook = new("Skin_F6DDD0", "Eyes_Hazel", "Makeup_Lips_Rose", "#D7848C", "Makeup_Brows_Arched", "#5A3B2A");
    public static readonly FigureLook BridesmaidLook = new("Skin_B98A5E", "Eyes_Brown", "Makeup_Lips_Berry", "#A8485A", "Makeup_Brows_Natural", "#2E2019", HeadBuilder.Soft);

    /// <summary>The characters the levels name, each with her own starting look.</summary>
    public static IReadOnlyDictionary<string, FigureLook> Characters { get; } = new Dictionary<string, FigureLook>(StringComparer.Ordinal)
    {
        ["Bride_Amelia"] = BrideLook,
        ["Bride_Amara"] = new("Skin_5B3A29", "Eyes_Brown", "Makeup_Lips_Berry", "#8E2A45", "Makeup_Brows_Bold", "#1E1512", HeadBuilder.Soft),
        ["Bride_Chloe"] = new("Skin_EFCFB4", "Eyes_Blue", "Makeup_Lips_Coral", "#E7786A", "Makeup_Brows_Natural", "#9A7050"),
        ["Bride_Elena"] = new("Skin_D9A577", "Eyes_Green", "Makeup_Lips_Red", "#B3122C", "Makeup_Brows_Arched", "#3A2A22"),
        ["Bride_Hana"] = new("Skin_EFCFB4", "Eyes_Brown", "Makeup_Lips_Nude", "#D98C8C", "Makeup_Brows_Straight", "#241A16", HeadBuilder.Soft),
        ["Bride_Lucia"] = new("Skin_B98A5E", "Eyes_Hazel", "Makeup_Lips_Rose", "#C45A6A", "Makeup_Brows_Arched", "#2A1E18"),
        ["Bride_Maya"] = new("Skin_8A5A3C", "Eyes_Brown", "Makeup_Lips_Gloss", "#B0505C", "Makeup_Brows_Feathered", "#1E1512", HeadBuilder.Soft),
        ["Bride_Nora"] = new("Skin_F6DDD0", "Eyes_Grey", "Makeup_Lips_Nude", "#D48A8A", "Makeup_Brows_Thin", "#B89468"),
        ["Bride_Zoe"] = new("Skin_D9A577", "Eyes_Blue", "Makeup_Lips_Ruby", "#9E1436", "Makeup_Brows_Royal", "#4A3020"),
        ["Bridesmaid_Clara"] = BridesmaidLook,
        ["Bridesmaid_Ines"] = new("Skin_EFCFB4", "Eyes_Green", "Makeup_Lips_Coral", "#D86A5E", "Makeup_Brows_Natural", "#6A4A32"),
        ["Bridesmaid_Yuki"] = new("Skin_F6DDD0", "Eyes_Brown", "Makeup_Lips_Rose", "#CC6478", "Makeup_Brows_Straight", "#1E1814", HeadBuilder.Soft),
    };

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
    /// <summary>A head mesh by the name head records use; an unknown name logs and answers the classic head.</summary>
    public Mesh3D HeadMesh(string name)
    {
        if (!HeadBuilder.Names.Contains(name))
        {
            D.LogWarning(this, $"Unknown head '{name}', using {HeadBuilder.Classic}");
            name = HeadBuilder.Classic;
        }
        return Mesh(name, () => HeadBuilder.Build(name));
    }

    /// <summary>True for a name the kit builds a figure for: a known character or any "Bride_" / "Bridesmaid_" name.</summary>
    public static bool IsFigure(string? name) => name != null && (Characters.ContainsKey(name)
        || (name.StartsWith(BridePrefix, StringComparison.Ordinal) && name.Length > BridePrefix.Length)
        || (name.StartsWith(BridesmaidPrefix, StringComparison.Ordinal) && name.Length > BridesmaidPrefix.Length));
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

    public static IEnumerable<string> FigureNames => Characters.Keys;

    /// <summary>
    /// A figure by character name. A new "Bride_" or "Bridesmaid_" name gets the first look of her
    /// kind; any other name logs and builds the first bride.
    /// </summary>
    public SceneObject BuildFigure(string name)
    {
        if (Characters.TryGetValue(name, out var look)) return FigureBuilder.Build(this, name, look);
        if (IsFigure(name)) return FigureBuilder.Build(this, name, name.StartsWith(BridesmaidPrefix, StringComparison.Ordinal) ? BridesmaidLook : BrideLook);
        D.LogWarning(this, $"Unknown figure '{name}', building {Bride}");
        return FigureBuilder.Build(this, name, BrideLook);
    }

    /// <summary>A garment by template name, or none (logged) when the catalogue has no such template.</summary>
    public SceneObject? BuildGarment(string template)
    {
        var design = GarmentCatalogue.Find(template);
        if (design == null)
        {
            D.LogWarning(this, $"No garment template '{template}'");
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
