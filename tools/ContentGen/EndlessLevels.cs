/*
 * Fills two sheets with the levels that follow the introduction: one order row per level, plus
 * content rows in the levels sheet joined to it by the same ID. Write runs a fixed 28-step pattern
 * and hands each step to AddStyling, AddSearch, AddToss or AddCake with a running counter for that
 * kind. Flags, rewards and catalogue picks come from that counter, mostly through remainders, so
 * nothing is random and the same catalogue gives the same rows. Search and toss levels write no
 * rows to the levels sheet, because their settings travel as JSON in the DATA cell.
 */
using System.Globalization;

namespace Orlinde.ContentGen;

/// <summary>
/// The levels after the introduction, generated from a list of themes. Every row joins the endless order,
/// which replays them shuffled once the sequence runs out; styling levels far outnumber the mini-games,
/// so every hundred levels hold many styling levels.
/// </summary>
static class EndlessLevels
{
    sealed record Theme(string Id, string Bride, string Skin, string Eyes, string Venue, string Text);

    /// <summary>
    /// Position matters as much as content, since the index becomes n in AddStyling: inserting a
    /// theme in the middle shifts the flags, rewards and garments of the themes after it. Write
    /// takes exactly 20 entries; fewer would run past the end, and extra ones would not be written.
    /// The ID MoonlitTerrace is also named as a reward in IntroLevels.Level12, so rename both
    /// together.
    /// </summary>
    static readonly Theme[] Themes =
    [
        new("MoonlitTerrace", "Bride_Amelia", "Porcelain", "Eyes_Blue", "Ballroom", "A terrace under the stars. Make it magical!"),
        new("SpringBlossom", "Bride_Hana", "Honey", "Eyes_Brown", "Garden", "Cherry blossoms everywhere. Something light and pink?"),
        new("SeasideVows", "Bride_Zoe", "Honey", "Eyes_Green", "Beach", "Barefoot on the sand. I love it!"),
        new("ChapelBells", "Bride_Elena", "Ivory", "Eyes_Grey", "Chapel", "A small chapel, a big moment."),
        new("VintageGlam", "Bride_Nora", "Umber", "Eyes_Brown", "Ballroom", "Pearls, gloves and old Hollywood glamour."),
        new("CountryBarn", "Bride_Lucia", "Olive", "Eyes_Hazel", "Garden", "Hay bales and fairy lights. Rustic but pretty!"),
        new("CityHall", "Bride_Amara", "Umber", "Eyes_Hazel", "Chapel", "Quick and chic: we are getting married downtown."),
        new("WinterWonder", "Bride_Maya", "Ebony", "Eyes_Brown", "Ballroom", "Snow outside, warm hearts inside."),
        new("GoldenHour", "Bride_Chloe", "Ivory", "Eyes_Green", "Beach", "We say yes at sunset. The light must be perfect."),
        new("RoseArbour", "Bride_Amelia", "Porcelain", "Eyes_Blue", "Garden", "Under an arch of roses, please."),
        new("BohoMeadow", "Bride_Lucia", "Olive", "Eyes_Hazel", "Garden", "Flowers in my hair and no shoes at all."),
        new("GrandBallroom", "Bride_Nora", "Umber", "Eyes_Brown", "Ballroom", "Three hundred guests. No pressure!"),
        new("LighthouseKiss", "Bride_Zoe", "Honey", "Eyes_Green", "Beach", "The wind is strong up here. Hold on to that veil!"),
        new("SecretElopement", "Bride_Hana", "Honey", "Eyes_Brown", "Chapel", "Just the two of us. Shh, don't tell anyone."),
        new("LakesideLanterns", "Bride_Elena", "Ivory", "Eyes_Grey", "Garden", "Lanterns on the lake tonight."),
        new("MidnightMasquerade", "Bride_Maya", "Ebony", "Eyes_Brown", "Ballroom", "A masked ball for our wedding!"),
        new("AutumnLeaves", "Bride_Amara", "Umber", "Eyes_Hazel", "Garden", "Red and gold leaves, warm colours."),
        new("CoastalChapel", "Bride_Chloe", "Ivory", "Eyes_Green", "Chapel", "A white chapel by the sea."),
        new("OrchardPicnic", "Bride_Hana", "Honey", "Eyes_Brown", "Garden", "Apple trees, gingham and lemonade."),
        new("StarlitRooftop", "Bride_Zoe", "Honey", "Eyes_Green", "Ballroom", "The whole city is our guest tonight."),
    ];

