/*
 * Guards the packed content rather than the code: it loads the records in each folder, builds
 * every garment they name and collects material records that lack a second or third material some
 * garment of the slot needs.
 */
using Orlinde.Engine;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;

namespace Orlinde.Game.Tests.Character;

public class MaterialListTests
{
    static readonly string[] Folders = { "Dress", "Coats", "Hairs", "Necklaces", "Bouquets", "Shoes", "Earrings", "Accessories" };

    /// <summary>Every packed material of a slot dresses every renderer list of every packed garment of that slot.</summary>
    [Fact]
    public void Every_material_record_carries_a_material_for_each_list_its_slots_garments_have()
    {
        using var host = new HeadlessHost();
        var kit = new FigureKit();
        var records = new RecordLibrary();
        var missing = new List<string>();
        foreach (var folder in Folders)
        {
            var paths = PackedAssets.List(folder).Select(p => folder + "/" + Path.GetFileNameWithoutExtension(p)).ToList();
            // OfType drops whatever did not load as a garment record, such as the material records
            // in the same folder.
            var items = paths.Select(p => records.LoadShared<DressItemDef>(p)).OfType<DressItemDef>().ToList();
            var materials = paths.Where(p => p.Contains("Mat_")).Select(p => (p, m: records.LoadShared<MaterialDef>(p)!)).ToList();
            foreach (var category in items.Select(i => i.Category).Distinct())
            {
                var garments = items.Where(i => i.Category == category)
                    .Select(i => CharacterTemplates.BuildGarment(kit, i.Template!)?.GetComponent<DressItem>()).OfType<DressItem>().ToList();
                bool needs2 = garments.Any(g => g.renderers2.Count > 0), needs3 = garments.Any(g => g.renderers3.Count > 0);
                // The Dress folder holds tops and skirts together, so there the file name decides
                // which category a material belongs to; elsewhere every material counts.
                foreach (var (path, m) in materials.Where(x => folder != "Dress" || x.p.Contains(category == Category.TOP ? "TopMat" : "SkirtMat")))
                {
                    if (needs2 && string.IsNullOrEmpty(m.Material2)) missing.Add(path + " 2");
                    if (needs3 && string.IsNullOrEmpty(m.Material3)) missing.Add(path + " 3");
                }
            }
        }
        // Gaps are gathered first and reported together, so one run names every incomplete record.
        Assert.True(missing.Count == 0, string.Join(", ", missing));
    }
}
