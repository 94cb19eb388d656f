/*
 * Covers venue items that a world's opening level keeps locked, and the pictures that IconService
 * makes for records and categories. The venue test parses small world and translation sheets into
 * the rig's model before filling the bar, then reads the lock from the item and from
 * SelectDefault. The icon tests ask the service for sprites directly and inspect their pixels,
 * both to tell pictures apart and to prove that a second request returns the same sprite. The last
 * test joins the two sides by comparing what a bar item shows with what the service returns.
 */
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Orlinde.Game.Tests.Parser;
using Velmora.Orlinde;
using static Orlinde.Game.Tests.Content.ContentFixtures;

namespace Orlinde.Game.Tests.Selectors;

[Collection(PackedFolderCollection.Name)]
public class VenueAndIconTests
{
    /// <summary>
    /// The boundary is inclusive: with an UNLOCK of 12, level 11 is still locked and level 12 is
    /// open.
    /// </summary>
    [Theory]
    [InlineData(11, true)]
    [InlineData(12, false)]
    public void A_venue_of_a_world_that_opens_at_level_twelve_is_locked_with_its_text_until_then(int level, bool locked)
    {
        using var rig = new SelectorRig();
        // This rig's model has not been started, so the world and the text it needs are parsed in
        // here. The sheets, the language and the level all have to be in place before Fill sets up
        // the items.
        Assert.True(rig.Model.Worlds.Parse(Sheet(Row(("ID", "isle"), ("TITLE", "Isle"), ("ICON", "WorldIcon_Isle"), ("PREFAB", "Worlds/World_Isle"), ("UNLOCK", "12")))));
        Assert.True(rig.Model.Translations.Parse(Sheet(Row(("ID", "venue_locked"), ("TYPE", ""), ("EN", "Opens on day {0}")))));
        rig.Model.Translations.SetLanguage("EN");
        rig.Services.Level = level;
        rig.Bar.itemPoolId = SelectorLooks.VenueItem;
        var isle = new VenueDef { Icon = "Icon_Isle", Path = "Venues/Isle", linkedWorldId = "isle" };
        var hall = new VenueDef { Icon = "Icon_Hall", Path = "Venues/Hall" };
        // A link to an unknown world does not lock a venue, and neither does having no link at
        // all.
        var lost = new VenueDef { Icon = "Icon_Lost", Path = "Venues/Lost", linkedWorldId = "nowhere" };
        rig.Fill(hall, isle, lost);
        var item = (SelectorBarItemVenueSpecial)rig.Bar.items[1];

        Assert.Equal(!locked, item.toggle!.Interactable);
        Assert.Equal(locked, item.locked!.ActiveSelf);
        if (locked) Assert.Equal("Opens on day 12", item.lockedText!.Text);
        Assert.All(new[] { rig.Bar.items[0], rig.Bar.items[2] }, other => Assert.True(other.toggle!.Interactable));
        Assert.Same(hall, rig.Bar.SelectDefault(false));
        // SelectDefault has just switched the hall on, so the selection is moved to the isle by
        // hand. At level 12 it is kept; at level 11 the locked isle is given up for the hall.
        rig.Bar.items[0].toggle!.SetIsOnWithoutNotify(false);
        rig.Bar.items[1].toggle!.SetIsOnWithoutNotify(true);
        Assert.Same(locked ? hall : isle, rig.Bar.SelectDefault(false));
    }

    [Fact]
    public void Every_record_of_the_content_gets_a_picture_of_its_own_made_once()
    {
        using var rig = new SelectorRig();
        var icons = IconService.Of(rig.World);
        var records = new RecordLibrary();
        var folders = new[] { "Dress", "Shoes", "Hairs", "Accessories", "Bouquets", "Coats", "Earrings", "Necklaces", "Skin", "Palettes",
            "Poses", "Dances", "Sprays", "Cleaners", "Body", "Expressions", "Venues", "Cakes", "CakesDeco", "CakesMaterials", "Premium" };
        var root = PackedAssets.Root;
        int count = 0;
        foreach (var folder in folders)
            foreach (var file in Directory.GetFiles(Path.Combine(root, folder), "*.json"))
            {
                var path = folder + "/" + Path.GetFileNameWithoutExtension(file);
                // Records that cannot be selected or that name no icon are left out of the count,
                // which is compared with the number of icons made further down.
                if (records.LoadShared<RecordAsset>(path) is not ISelectable record || string.IsNullOrEmpty(record.SelectableIcon)) continue;
                var sprite = icons.Get(record);
                Assert.True(sprite != null, $"no icon for {path}");
                Assert.Same(sprite, icons.Get(record));
                Assert.Equal(IconService.Size, sprite!.Texture.Width);
                // Garments and materials need a graphics backend to be rendered; headless they are a swatch of the kit's.
                if (record is not (DressItemDef or MaterialDef or SkinItemDef or PaletteDef))
                    Assert.True(Colours(sprite) >= 3, $"{path} is drawn in fewer than three colours");
                Assert.Equal(Color.White, icons.Tint(record));
                count++;
            }
        // Without this lower limit the test would also pass if the folders held hardly any usable
        // records.
        Assert.True(count > 100, $"only {count} records were found");
        // Equal counts mean that the second Get for each record made no further icon and that no
        // two records were counted as one.
        Assert.Equal(count, icons.RecordIconCount);
        // A separator has no picture of its own: the service answers null for it, and its tint
        // stays white.
        Assert.Null(icons.Get(new SelectorBarSeparator()));
        Assert.Equal(Color.White, icons.Tint(new SelectorBarSeparator()));
    }

