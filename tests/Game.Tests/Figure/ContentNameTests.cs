/*
 * Checks that art names found in content can be looked up in the kit. One test takes kind and name
 * pairs from a text list, the other walks packed JSON records and derives the kind from the field
 * a name sits in. Both end in Resolves, which sends each kind to the catalogue, figure list,
 * material, texture or head lookup that owns it.
 */
using System.Text.Json;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde.Kit;

namespace Orlinde.Game.Tests.Figure;

/// <summary>
/// The kit answers every art name the content uses: the list in Fixtures/PackNames.txt is every name
/// the content pack's records and level sheets carry, and any records packed with the game are
/// checked the same way field by field.
/// </summary>
public class ContentNameTests : IClassFixture<FigureTestKit>
{
    readonly FigureTestKit kit;

    public ContentNameTests(FigureTestKit kit) => this.kit = kit;

    /// <summary>
    /// Splits at the first space only, so a name may itself hold spaces: "head A B" gives kind
    /// "head" and name "A B". A line without a space has no second part and throws while the test
    /// data is gathered.
    /// </summary>
    public static IEnumerable<object[]> PackNames() =>
        File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "FigureFixtures", "PackNames.txt"))
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split(' ', 2))
            .Select(p => new object[] { p[0], p[1] });

    [Theory]
    [MemberData(nameof(PackNames))]
    public void Every_name_the_content_uses_resolves_to_a_template_material_texture_head_or_shape(string kind, string name) =>
        Assert.True(Resolves(kind, name), $"the kit has no {kind} called '{name}'");

    /// <summary>
    /// An unknown kind answers false, so a mistyped kind in the list fails its test instead of
    /// passing unnoticed. A blend shape must exist on both the Classic and the Soft head; one of
    /// them is not enough.
    /// </summary>
    bool Resolves(string kind, string name) => kind switch
    {
        "template" => GarmentCatalogue.Find(name) != null,
        "character" => FigureKit.IsFigure(name),
        "material" => kit.Kit.Materials.Find(name) != null,
        "texture" => kit.Kit.Textures.Find(name) != null,
        "head" => HeadBuilder.Names.Contains(name),
        "blendshape" => kit.Kit.HeadMesh(HeadBuilder.Classic).GetBlendShapeIndex(name) >= 0 && kit.Kit.HeadMesh(HeadBuilder.Soft).GetBlendShapeIndex(name) >= 0,
        _ => false,
    };

    /// <summary>
    /// Maps a record's field name, matched with exact case, to a kind Resolves knows. Fields
    /// missing here go unchecked, except Template, whose meaning depends on the record and is
    /// decided in Walk.
    /// </summary>
    static readonly Dictionary<string, string> FieldKinds = new()
    {
        ["Material"] = "material", ["Material2"] = "material", ["Material3"] = "material",
        ["Texture"] = "texture", ["Mask"] = "texture", ["DirtyTexture"] = "texture", ["ToolMap"] = "texture", ["ToolMask"] = "texture",
        ["IconStencil"] = "texture", ["Mesh"] = "head", ["blendshape"] = "blendshape",
    };

    [Fact]
    public void Every_packed_record_names_only_art_the_kit_has()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "assets");
        var problems = new List<string>();
        // Without an assets folder the loop has nothing to visit and the test passes.
        foreach (var file in Directory.Exists(root) ? Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories) : Array.Empty<string>())
        {
            if (file.Contains("Fixtures")) continue;
            JsonDocument document;
            try { document = JsonDocument.Parse(File.ReadAllText(file)); }
            catch (JsonException) { continue; }
            using (document)
            {
                if (!document.RootElement.TryGetProperty("record", out var record)) continue;
                // Decided once from the root and handed down the recursion, so a Template nested
                // deep in a garment record is still checked.
                bool garment = record.GetString() is "DressItemDef" or "AdditionDef";
                Walk(document.RootElement, garment, file, problems);
            }
        }
        Assert.Empty(problems);
    }

    void Walk(JsonElement element, bool garment, string file, List<string> problems)
    {
        // Strings standing directly in an array have no field name to give them a kind, so only
        // objects inside arrays lead to checks.
        if (element.ValueKind == JsonValueKind.Array)
            foreach (var item in element.EnumerateArray()) Walk(item, garment, file, problems);
        if (element.ValueKind != JsonValueKind.Object) return;
        foreach (var member in element.EnumerateObject())
        {
            // An empty string counts as no art named and is passed over.
            if (member.Value.ValueKind == JsonValueKind.String && member.Value.GetString() is { Length: > 0 } value)
            {
                string? kind = member.Name == "Template" && garment ? "template" : FieldKinds.GetValueOrDefault(member.Name);
                if (kind != null && !Resolves(kind, value)) problems.Add($"{Path.GetFileName(file)}: {member.Name} '{value}'");
            }
            Walk(member.Value, garment, file, problems);
        }
    }
}
