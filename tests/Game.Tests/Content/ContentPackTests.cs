/*
 * Reads the packed sheets and checks them against the record types, the packed records and each
 * other, so that a content mistake fails here. Some tests work on raw cells (Cells, Column, Text),
 * which also show disabled rows and empty cells; others work on bound rows through Catalogues,
 * Settings and Rows. Name checks collect misfits in a NameScheme.Check and assert once at the end.
 * Tests that judge logged warnings open a log capture before the reading they judge.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Orlinde.Engine;
using Orlinde.Game.Tests.Content.Pack;
using Velmora.Orlinde;
using Velmora.Parser;
using static Orlinde.Game.Tests.Content.Pack.PackSheets;
using LevelKind = Velmora.Orlinde.ControllerModel.LevelType;

namespace Orlinde.Game.Tests.Content;

/// <summary>
/// Lints the packed content: the sheets read as start-up reads them, the first sixty levels build without a
/// missing record or text, every level type is reachable and every cell reads.
/// </summary>
public class ContentPackTests
{
    /// <summary>
    /// Used by both the build test and the text test, so raising it widens the range of levels
    /// whose records and selector texts must exist.
    /// </summary>
    const int LintedLevels = 60;

    /// <summary>The texts the screens ask for by id, besides those the sheets name.</summary>
    static readonly string[] ScreenTexts =
    [
        "button_play", "button_skip", "tutorial_play", "tutorial_vote_button", "tutorial_dress_material", "tutorial_spray_can",
        "tutorial_adjustment", "tutorial_category", "tutorial_next", "tutorial_dance", "tutorial_pose", "tutorial_camera",
        "tutorial_vote", "tutorial_battle", "tutorial_hiddenobject_find", "tutorial_hiddenobject_target",
        "tutorial_select_item", "tutorial_select_material", "tutorial_select_makeup", "tutorial_select_palette", "tutorial_select_spray",
        "instruct_selector", "instruct_vote", "vote_title", "vote_total", "battle_title", "battle_title_progress", "progress_unlock",
        "spray_progress_title", "cleaner_progress_title", "venue_locked", "notify_world_unlocked", "world_home", "task_drink", "task_food",
        "notification_daily_title", "notification_daily_body", "notification_comeback_title", "notification_comeback_body",
    ];

    /// <summary>
    /// Order matters: the placement test slices the first ten as those that must start at level two
    /// or later, and checks the last two by name. Add a new interstitial before OnPlayClicked and
    /// adjust the slice.
    /// </summary>
    static readonly string[] Placements =
    [
        "OnSceneChange", "Inter_OnSceneItemChangeFiltered", "Inter_OnCategoryChange", "Inter_OnCategoryChangeFiltered",
        "OnCompleteCategories", "OnPostClickInterstitial", "OnVote", "OnTravel", "OnCoinBalanceZero", "OnMarkerComplete",
        "OnPlayClicked", "OnPostClickRW",
    ];

    [Fact]
    public void The_settings_sheet_holds_every_key_and_names_every_sheet()
    {
        var keys = Column("SETTINGS", "KEY").ToList();
        var fieldKeys = BoundColumns(typeof(Settings)).Select(c => c.column).ToList();
        // Comparing sorted lists makes the check work both ways: a key in the sheet without a
        // field fails, and so does a field without a key.
        Assert.Equal(fieldKeys.Order(), keys.Order());
        Assert.Equal(new[] { "KEY", "CONTROL", "RICH_START", "QUICK_HINTS", "DEV" }, Cells("SETTINGS").header);

        var sheets = TSVParser.GetSheets(Text("SETTINGS"))!;
        // Every sheet but the settings sheet itself, the two level sheets counted apart.
        Assert.Equal(9, sheets.Count);
        Assert.All(sheets, s => Assert.True(PackedAssets.Exists(TSVSettings.SheetFolder + "/" + s), "No packed sheet " + s));
        var settings = Settings();
        // The level sheets are compared as a sequence, so swapping LEVELS and LEVELS_MORE fails as
        // well.
        Assert.Equal(new[] { "LEVELS", "LEVELS_MORE" }, settings.sheetLevels);
        Assert.Equal(15, settings.CategoryOrder!.Order.Count);
    }

    [Theory]
    [InlineData("CONTROL")]
    [InlineData("RICH_START")]
    [InlineData("QUICK_HINTS")]
    [InlineData("DEV")]
    public void Every_settings_cell_reads_as_its_key_type(string column)
    {
        var (header, rows) = Cells("SETTINGS");
        var index = Array.IndexOf(header, column);
        var fields = BoundColumns(typeof(Settings)).ToDictionary(c => c.column);
        using var cap = Log.Capture();
        // A row may end before the group's column, so the length is tested before the cell is
        // read. Empty cells are skipped because a group may leave a key at its CONTROL value.
        foreach (var row in rows.Where(r => index < r.Length && r[index].Length > 0))
        {
            // The first cell of a row is its key; one that no settings field binds throws here
            // instead of being passed over.
            var (_, field, entry) = fields[row[0]];
            Assert.True(TSVParser.TryGetValue(new Settings(), field, row[index], entry, out _), $"{row[0]} in {column}: '{row[index]}'");
        }
        // A cell can be accepted while part of it was skipped with a warning, so success of
        // TryGetValue alone is not enough.
        Assert.Empty(cap.Warnings);
    }

    [Fact]
    public void Each_group_column_changes_something_a_player_sees()
    {
        // Without a group name the helper gives the CONTROL values, the baseline for the
        // comparisons below.
        var control = Settings();
        Assert.Equal(30, control.CoinsStart);
        Assert.Equal(200, Settings("RICH_START").CoinsStart);
        var quick = Settings("QUICK_HINTS");
        Assert.True(quick.TutorialDelay < control.TutorialDelay);
        Assert.True(quick.TutorialDuration > 0);
        // A group leaves every key it does not fill at the CONTROL value.
        Assert.Equal(control.HubUnlockLevel, quick.HubUnlockLevel);
        Assert.Equal(1, Settings("DEV").HubUnlockLevel);
    }

    [Fact]
    public void The_first_sixty_levels_build_without_a_missing_record_and_every_styling_level_offers_a_selector()
    {
        // Several seeds are tried because what a level offers may depend on random draws; a fixed
        // seed per round keeps a failure repeatable.
        for (var seed = 1; seed <= 5; seed++)
        {
            using var random = RandomSource.Use(new RandomSource(seed));
            using var cap = Log.Capture();
            // Built after the seed is set and the capture opened, so warnings raised while the
            // catalogues load count as failures too.
            var pack = new Catalogues();
            for (var level = 1; level <= LintedLevels; level++)
            {
                var row = pack.Order.GetLevelOrderDef(level)!;
                // Levels of other kinds have no styling definition to build; for them it is enough
                // that the data cell yields a mini-game, whose contents MiniGame itself asserts.
                if (row.Type != LevelKind.DEFAULT)
                {
                    Assert.NotNull(MiniGame(row));
                    continue;
                }
                var def = Assert.IsType<LevelsDef>(pack.Order.GetLevelDefinition(level));
                var data = new LevelsData(level, def, pack.Records);
                Assert.True(data.SelectorCategories.Count > 0, $"Level {level} ({def.Id}) offers no selector");
                // The built data is thrown away: building it is the check, since a type mismatch
                // throws and problems show up in the captured log below.
                foreach (var maid in def.Bridesmaids ?? [])
                    _ = new LevelsData(level, Assert.IsType<LevelsDef>(pack.Bridesmaids.GetDef(maid)), pack.Records);
            }
            Assert.Empty(cap.Warnings);
            // Searching Lines in addition to Warnings means a record that failed to load is found
            // whatever level its message was logged at.
            Assert.DoesNotContain(cap.Lines, l => l.Contains("Cannot load SO: "));
        }
    }

    [Fact]
    public void The_introduction_brings_in_one_thing_per_level()
    {
        var pack = new Catalogues();
        // The list counts from zero while levels count from one, so rows[3] is level 4 and
        // rows[11] is level 12.
        var rows = Enumerable.Range(1, 12).Select(l => pack.Order.GetLevelOrderDef(l)!).ToList();
        Assert.Equal(LevelKind.SEARCH, rows[3].Type);
        Assert.Equal(LevelKind.BOUQUET_TOSS, rows[6].Type);
        Assert.False(string.IsNullOrEmpty(rows[5].Cake));
        Assert.True(rows[7].IsPremium);
        Assert.False(string.IsNullOrEmpty(rows[8].Intro));
        Assert.False(rows[8].PhotobookAnimation);
        Assert.True(rows[9].InPhotobook);
        // FindIndex gives the zero-based position of the first match, and adding 1 turns it into a
        // level. With no match the sum is 0, which fails against the expected level.
        Assert.Equal(12, rows.FindIndex(r => r.TimedOffer != null) + 1);
        // The worker gift waits for level 11, the pet and the premium items for level 5.
        Assert.Equal(11, rows.FindIndex(r => r.WorkerGift) + 1);
        Assert.Equal(5, rows.FindIndex(r => r.Pet) + 1);
        Assert.Equal(5, rows.FindIndex(r => r.HasPremiumItems) + 1);

        var data = StylingData(pack, 1);
        Assert.Contains(Category.TOP, data.SelectorCategories);
        Assert.Contains(Category.FACE_SHAPE, StylingData(pack, 2).SelectorCategories);
        // Level 3 has to offer both spraying and cleaning, so besides the two selectors it needs a
        // material with adjustments and a default top whose material has a dirty texture.
        var paint = StylingData(pack, 3);
        Assert.Contains(Category.SPRAY, paint.SelectorCategories);
        Assert.Contains(Category.CLEANER, paint.SelectorCategories);
        Assert.Contains(paint.GetMaterials(Category.TOP)!, m => m.HasAdjustments);
        Assert.NotNull(paint.GetDefaultDressItem(Category.TOP).MaterialDef!.DirtyTexture);
        var party = StylingData(pack, 5);
        Assert.NotEmpty(party.Def.Bridesmaids!);
        Assert.True(party.GetVenues().Count >= 3);
        Assert.True(party.GetDances().Count >= 2);
        // One locked top is enough; the level may offer any number of unlocked ones beside it.
        Assert.Contains(party.GetDressItems(Category.TOP)!, t => t.State.IsLocked());
        Assert.Equal(LevelType.CAKE, StylingData(pack, 6).LevelType);
        // System.Text.Json ignores public fields unless IncludeFields is set, and the offers are
        // read into fields. The order of the three rewards is part of the expectation.
        var offers = JsonSerializer.Deserialize<LevelTimedOffers>(rows[11].Data!, new JsonSerializerOptions { IncludeFields = true })!;
        Assert.Equal(new[] { "COINS", "LEVEL", "WORKER" }, offers.timedOffers!.Select(o => o.reward!.type));
    }

    [Fact]
    public void Every_level_type_in_the_order_is_reachable_and_dances_stay_out()
    {
        var pack = new Catalogues();
        Assert.True(pack.Order.Defs.Count >= 30);
        var types = pack.Order.Defs.Select(d => d.Type).ToHashSet();
        Assert.Equal(new[] { LevelKind.DEFAULT, LevelKind.SEARCH, LevelKind.BOUQUET_TOSS }.ToHashSet(), types);
        var endless = pack.Order.Defs.Where(d => d.IncludeInRandom).Select(d => d.Type).ToHashSet();
        // Each kind in the written order must also have a row flagged for random play, otherwise
        // it would vanish once the written levels are used up.
        Assert.Equal(types, endless);
        foreach (var type in types)
        {
            // Looks at three times the length of the order. With 30 rows that is levels 1 to 90,
            // and each kind must turn up both within the first 30 and after them.
            var reached = Enumerable.Range(1, pack.Order.Defs.Count * 3).Where(l => pack.Order.GetLevelOrderDef(l)!.Type == type).ToList();
            Assert.Contains(reached, l => l <= pack.Order.Defs.Count);
            Assert.Contains(reached, l => l > pack.Order.Defs.Count);
        }
        // The dance level cannot yet lead back to the sequence: its rows are written but switched off.
        var (header, rows) = Cells("LEVEL_ORDER");
        // Raw cells are needed here, because the switched-off rows do not appear among the bound
        // definitions. Cell 0 holds the enabled flag.
        var dances = rows.Where(r => r[Array.IndexOf(header, "TYPE")] == "DANCING").ToList();
        Assert.NotEmpty(dances);
        Assert.All(dances, r => Assert.Equal("false", r[0]));
        // The line above the header must mention the type too, so that somebody editing the sheet
        // finds it there.
        Assert.Contains("DANCING", Text("LEVEL_ORDER").Split('\n')[0]);
    }

    [Fact]
    public void Every_hundred_levels_of_the_vote_range_hold_a_styling_level()
    {
        var pack = new Catalogues();
        // Asks for the DEFAULT kind at each of the thousand levels; a null or a definition of
        // another type fails at once.
        for (var level = 1000; level <= 1999; level++)
            Assert.IsType<LevelsDef>(pack.Order.GetLevelDefinition(level, LevelKind.DEFAULT));
    }

    [Fact]
    public void Every_column_is_used_and_the_flags_on_by_default_are_switched_off_somewhere()
    {
        // A column without a filled cell would leave its field untested by the cell checks, so
        // each one has to be used at least once.
        foreach (var (column, _, _) in BoundColumns(typeof(LevelOrderDef)))
            Assert.True(Column("LEVEL_ORDER", column).Any(), "Level order column unused: " + column);
        // These flags are on when the cell is empty, so only a written "false" shows that the
        // column has an effect.
        foreach (var flag in new[] { "PREMIUM_ITEMS", "WORKER_GIFT", "PET", "IN_PHOTOBOOK", "PHOTOBOOK_ANIMATION" })
            Assert.Contains("false", Column("LEVEL_ORDER", flag));
        // The three sheets share one record type, so a column filled in any of them counts as
        // used.
        foreach (var (column, _, _) in BoundColumns(typeof(LevelsDef)))
            Assert.True(new[] { "LEVELS", "LEVELS_MORE", "BRIDESMAIDS" }.Any(s => Column(s, column).Any()), "Level column unused: " + column);

        // The second level sheet adds offers to a level of the first.
        var firstIds = Column("LEVELS", "ID").ToHashSet();
        Assert.Contains(Column("LEVELS_MORE", "ID"), firstIds.Contains);
    }

    /// <summary>
    /// WORLDS and WORLD_ITEMS are listed twice because two record types read the same rows, each
    /// binding its own columns.
    /// </summary>
    public static TheoryData<string, Type> BoundSheets => new()
    {
        { "LEVEL_ORDER", typeof(LevelOrderDef) },
        { "LEVELS", typeof(LevelsDef) },
        { "LEVELS_MORE", typeof(LevelsDef) },
        { "BRIDESMAIDS", typeof(LevelsDef) },
        { "PREMIUM", typeof(PremiumDef) },
        { "WORLDS", typeof(WorldDef) },
        { "WORLDS", typeof(WorldActivitiesRow) },
        { "WORLD_ITEMS", typeof(WorldItemDef) },
        { "WORLD_ITEMS", typeof(WorldSpawnerDef) },
        { "AD_LOCATIONS", typeof(AdLocationDef) },
    };

    [Theory]
    [MemberData(nameof(BoundSheets))]
    public void Every_cell_reads_as_its_column_type(string sheet, Type record)
    {
        var (header, rows) = Cells(sheet);
        var columns = BoundColumns(record).ToList();
        // Only columns that require a value must be in the header; an optional one may be absent,
        // which is why the loop below tolerates an index of -1.
        Assert.All(columns.Where(c => c.entry.RequireValue), c => Assert.Contains(c.column, header));
        using var cap = Log.Capture();
        foreach (var row in rows)
        {
            // A missing or surplus tab shifts the cells after it into the wrong columns, so the
            // row length is checked before any cell is looked up.
            Assert.Equal(header.Length, row.Length);
            foreach (var (column, field, entry) in columns)
            {
                var index = Array.IndexOf(header, column);
                if (index < 0 || row[index].Length == 0) continue;
                // A new record for each cell keeps an earlier value from influencing the next one.
                // The nonPublic argument admits record types whose constructor is not public.
                var blank = Activator.CreateInstance(record, nonPublic: true)!;
                Assert.True(TSVParser.TryGetValue(blank, field, row[index], entry, out _), $"{sheet} {column}: '{row[index]}'");
                // Self-reading cells skip what they do not know; every part must be known.
                if (TSVParser.TryGetValue(blank, field, row[index], entry, out var value) && value is WeightedEnum<GuestActivity> weighted)
                    Assert.Equal(row[index].Split(',').Length, weighted.list.Count);
            }
        }
        Assert.Empty(cap.Warnings);
    }

    [Fact]
    public void The_data_cells_hold_mini_games_and_timed_offers_that_read()
    {
        var pack = new Catalogues();
        var ids = pack.Order.Defs.Select(d => d.Id).ToHashSet();
        var names = new NameScheme.Check();
        foreach (var row in pack.Order.Defs.Where(d => d.Data != null))
        {
            using var document = JsonDocument.Parse(row.Data!);
            Assert.Equal(JsonValueKind.Object, document.RootElement.ValueKind);
            // Rows of the DEFAULT kind may carry data as well, but only for timed offers, so the
            // mini-game is read for the other kinds alone.
            if (row.Type != LevelKind.DEFAULT) names.Name(NameScheme.Kind.MiniGame, MiniGame(row)!.Value.prefab, row.Id);
            var offers = JsonSerializer.Deserialize<LevelTimedOffers>(row.Data!, new JsonSerializerOptions { IncludeFields = true })!;
            // A data cell without offers leaves the list null, which counts as having none.
            foreach (var offer in offers.timedOffers ?? [])
            {
                Assert.True(offer.duration > 0 && offer.dialog?.title != null && offer.completedText != null);
                names.Name(NameScheme.Kind.OfferPicture, offer.image, row.Id);
                names.Name(NameScheme.Kind.OfferPicture, offer.dialog!.image, row.Id);
                // Enum.TryParse also accepts numbers, so "1" could pass as a member. Comparing the
                // member's name with the text demands the exact spelling.
                Assert.True(Enum.TryParse<TimedOfferRewardType>(offer.reward!.type, out var kind) && kind.ToString() == offer.reward.type);
                // The value's meaning depends on the reward type: a level reward must name a row
                // of the order, a coin reward a whole number above zero.
                if (kind == TimedOfferRewardType.LEVEL) Assert.Contains(offer.reward.value!, ids);
                if (kind == TimedOfferRewardType.COINS) Assert.True(int.Parse(offer.reward.value!, CultureInfo.InvariantCulture) > 0);
            }
        }
        Assert.Empty(names.Misfits);
    }

    [Fact]
    public void The_sheets_name_only_known_templates_characters_and_worlds()
    {
        var pack = new Catalogues();
        var names = new NameScheme.Check();
        foreach (var row in pack.Order.Defs)
        {
            // A row need not have a cake or an intro, so these names are passed as optional; the
            // template and icon of a world further down are not.
            names.Name(NameScheme.Kind.CakeTable, row.Cake, row.Id, optional: true);
            names.Name(NameScheme.Kind.Intro, row.Intro, row.Id, optional: true);
        }
        foreach (var def in pack.StylingRows())
        {
            names.Name(NameScheme.Kind.Character, def.Character, def.Id, optional: true);
            names.Name(NameScheme.Kind.Skin, def.Skin, def.Id, optional: true);
            names.Name(NameScheme.Kind.Eyes, def.Eyes, def.Id, optional: true);
            names.Name(NameScheme.Kind.Lashes, def.EyelashesMaterial, def.Id, optional: true);
            // Bridesmaids are looked up in their own catalogue, so an id that exists only in the
            // level sheets does not satisfy this.
            foreach (var maid in def.Bridesmaids ?? []) Assert.NotNull(pack.Bridesmaids.GetDef(maid));
        }
        var worlds = Rows<WorldDef>("WORLDS");
        foreach (var world in worlds)
        {
            names.Name(NameScheme.Kind.WorldPrefab, world.Template, world.Id);
            names.Name(NameScheme.Kind.WorldIcon, world.Icon, world.Id);
            // A world may depend only on a world in the same sheet; a mistyped id would otherwise
            // name a world that cannot be completed.
            if (world.RequiredCompletion != null) Assert.Contains(worlds, w => w.Id == world.RequiredCompletion);
        }
        // One sheet, read twice: each row is an item, a coin pile or both.
        var items = Rows<WorldItemDef>("WORLD_ITEMS");
        var piles = Rows<WorldSpawnerDef>("WORLD_ITEMS");
        // The loop pairs the two readings by index, so equal counts are needed for items[i] and
        // piles[i] to be the same row.
        Assert.Equal(items.Count, piles.Count);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            Assert.Contains(worlds, w => w.Id == item.World);
            Assert.True(!string.IsNullOrEmpty(item.Text) || piles[i].SpawnMax > 0, item.Id + " is neither an item nor a coin pile");
            names.Name(NameScheme.Kind.Worker, item.Template, item.Id, optional: true);
            // A row with a worker template must also give the worker's name.
            if (item.Template != null) Assert.False(string.IsNullOrEmpty(item.WorkerName));
        }
        foreach (var world in worlds)
        {
            // Each world needs at least one item that has both a text and a worker, and at least
            // one coin pile; these may be separate rows.
            Assert.Contains(items, i => i.World == world.Id && !string.IsNullOrEmpty(i.Text) && i.Template != null);
            Assert.Contains(piles, p => p.World == world.Id && p.SpawnMax > 0);
        }
        Assert.Empty(names.Misfits);
    }

    [Fact]
    public void Every_name_a_level_row_gives_loads_a_record_of_its_folder()
    {
        var pack = new Catalogues();
        // Misses are gathered rather than asserted one by one, so a single run lists them all. A
        // path counts as missing when nothing loads or when the record has the wrong type.
        var missing = new List<string>();
        foreach (var def in pack.StylingRows())
            foreach (var (path, type) in LevelRecordNames.Of(def))
                if (pack.Records.LoadShared<RecordAsset>(path) is not { } record || !type.IsInstanceOfType(record))
                    missing.Add($"{def.Id}: {path} ({type.Name})");
        Assert.Empty(missing);
    }

    [Fact]
    public void Placements_show_interstitials_from_level_two_and_videos_from_level_one()
    {
        // ToDictionary throws on a repeated location id, so duplicates fail before the names are
        // compared.
        var rows = Rows<AdLocationDef>("AD_LOCATIONS").ToDictionary(r => r.LocationId, r => r.StartingLevel);
        Assert.Equal(Placements.Order(), rows.Keys.Order());
        Assert.All(Placements[..10], id => Assert.True(rows[id] >= 2, id));
        Assert.Equal(1, rows["OnPostClickRW"]);
        Assert.True(rows["OnPlayClicked"] > 1);
    }

    [Fact]
    public void Every_premium_row_names_a_premium_record_and_each_price_type_is_used()
    {
        var pack = new Catalogues();
        foreach (var def in pack.Premiums.Defs)
        {
            var record = pack.Records.LoadShared<RecordAsset>(PremiumData.Folder + def.Id);
            Assert.True(record is ISelectable, def.Id);
            // Any payload requires the record to be a skin item. A text payload is also the name
            // of a palette that must load, while a Color payload needs no further lookup.
            if (def.payload != null) Assert.IsType<SkinItemDef>(record);
            if (def.payload is string palette) Assert.NotNull(pack.Records.LoadShared<PaletteDef>("Palettes/" + palette));
        }
        // Taken from the enum itself, so a newly added price type fails here until a premium row
        // uses it.
        Assert.Equal(Enum.GetValues<PremiumDef.PriceTypeEnum>().ToHashSet(), pack.Premiums.Defs.Select(d => d.PriceType).ToHashSet());
        Assert.Contains(pack.Premiums.Defs, d => d.payload is Color);
    }

    public static TheoryData<string> LanguageCodes => new(Languages);

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void Every_text_the_game_asks_for_is_written_in_every_language(string code)
    {
        var pack = new Catalogues();
        var ids = new HashSet<string>(ScreenTexts);
        // The wanted ids grow from the content: button texts, character names, timeline categories
        // and the selectors of the linted levels. A category's enum name serves as its text id, so
        // renaming a member requires renaming its row.
        ids.UnionWith(pack.Order.Defs.Select(d => d.PlayButtonText));
        ids.UnionWith(pack.StylingRows().Select(d => d.Character).OfType<string>());
        ids.UnionWith(pack.Order.Defs.Where(d => d.Timeline != Category.NONE).Select(d => d.Timeline.ToString()));
        for (var level = 1; level <= LintedLevels; level++)
            if (pack.Order.GetLevelOrderDef(level)!.Type == LevelKind.DEFAULT)
                ids.UnionWith(StylingData(pack, level).SelectorCategories.Select(c => c.ToString()));

        pack.Translations.SetLanguage(code);
        var (header, rows) = Cells("TRANSLATIONS");
        var column = Array.IndexOf(header, code);
        Assert.True(column >= 0, "No column " + code);
        // The raw column is checked in addition to Get, so a text left empty in this language is
        // reported even if the lookup were to answer something for it.
        var written = rows.Where(r => r[column].Length > 0).Select(r => r[0]).ToHashSet();
        Assert.DoesNotContain(ids, id => !written.Contains(id));
        Assert.All(ids, id => Assert.NotEqual(Translations.MISSING_TRANSLATION, pack.Translations.Get(id)));
        // The debugging column shows the ids themselves, without placeholders.
        var title = pack.Translations.Get("vote_title", 2, 5);
        if (code != "DEBUG") Assert.True(title.Contains('2') && title.Contains('5'), title);
        Assert.True(pack.Translations.Messages.Count >= 5);
    }

    [Fact]
    public void The_texts_sheet_is_complete_in_all_thirteen_columns()
    {
        var (header, rows) = Cells("TRANSLATIONS");
        Assert.Equal(new[] { "ID", "TYPE" }.Concat(Languages), header);
        // Each id may appear once only, as a second row would make the text ambiguous.
        Assert.Equal(rows.Count, rows.Select(r => r[0]).Distinct().Count());
        foreach (var row in rows)
        {
            Assert.Equal(header.Length, row.Length);
            Assert.All(row.Skip(2), cell => Assert.False(string.IsNullOrWhiteSpace(cell), row[0] + " has an empty text"));
            // The text in column 2 sets the placeholders that the columns from 4 on must repeat.
            // Sorting lets a translation change their order: "{1} of {0}" matches "{0}: {1}",
            // while a dropped or doubled placeholder fails.
            var placeholders = Regex.Matches(row[2], @"\{\d\}").Select(m => m.Value).Order().ToList();
            Assert.All(row.Skip(4), cell => Assert.Equal(placeholders, Regex.Matches(cell, @"\{\d\}").Select(m => m.Value).Order()));
        }
    }

    /// <summary>
    /// Only valid for styling levels; the type assertion fails the calling test when the level is
    /// of another kind.
    /// </summary>
    static LevelsData StylingData(Catalogues pack, int level) =>
        new(level, Assert.IsType<LevelsDef>(pack.Order.GetLevelDefinition(level)), pack.Records);

    /// <summary>The mini-game a row's data cell defines: its scene template, bubble text and reward.</summary>
    static (string prefab, string text, int reward)? MiniGame(LevelOrderDef row)
    {
        // Null means the row has no data at all. Once there is data, GetProperty throws on a
        // missing name and matches case exactly, so "prefab" would not do for "Prefab".
        if (string.IsNullOrEmpty(row.Data)) return null;
        using var document = JsonDocument.Parse(row.Data);
        var root = document.RootElement;
        var prefab = root.GetProperty("Prefab").GetString()!;
        var text = root.GetProperty("Text").GetString()!;
        var reward = root.GetProperty("Reward").GetInt32();
        Assert.True(NameScheme.Fits(NameScheme.Kind.MiniGame, prefab), prefab);
        Assert.True(text.Length > 0 && reward > 0, row.Id);
        // Only the search game has to give a hint delay; other kinds may leave it out.
        if (row.Type == LevelKind.SEARCH) Assert.True(root.GetProperty("HintDelay").GetInt32() > 0);
        return (prefab, text, reward);
    }
}