    /// <summary>
    /// Paired by index with SearchTexts, because AddSearch reads both with the same n: 1 gives
    /// Beach and the shoe in the sand.
    /// </summary>
    static readonly string[] SearchScenes = ["Chapel", "Beach", "Ballroom", "Garden"];
    static readonly string[] SearchTexts =
    [
        "The rings were right here a minute ago...",
        "My shoe is buried somewhere in the sand!",
        "Where did I put the guest list?",
        "The cat ran off with my earring!",
    ];

    /// <summary>
    /// The last statement adds a choice row under an ID that IntroLevels.Level01 writes. It adds no
    /// order row, so that level is not listed a second time.
    /// </summary>
    public static void Write(SheetTable order, SheetTable levels)
    {
        var theme = 0;
        var search = 0;
        var toss = 0;
        var cake = 0;
        // Remainder 3 gives four searches and remainder 6 gives four tosses or cakes, which leaves
        // 20 steps for the 20 themes. Changing the count or the cases changes how many themes are
        // needed.
        for (var i = 0; i < 28; i++)
        {
            switch (i % 7)
            {
                case 3:
                    AddSearch(order, search++);
                    break;
                // Remainder 6 alternates: 6 and 20 satisfy the guard and give a toss, while 13 and
                // 27 drop to the plain case and give a cake.
                case 6 when i % 14 == 6:
                    AddToss(order, toss++);
                    break;
                case 6:
                    AddCake(order, levels, cake++);
                    break;
                default:
                    AddStyling(order, levels, Themes[theme], theme);
                    theme++;
                    break;
            }
        }
        // A later sheet may add offers to an earlier level: two more looks for the first fitting.
        levels.Add(("ID", "FirstFitting"), ("TOPS", "Top_LaceSleeve"), ("TOP_MATERIALS", "TopMat_Tulle"),
            ("SKIRTS", "Skirt_Mermaid"), ("HAIRS", "Hair_Ponytail"), ("HAIR_MATERIALS", "HairMat_Black"));
    }

