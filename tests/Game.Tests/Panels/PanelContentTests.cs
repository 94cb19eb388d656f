/*
 * Checks the packed content that the panels rely on, not the panels themselves. The first test
 * loads the translations and the default materials through the game's own classes. The second
 * reads the level sheets as raw tab-separated text and gathers the spray offers per level id, so
 * it doesn't depend on how levels are parsed.
 */
using Orlinde.Game.Tests.Parser;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Panels;

[Collection(PackedFolderCollection.Name)]
public class PanelContentTests
{
    [Fact]
    public void Every_bar_title_of_the_bride_is_a_text_in_every_language_and_every_garment_has_a_default_material()
    {
        var texts = new Translations();
        Assert.True(texts.Parse(Orlinde.Engine.PackedAssets.LoadText("Sheets/TRANSLATIONS")));
        // Runs before the last loop, which reads both DefaultMaterials and each category's
        // DefaultMaterial.
        FigureTemplate.LoadDefaultMaterials(new RecordLibrary());
        foreach (var language in texts.languages)
        {
            texts.SetLanguage(language);
            foreach (var data in FigureTemplate.Categories.Data!)
            {
                if (data.Category == Category.FACE_SHAPE) continue;
                Assert.True(texts.Has(data.titleModels), $"{language} {data.titleModels}");
                Assert.True(texts.Has(data.titleMaterials), $"{language} {data.titleMaterials}");
                Assert.NotEqual(Translations.MISSING_TRANSLATION, texts.Get(data.titleModels));
            }
        }
        foreach (var (category, path) in FigureTemplate.DefaultMaterials)
            Assert.True(FigureTemplate.Categories.GetData(category)!.DefaultMaterial?.Material is { Length: > 0 }, path);
    }

    [Theory]
    [InlineData("Sheets/LEVELS")]
    [InlineData("Sheets/LEVELS_MORE")]
    public void Every_level_offering_cans_offers_the_clearing_one_last(string sheet)
    {
        // A panel shown with no pick takes the first can, so the clearing one must never lead; it closes the list.
        var lines = (Orlinde.Engine.PackedAssets.LoadText(sheet) ?? "").Split('\n');
        // Column names stand on the sheet's second line and data starts on the third, hence
        // Skip(2) below.
        var header = lines[1].TrimEnd('\r').Split('\t');
        int id = Array.IndexOf(header, "ID"), sprays = Array.IndexOf(header, "SPRAYS");
        var offers = new Dictionary<string, List<string>>();
        var seen = new HashSet<string>();
        foreach (var line in lines.Skip(2))
        {
            var cells = line.TrimEnd('\r').Split('\t');
            // Short rows and rows without an id are dropped before the first-row check, so they
            // can't be taken for a level's defaults.
            if (cells.Length <= Math.Max(id, sprays) || cells[id] == "") continue;
            // The first row of an id is the level's defaults; each further row is one offer.
            if (seen.Add(cells[id])) continue;
            if (cells[sprays].Trim() is not { Length: > 0 } spray) continue;
            if (!offers.TryGetValue(cells[id], out var cans)) offers[cells[id]] = cans = new List<string>();
            cans.Add(spray);
        }
        foreach (var (level, cans) in offers)
        {
            // Levels without a spray offer never enter the dictionary. The two asserts together
            // demand at least two cans: a single can would be both first and last and fail one of
            // them.
            Assert.Equal("Spray_Clear", cans[^1]);
            Assert.NotEqual("Spray_Clear", cans[0]);
        }
    }
}
