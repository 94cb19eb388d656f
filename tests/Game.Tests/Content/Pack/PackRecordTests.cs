/*
 * Loads the packed records through RecordLibrary and holds them to three demands: they have the
 * type their folder promises, they name art in the forms of NameScheme, and there are enough of
 * them per slot or kind. The folder theory walks the files that PackedAssets lists and hands each
 * record to CheckNames, which sorts its names by record type into a shared Check. The other tests
 * count records by category and type. Each test case builds its own library.
 */
using Orlinde.Engine;
using Velmora.Orlinde;
using Kind = Orlinde.Game.Tests.Content.Pack.NameScheme.Kind;

namespace Orlinde.Game.Tests.Content.Pack;

/// <summary>The packed item records: every file loads as the kind its folder holds, and names only what the figure kit knows.</summary>
public class PackRecordTests
{
    /// <summary>
    /// The type is the one each record must be assignable to, so a base type lets a folder hold
    /// mixed kinds: Dress is listed as SelectableDef because garments and their MaterialDefs lie
    /// there together.
    /// </summary>
    public static TheoryData<string, Type> Folders => new()
    {
        { "Dress", typeof(SelectableDef) }, { "Coats", typeof(SelectableDef) }, { "Hairs", typeof(SelectableDef) },
        { "Necklaces", typeof(SelectableDef) }, { "Bouquets", typeof(SelectableDef) }, { "Shoes", typeof(SelectableDef) },
        { "Earrings", typeof(SelectableDef) }, { "Accessories", typeof(SelectableDef) },
        { "Poses", typeof(PoseDef) }, { "Dances", typeof(PoseDef) }, { "Venues", typeof(VenueDef) }, { "Sprays", typeof(SprayDef) },
        { "Cleaners", typeof(CleanerDef) }, { "Body", typeof(SelectableDef) }, { "Heads", typeof(HeadDef) }, { "Skin", typeof(SkinItemDef) },
        { "Palettes", typeof(PaletteDef) }, { "Additions", typeof(AdditionDef) }, { "Expressions", typeof(ExpressionDef) },
        { "Cakes", typeof(CakeItemDef) }, { "CakesDeco", typeof(CakeItemDef) }, { "CakesMaterials", typeof(MaterialDef) },
        { "Premium", typeof(ISelectable) }, { "Outfits", typeof(OutfitDef) },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void Every_record_of_a_folder_loads_as_its_kind_and_names_only_known_art(string folder, Type kind)
    {
        var records = new RecordLibrary();
        var names = new NameScheme.Check();
        var paths = PackedAssets.List(folder);
        // A folder that lists no files would otherwise pass, since the loop would check nothing.
        Assert.NotEmpty(paths);
        // Opened before the first load, so a warning written while any of the records loads is
        // caught by the assertion after the loop.
        using var cap = Log.Capture();
        foreach (var path in paths)
        {
            var record = records.LoadShared<RecordAsset>(path);
            // A failed load or a wrong type stops the test at this path, whereas misfit names are
            // gathered over the whole folder and reported together.
            Assert.True(record != null && kind.IsInstanceOfType(record), path + " does not load as a " + kind.Name);
            CheckNames(record, path, names);
        }
        Assert.Empty(cap.Warnings);
        Assert.Empty(names.Misfits);
    }

    [Fact]
    public void The_wardrobe_has_six_items_per_slot_and_materials_that_adjust_and_get_dirty()
    {
        var records = new RecordLibrary();
        // The folder says where the records of a slot lie and the category which garments count,
        // so a garment in Dress counts for the tops or for the skirts, not for both.
        foreach (var slot in new[] { ("Dress", Category.TOP), ("Dress", Category.SKIRT), ("Coats", Category.COAT), ("Hairs", Category.HAIR),
                     ("Necklaces", Category.NECKLACE), ("Bouquets", Category.BOUQUET), ("Shoes", Category.SHOES),
                     ("Earrings", Category.EARRINGS), ("Accessories", Category.ACCESSORIES) })
        {
            var loaded = PackedAssets.List(slot.Item1).Select(p => (path: p, record: records.LoadShared<RecordAsset>(p))).ToList();
            Assert.True(loaded.Count(r => r.record is DressItemDef d && d.Category == slot.Item2) >= 6, slot.ToString());
            // Tops and skirts share the folder; their materials are told apart by name.
            var prefix = slot.Item2 switch { Category.TOP => "Dress/TopMat_", Category.SKIRT => "Dress/SkirtMat_", _ => slot.Item1 + "/" };
            // For the other slots the prefix is the bare folder and matches garments too; OfType
            // drops those, and also the null of a record that did not load.
            var materials = loaded.Where(r => r.path.StartsWith(prefix)).Select(r => r.record).OfType<MaterialDef>().ToList();
            Assert.True(materials.Count >= 3, slot.ToString());
            // One adjustable and one dirtying material per slot are enough, and a single material
            // may meet both demands.
            Assert.Contains(materials, m => m.HasAdjustments);
            Assert.Contains(materials, m => m.DirtyTexture != null);
        }
    }

    /// <summary>
    /// Body is asked twice because faces and bodies share that folder, each with its own least
    /// count.
    /// </summary>
    [Theory]
    [InlineData("Body", typeof(FaceDef), 5)]
    [InlineData("Body", typeof(BodyDef), 3)]
    [InlineData("Poses", typeof(PoseDef), 4)]
    [InlineData("Dances", typeof(PoseDef), 3)]
    [InlineData("Venues", typeof(VenueDef), 4)]
    [InlineData("Cleaners", typeof(CleanerDef), 2)]
    [InlineData("Expressions", typeof(ExpressionDef), 4)]
    [InlineData("Palettes", typeof(PaletteDef), 3)]
    public void The_figure_and_its_staging_have_enough_choices(string folder, Type kind, int least)
    {
        var records = new RecordLibrary();
        // IsInstanceOfType answers false for null, so a record that fails to load lowers the count
        // and does not throw.
        Assert.True(PackedAssets.List(folder).Count(p => kind.IsInstanceOfType(records.LoadShared<RecordAsset>(p))) >= least);
    }

    [Fact]
    public void Make_up_sprays_and_cake_parts_cover_every_kind()
    {
        var records = new RecordLibrary();
        // The ! in the counts below relies on each record of the folder having loaded as the asked
        // type; a null among them ends the test with a NullReferenceException, not with a low
        // count.
        var skin = PackedAssets.List("Skin").Select(records.LoadShared<SkinItemDef>).ToList();
        foreach (var category in new[] { Category.LIPS, Category.EYEBROWS, Category.EYELINER })
            Assert.True(skin.Count(s => s!.Category == category) >= 6, category.ToString());
        var sprays = PackedAssets.List("Sprays").Select(records.LoadShared<SprayDef>).ToList();
        Assert.True(sprays.Count(s => s!.Tool == SprayTool.SPRAY && s.IconStencil != null) >= 3);
        var cakes = PackedAssets.List("Cakes").Select(records.LoadShared<CakeItemDef>).ToList();
        // The category alone is not enough here: a decoration can carry the category of a layer,
        // so Type must be LAYER as well for a record to count.
        foreach (var slot in new[] { Category.CAKE_PLATE, Category.CAKE_LAYER_1, Category.CAKE_LAYER_2, Category.CAKE_LAYER_3, Category.CAKE_TOP })
            Assert.True(cakes.Count(c => c!.Category == slot && c.Type == CakeItemType.LAYER) >= 2, slot.ToString());
        // Assert.All accepts an empty list; an empty CakesDeco folder is caught by the NotEmpty of
        // the folder theory.
        Assert.All(PackedAssets.List("CakesDeco").Select(records.LoadShared<CakeItemDef>), c => Assert.Equal(CakeItemType.DECORATION, c!.Type));
        // These three are asked for by exact path, so moving or renaming one fails here even when
        // its folder still holds enough records.
        Assert.NotNull(records.LoadShared<PoseDef>("Poses/Pose_00"));
        Assert.NotNull(records.LoadShared<BodyDef>("Body/BodyDefault"));
        Assert.NotNull(records.LoadShared<FaceDef>("Body/FaceDefault"));
    }

    /// <summary>
    /// Names with a wrong form only collect in the check, while the asserts in here stop the test
    /// at once. A record that matches no case passes with at most its icon compared, so a new
    /// record type needs a case of its own.
    /// </summary>
    static void CheckNames(RecordAsset record, string path, NameScheme.Check names)
    {
        // Dress/Top_A gives Top_A; for a path without a slash LastIndexOf is -1 and the whole path
        // is the name.
        var name = path[(path.LastIndexOf('/') + 1)..];
        // The icon may be left out, but once set it must repeat the record's own file name:
        // Dress/Top_A may name only Icon_Top_A.
        if (record is SelectableDef selectable && selectable.Icon != null)
            Assert.Equal("Icon_" + name, selectable.Icon);
        switch (record)
        {
            case DressItemDef dress:
                names.Name(Kind.Garment, dress.Template, path);
                names.Name(Kind.Texture, dress.Mask, path, optional: true);
                break;
            case MaterialDef material:
                names.Name(Kind.Material, material.Material, path);
                names.Name(Kind.Material, material.Material2, path, optional: true);
                names.Name(Kind.Material, material.Material3, path, optional: true);
                names.Name(Kind.Texture, material.DirtyTexture, path, optional: true);
                break;
            case SkinItemDef skin:
                names.Name(Kind.Texture, skin.Texture, path);
                break;
            case PaletteDef palette:
                names.Name(Kind.Texture, palette.Texture, path);
                break;
            case FaceDef face:
                // A face without blend shapes is accepted and adds no names, unlike an expression,
                // which must have at least one.
                foreach (var shape in face.BlendShapes ?? []) names.Name(Kind.FaceShape, shape.blendshape, path);
                break;
            case ExpressionDef expression:
                Assert.NotEmpty(expression.BlendShapes!);
                foreach (var shape in expression.BlendShapes!) names.Name(Kind.ExpressionShape, shape.blendshape, path);
                break;
            case HeadDef head:
                names.Name(Kind.HeadMesh, head.Mesh, path);
                // Each entry pairs a skin with the material the head wears for it, so the Id must
                // be one of the six Skin names, such as Ivory, and not a material name.
                foreach (var entry in head.Materials!)
                {
                    names.Name(Kind.Skin, entry.Id, path);
                    names.Name(Kind.Material, entry.Material, path);
                }
                break;
            case PoseDef pose:
                Assert.All(pose.Expressions ?? [], Assert.NotNull);
                break;
            case VenueDef venue:
                names.Name(Kind.Venue, venue.Template, path);
                // Ties the venue to the worlds sheet. Column leaves out rows that are not enabled,
                // so a link to a disabled world fails too.
                if (venue.linkedWorldId != null) Assert.Contains(venue.linkedWorldId, Pack.PackSheets.Column("WORLDS", "ID"));
                break;
            case SprayDef spray:
                names.Name(Kind.Texture, spray.IconStencil, path);
                names.Name(Kind.Texture, spray.ToolMap, path);
                names.Name(Kind.Texture, spray.ToolMask, path, optional: true);
                names.Name(Kind.Material, spray.Material, path);
                break;
            case CleanerDef cleaner:
                names.Name(Kind.Texture, cleaner.ToolMap, path);
                names.Name(Kind.Material, cleaner.Material, path);
                break;
            case CakeItemDef cake:
                names.Name(Kind.CakePart, cake.Template, path);
                break;
            case AdditionDef addition:
                names.Name(Kind.Addition, addition.Template, path);
                break;
            case OutfitDef outfit:
                // These are references to other records, not names: one that cannot be resolved is
                // left null on loading, so NotNull shows that all six were found. The outfit's
                // other references are not demanded here.
                Assert.All(new object?[] { outfit.Head, outfit.Body, outfit.Pose, outfit.Face, outfit.Top, outfit.TopMaterial }, Assert.NotNull);
                names.Name(Kind.Skin, outfit.Skin, path);
                break;
        }
    }
}