    static void AddStyling(SheetTable order, SheetTable levels, Theme t, int n)
    {
        // Index 9 is RoseArbour. The remainders below still apply to it: worker gift on (9 % 4 =
        // 1), pet off (9 % 5 = 4), votes set (9 % 3 = 0) and a reward of 60 + 10 * 4 = 100.
        var premium = n == 9;
        order.Add(("TYPE", "DEFAULT"), ("ID", t.Id), ("INCLUDE_IN_RANDOM", "true"),
            ("PREMIUM", premium ? "true" : ""), ("PLAY_BUTTON_TEXT", premium ? "button_play_premium" : ""),
            ("PLAY_BUTTON_SKIN", premium ? "2" : ""),
            ("WORKER_GIFT", n % 4 == 1 ? "true" : "false"), ("PET", n % 5 == 4 ? "false" : ""),
            ("IS_BUCKET_LEVEL", n % 6 == 5 ? "true" : ""),
            ("VOTES", n % 3 == 0 ? "6,12" : ""), ("VOTING_TIME", n % 3 == 0 ? "120,240" : ""),
            ("REWARD", (60 + 10 * (n % 5)).ToString(CultureInfo.InvariantCulture)), ("CATEGORY_INTER_FILTER", n % 2 == 0 ? "3,6" : ""),
            ("SCENE_ITEM_INTER_FILTER", n % 2 == 1 ? "2" : ""), ("NOTE", premium ? "premium styling, endless" : "styling, endless"));

        levels.Add([.. LevelSheets.Bride(t.Bride, t.Skin, t.Eyes, t.Venue, n % 2 == 0 ? "Head_Classic" : "Head_Soft"),
            ("ID", t.Id), ("TEXTS", t.Text), ("POSES", "Pose_00,Pose_01"),
            ("BRIDESMAIDS", n % 4 == 0 ? "Maid_Yuki,Maid_Clara" : ""), ("REVEAL_POSE", n % 4 == 0 ? "Pose_01" : ""),
            ("SELECTOR_MAX", n % 5 == 2 ? "TOP:3,SKIRT:3,HAIR:2,SHOES:3,NECKLACE:3,EARRINGS:3,BOUQUET:3,COAT:3,ACCESSORIES:3,LIPS:3" : "")]);

        // Four slots per level, turning through the wardrobe so every slot keeps coming back.
        var slots = Enumerable.Range(0, 4).Select(k => Catalogue.Garments[(n * 2 + k) % Catalogue.Garments.Length]).ToArray();
        // Each row moves two items on but only one material. For n = 2 a slot offers items 2 and
        // 3, then 4 and 5, then 6 and 7, with materials 2, 3 and 4, each index wrapped to the
        // array length. A slot with fewer than six items repeats some; an empty array would fail
        // on the remainder.
        for (var row = 0; row < 3; row++)
        {
            var cells = new List<(string, string)> { ("ID", t.Id) };
            // Before wrapping, n = 3 takes garments 6 to 9 and n = 4 takes 8 to 11, so
            // neighbouring levels share two slots. With fewer than four garments a slot would
            // write its columns twice in one row.
            foreach (var slot in slots)
            {
                var items = slot.Items;
                var materials = slot.Materials;
                var a = items[(n + row * 2) % items.Length];
                var b = items[(n + row * 2 + 1) % items.Length];
                cells.Add((ItemsColumn(slot), a + "," + b));
                cells.Add((MaterialsColumn(slot), materials[(n + row) % materials.Length].Name));
            }
            cells.Add(("VENUES", Catalogue.Venues[(n + row + 1) % Catalogue.Venues.Length]));
            // The index runs from 1 to 3, so entry 0 is not offered here and the three rows give
            // three different poses: n = 4 picks 2, 3, 1.
            cells.Add(("POSES", Catalogue.Poses[1 + (n + row) % 3]));
            if (n % 3 == 1)
                cells.Add(("LIPS", Catalogue.Lips[(n + row) % Catalogue.Lips.Length]));
            if (n % 4 == 2)
                // Two painting cans, then the clearing one: a panel shown with no pick takes the first.
                cells.Add(("SPRAYS", row < 2 ? Catalogue.Sprays[row] : Catalogue.Sprays[^1]));
            if (n % 4 == 3 && row == 0)
                cells.Add(("DANCES", Catalogue.Dances[n % Catalogue.Dances.Length]));
            levels.Add(cells.ToArray());
        }
    }

    static void AddSearch(SheetTable order, int n)
    {
        var scene = SearchScenes[n % SearchScenes.Length];
        // The text enters the JSON unescaped, so a double quote or backslash in SearchTexts would
        // have to be escaped there. For n from 0 to 3 the rewards run from 40 to 70 and the hint
        // delays from 15 to 30. A fifth search would repeat an ID, since the scenes wrap.
        order.Add(("TYPE", "SEARCH"), ("ID", "Search_" + scene + "Hunt"), ("INCLUDE_IN_RANDOM", "true"), ("WORKER_GIFT", "false"),
            ("DATA", $"{{\"Prefab\":\"HiddenObjectLevel_{scene}\",\"Text\":\"{SearchTexts[n % SearchTexts.Length]}\",\"HasTutorial\":false,\"Reward\":{40 + 10 * n},\"HintDelay\":{15 + 5 * n}}}"),
            ("NOTE", "hidden object, endless"));
    }

    static void AddToss(SheetTable order, int n)
    {
        var scene = n % 2 == 0 ? "Beach" : "Chapel";
        order.Add(("TYPE", "BOUQUET_TOSS"), ("ID", "Toss_" + scene + "Catch"), ("INCLUDE_IN_RANDOM", "true"), ("WORKER_GIFT", "false"),
            ("DATA", $"{{\"Prefab\":\"BouquetTossLevel_{scene}\",\"Text\":\"Ready, aim... throw!\",\"Reward\":{40 + 10 * n}}}"),
            ("NOTE", "bouquet toss, endless"));
    }