    [Fact]
    public void Records_of_one_kind_look_different_and_every_category_has_its_own_white_icon()
    {
        using var rig = new SelectorRig();
        var icons = IconService.Of(rig.World);
        var records = new RecordLibrary();
        var venues = new[] { "Venues/Ballroom", "Venues/Beach", "Venues/Chapel", "Venues/Garden" }
            .Select(p => icons.Get(records.LoadShared<RecordAsset>(p) as ISelectable)!.Texture.Pixels!).ToList();
        // Compares each pair of venues once, byte by byte, so two venues drawn alike would be
        // caught even though their sprites are separate objects.
        for (int a = 0; a < venues.Count; a++)
            for (int b = a + 1; b < venues.Count; b++) Assert.False(venues[a].AsSpan().SequenceEqual(venues[b]));

        var seen = new List<byte[]>();
        foreach (var category in Enum.GetValues<Category>())
        {
            var sprite = icons.Get(category);
            Assert.Same(sprite, icons.Get(category));
            var pixels = sprite.Texture.Pixels!;
            int covered = 0;
            // Pixels are four bytes each with alpha last. Fully transparent ones are skipped, and
            // the others must be pure white whatever their alpha.
            for (int i = 0; i < pixels.Length; i += 4)
            {
                if (pixels[i + 3] == 0) continue;
                covered++;
                Assert.True(pixels[i] == 255 && pixels[i + 1] == 255 && pixels[i + 2] == 255, $"{category} is not white");
            }
            // The array length divided by four is the number of pixels, so at most three quarters
            // may be covered. For 64 x 64 pixels that would be 4096 and a limit of 3072. The range
            // rules out both a nearly empty icon and a filled square.
            Assert.InRange(covered, 400, pixels.Length / 4 * 3 / 4);
            seen.Add(pixels);
        }
        // The list was filled in the order of the enum values, so a category's index there also
        // finds its pixels.
        Assert.NotEqual(seen[Array.IndexOf(Enum.GetValues<Category>(), Category.TOP)], seen[Array.IndexOf(Enum.GetValues<Category>(), Category.SKIRT)]);
    }

    [Fact]
    public void A_bar_shows_each_record_in_its_icon_and_a_spray_with_its_stencil()
    {
        using var rig = new SelectorRig();
        // The pool id decides which kind of item is spawned, so it must be set before Fill for the
        // casts below to hold.
        rig.Bar.itemPoolId = SelectorLooks.SprayItem;
        var records = new RecordLibrary();
        var hearts = records.LoadShared<SprayDef>("Sprays/Spray_Hearts")!;
        var plain = new SprayDef { Icon = "Icon_Plain", Path = "Sprays/Plain", Color = Color.White };
        rig.Fill(hearts, plain);
        var first = (SelectorBarItem_Spray)rig.Bar.items[0];
        var second = (SelectorBarItem_Spray)rig.Bar.items[1];

        Assert.Same(IconService.Of(rig.World).Get(hearts), first.icon!.OverrideSprite);
        Assert.Equal(Color.White, first.icon.Color);
        Assert.True(first.iconStencil!.SceneObject.ActiveSelf);
        Assert.NotNull(first.iconStencil.OverrideSprite);
        // The plain spray was given no stencil, so its stencil object must be hidden.
        Assert.False(second.iconStencil!.SceneObject.ActiveSelf);

        // The first item is still held after its release, which shows that the stencil sprite is
        // cleared and cannot turn up on a later record.
        rig.Bar.Destroy();
        Assert.Null(first.iconStencil.OverrideSprite);
    }

    /// <summary>
    /// Counts clearly different colours by keeping the top four bits of each channel, so close
    /// shades fall together: (255, 128, 16) becomes 15, 8 and 1, packed as 3969. Pixels with an
    /// alpha of 200 or less are ignored, which keeps soft edges from adding colours.
    /// </summary>
    static int Colours(Sprite sprite)
    {
        var pixels = sprite.Texture.Pixels!;
        var set = new HashSet<int>();
        for (int i = 0; i < pixels.Length; i += 4)
            if (pixels[i + 3] > 200) set.Add((pixels[i] >> 4) << 8 | (pixels[i + 1] >> 4) << 4 | pixels[i + 2] >> 4);
        return set.Count;
    }
}