    static void AddCake(SheetTable order, SheetTable levels, int n)
    {
        var id = n == 0 ? "CakeRoses" : "CakeTropical";
        order.Add(("TYPE", "DEFAULT"), ("ID", id), ("INCLUDE_IN_RANDOM", "true"), ("PLAY_BUTTON_TEXT", "button_play_cake"),
            ("PLAY_BUTTON_SKIN", "1"), ("CAKE", n == 0 ? "CakeTable_Classic" : "CakeTable_Beach"), ("REWARD", "70"),
            ("NOTE", "cake, endless"));
        // CakePlates is indexed without a remainder, so it needs an entry for each cake that Write
        // asks for.
        levels.Add(("ID", id), ("CHARACTER", n == 0 ? "Bride_Amelia" : "Bride_Zoe"), ("TEXTS", n == 0 ? "Roses on every tier!" : "A cake that tastes like summer."),
            ("VENUE_ENTRY", n == 0 ? "Garden" : "Beach"), ("VENUES", n == 0 ? "Garden" : "Beach"),
            ("CAKE_LAYER", Catalogue.CakePlates[n]));
        string[][] parts = [Catalogue.CakePlates, Catalogue.CakeLayers1, Catalogue.CakeLayers2, Catalogue.CakeLayers3, Catalogue.CakeTops];
        // Runs parallel to parts; the empty first entry leaves plates without decorations, and
        // plates alone get CAKE_MATERIALS.
        string[][] decos = [[], Catalogue.CakeDecos1, Catalogue.CakeDecos2, Catalogue.CakeDecos3, Catalogue.CakeDecosTop];
        // Two rows per part, ten in all. The + 1 steps past the plate already placed above: for n
        // = 0 that row has plate 0 and these have 1 and 2, wrapped to the length.
        for (var slot = 0; slot < parts.Length; slot++)
            for (var k = 0; k < 2; k++)
            {
                var cells = new List<(string, string)> { ("ID", id), ("CAKE_LAYER", parts[slot][(n + k + 1) % parts[slot].Length]) };
                if (decos[slot].Length > 0) cells.Add(("CAKE_DECO", decos[slot][(n + k) % decos[slot].Length]));
                if (slot == 0) cells.Add(("CAKE_MATERIALS", Catalogue.CakeMaterials[(n + k) % Catalogue.CakeMaterials.Length]));
                levels.Add(cells.ToArray());
            }
    }

    /// <summary>
    /// A category not listed lands in ACCESSORIES without an error, so a new one needs an arm here
    /// and in MaterialsColumn.
    /// </summary>
    static string ItemsColumn(GarmentSlot slot) => slot.Category switch
    {
        "TOP" => "TOPS", "SKIRT" => "SKIRTS", "COAT" => "COATS", "HAIR" => "HAIRS", "NECKLACE" => "NECKLACES",
        "BOUQUET" => "BOUQUETS", "SHOES" => "SHOES", "EARRINGS" => "EARRINGS", _ => "ACCESSORIES",
    };

    /// <summary>
    /// The name cannot be formed by appending to the category: SHOES becomes SHOE_MATERIALS and
    /// EARRINGS becomes EARRING_MATERIALS.
    /// </summary>
    static string MaterialsColumn(GarmentSlot slot) => slot.Category switch
    {
        "TOP" => "TOP_MATERIALS", "SKIRT" => "SKIRT_MATERIALS", "COAT" => "COAT_MATERIALS", "HAIR" => "HAIR_MATERIALS",
        "NECKLACE" => "NECKLACE_MATERIALS", "BOUQUET" => "BOUQUET_MATERIALS", "SHOES" => "SHOE_MATERIALS",
        "EARRINGS" => "EARRING_MATERIALS", _ => "ACCESSORY_MATERIALS",
    };
}
