/*
 * Adds the hand-written opening levels to two sheets: one row per level in the order sheet and,
 * for styling and cake levels, several rows in the levels sheet that share its ID. Write calls the
 * Level methods one after another, and that is the order in which their rows are added. In the
 * levels sheet a level's first row sets up the character, texts and starting look, and the rows
 * after it add choices. Search, toss and dance rows carry JSON in DATA and leave the levels sheet
 * alone. Level01's ID and one reward in Level12 are tied to EndlessLevels, so those names must
 * agree.
 */
namespace Orlinde.ContentGen;

/// <summary>
/// The first twelve levels, written by hand: each one brings in something new. Flags that are on by
/// default (worker gift, pet, premium items, photo book) are switched off until their level introduces them.
/// </summary>
static class IntroLevels
{
    const string Off = "false";

    public static void Write(SheetTable order, SheetTable levels)
    {
        Level01(order, levels);
        Level02(order, levels);
        Level03(order, levels);
        Level04(order);
        Level05(order, levels);
        Level06(order, levels);
        Level07(order);
        Level08(order, levels);
        Level09(order, levels);
        Level10(order, levels);
        Level11(order, levels);
        Level12(order, levels);
        DisabledDance(order);
    }

    /// <summary>
    /// Spread into the order rows of Level01 to Level04 and Level07. Level05 is the first to leave
    /// it out and sets just WORKER_GIFT, so pet and premium items fall back to their defaults
    /// there. A flag added here changes those five levels at once, and a row that already sets the
    /// same column itself would then name it twice.
    /// </summary>
    static readonly (string, string)[] Early =
        [("WORKER_GIFT", Off), ("PET", Off), ("PREMIUM_ITEMS", Off)];

    /// <summary>
    /// EndlessLevels.Write adds one more choice row under this ID, which brings the level to five
    /// rows. Renaming FirstFitting means renaming it there too, or that row would belong to no
    /// level in the order sheet.
    /// </summary>
    static void Level01(SheetTable order, SheetTable levels)
    {
        order.Add([("TYPE", "DEFAULT"), ("ID", "FirstFitting"), ("INCLUDE_IN_RANDOM", "true"), .. Early,
            ("PLAY_BUTTON_TEXT", "button_play"), ("REWARD", "50"), ("TIMELINE", "TOP"), ("CATEGORY_INTER_FILTER", "2,5"),
            ("NOTE", "garments: tops, skirts and hair with their materials")]);
        // SELECTOR_MAX uses category keys such as TOP, while the columns that hold the choices are
        // plural, such as TOPS. Each entry is a key, a colon and a number.
        levels.Add([.. LevelSheets.Bride("Bride_Amelia", "Porcelain", "Eyes_Blue", "Garden"),
            ("ID", "FirstFitting"), ("TEXTS", "Today I find THE dress. Will you help me choose?"),
            ("INSTRUCTIONS", "Pick a top, a skirt and a hairstyle you love."), ("POSES", "Pose_00"),
            ("SELECTOR_MAX", "TOP:3,SKIRT:3,HAIR:3")]);
        // One cell may list several items, separated by commas. The three choice rows here add up
        // to four tops (2 + 1 + 1), four skirts (1 + 2 + 1) and four hairstyles (1 + 1 + 2).
        levels.Add(("ID", "FirstFitting"), ("TEXTS", "Something classic, maybe?"),
            ("TOPS", "Top_Bodice,Top_Sweetheart"), ("TOP_MATERIALS", "TopMat_Satin"),
            ("SKIRTS", "Skirt_Aline"), ("SKIRT_MATERIALS", "SkirtMat_Satin"),
            ("HAIRS", "Hair_Bun"), ("HAIR_MATERIALS", "HairMat_Brunette"));
        levels.Add(("ID", "FirstFitting"), ("TEXTS", "I have always dreamed of a big skirt."),
            ("TOPS", "Top_OffShoulder"), ("TOP_MATERIALS", "TopMat_Lace"),
            ("SKIRTS", "Skirt_Ballgown,Skirt_Tiered"), ("SKIRT_MATERIALS", "SkirtMat_Tulle"),
            ("HAIRS", "Hair_Waves"), ("HAIR_MATERIALS", "HairMat_Blonde"));
        levels.Add(("ID", "FirstFitting"),
            ("TOPS", "Top_Halter"), ("TOP_MATERIALS", "TopMat_Champagne"),
            ("SKIRTS", "Skirt_Sheath"), ("SKIRT_MATERIALS", "SkirtMat_Blush"),
            ("HAIRS", "Hair_Braid,Hair_HalfUp"), ("HAIR_MATERIALS", "HairMat_Auburn"));
    }

    static void Level02(SheetTable order, SheetTable levels)
    {
        order.Add([("TYPE", "DEFAULT"), ("ID", "MakeupMorning"), ("INCLUDE_IN_RANDOM", "true"), .. Early,
            ("IN_PHOTOBOOK", Off), ("REWARD", "50"), ("TIMELINE", "LIPS"),
            ("NOTE", "make-up with palettes and face shapes")]);
        levels.Add([.. LevelSheets.Bride("Bride_Hana", "Honey", "Eyes_Brown", "Chapel", "Head_Soft"),
            ("ID", "MakeupMorning"), ("TEXTS", "The big day starts in the make-up chair!"),
            ("INSTRUCTIONS", "Choose lips, brows and liner, then find the face shape that suits her."),
            ("FACE", "FaceDefault"), ("SELECTOR_MAX", "LIPS:3,EYEBROWS:3,EYELINER:3,FACE_SHAPE:4")]);
        // A make-up cell can mix a named item with a hex colour, as the lips do here, or with a
        // palette item, as in the next row.
        levels.Add(("ID", "MakeupMorning"), ("LIPS", "Lips_Rose,#C8627A"), ("EYEBROWS", "Brows_Arched"),
            ("EYELINERS", "Liner_Wing"), ("FACE_SHAPE", "Face_Round"));
        levels.Add(("ID", "MakeupMorning"), ("LIPS", "Lips_Red,Lips_Palette_Bold"), ("EYEBROWS", "Brows_Straight,Brows_Palette_Soft"),
            ("EYELINERS", "Liner_Smoky,#3B3142"), ("FACE_SHAPE", "Face_Heart"), ("TEXTS", "Bold or soft? I cannot decide."));
        levels.Add(("ID", "MakeupMorning"), ("LIPS", "Lips_Coral"), ("EYEBROWS", "Brows_Feathered,#7B5A41"),
            ("EYELINERS", "Liner_Cat,Liner_Palette_Pastel"), ("FACE_SHAPE", "Face_Oval"));
        // A fourth face shape with no lips, brows or liner beside it, in line with the limits
        // above: FACE_SHAPE is 4 where the other three are 3.
        levels.Add(("ID", "MakeupMorning"), ("FACE_SHAPE", "Face_Square"));
    }

    static void Level03(SheetTable order, SheetTable levels)
    {
        order.Add([("TYPE", "DEFAULT"), ("ID", "PaintAndPolish"), .. Early,
            ("IN_PHOTOBOOK", Off), ("REWARD", "60"), ("TIMELINE", "SPRAY"), ("SCENE_ITEM_INTER_FILTER", "1"),
            ("NOTE", "spray paint, the cleaner and an adjustable material; the idle world opens")]);
        // The level starts from a spoiled look: the muddy top and the grass-stained skirt material
        // sit in this set-up row, and the choice rows below supply the replacements. SPRAY:4 and
        // CLEANER:2 match the four sprays and two cleaners offered there, so check these numbers
        // when adding one.
        levels.Add([.. LevelSheets.Bride("Bride_Lucia", "Olive", "Eyes_Hazel", "Garden"),
            ("ID", "PaintAndPolish"), ("TEXTS", "I fell in the flower beds... my dress is ruined!"),
            ("INSTRUCTIONS", "Clean the dress, then give it a new finish and a pattern."),
            ("TOPS", "Top_Corset"), ("TOP_MATERIALS", "TopMat_Muddy"), ("SKIRT_MATERIALS", "SkirtMat_Grass"),
            ("SELECTOR_MAX", "TOP:3,SKIRT:3,SPRAY:4,CLEANER:2")]);
        levels.Add(("ID", "PaintAndPolish"), ("TOP_MATERIALS", "TopMat_Tulle"), ("SKIRT_MATERIALS", "SkirtMat_Chiffon"),
            ("SPRAYS", "Spray_Hearts"), ("CLEANERS", "Sponge_Soft"));
        levels.Add(("ID", "PaintAndPolish"), ("TOP_MATERIALS", "TopMat_Satin"), ("SKIRT_MATERIALS", "SkirtMat_Satin"),
            ("SPRAYS", "Spray_Stars"), ("CLEANERS", "Sponge_Scrub"));
        levels.Add(("ID", "PaintAndPolish"), ("TOP_MATERIALS", "TopMat_Lace"), ("SKIRT_MATERIALS", "SkirtMat_Tulle"),
            ("SPRAYS", "Spray_Flowers"));
        // Spray_Clear comes after the patterned sprays, the same order as in
        // EndlessLevels.AddStyling, because a panel shown with no pick takes the first entry.
        levels.Add(("ID", "PaintAndPolish"), ("SPRAYS", "Spray_Clear"));
    }

    /// <summary>
    /// Everything specific to this level is in one order row, with the reward inside the JSON
    /// instead of in a REWARD cell. The tutorial is on here, while the searches from
    /// EndlessLevels.AddSearch turn it off and start their hint delay at 15 against 10 here.
    /// </summary>
    static void Level04(SheetTable order) =>
        order.Add([("TYPE", "SEARCH"), ("ID", "Search_GardenRing"), ("INCLUDE_IN_RANDOM", "true"), .. Early,
            ("DATA", "{\"Prefab\":\"HiddenObjectLevel_Garden\",\"Text\":\"Oh no, I lost my ring somewhere in this mess!\",\"HasTutorial\":true,\"Reward\":50,\"HintDelay\":10}"),
            ("NOTE", "hidden-object level")]);

    static void Level05(SheetTable order, SheetTable levels)
    {
        order.Add(("TYPE", "DEFAULT"), ("ID", "GardenParty"), ("INCLUDE_IN_RANDOM", "true"), ("WORKER_GIFT", Off),
            ("REWARD", "80"), ("TIMELINE", "VENUES"),
            ("NOTE", "bridesmaids, venues, poses and dances, a reference bride and a top unlocked by a video"));
        // BRIDESMAIDS and BRIDESMAIDS_POSITIONS hold the same number of entries. Commas already
        // divide the coordinates, so a semicolon divides the positions: -1.2,0,0.6 is the first
        // and 1.2,0,0.6 the second. A third bridesmaid needs a third position.
        levels.Add([.. LevelSheets.Bride("Bride_Chloe", "Ivory", "Eyes_Green", "Garden"),
            ("ID", "GardenParty"), ("TEXTS", "My best friends are here! Let's make it a party."),
            ("INSTRUCTIONS", "Dress the bride, then choose where the party happens."),
            ("REFERENCE_LEVEL", "-2"), ("REFERENCE_IN_POSES", "true"),
            ("BRIDESMAIDS", "Maid_Clara,Maid_Ines"), ("BRIDESMAIDS_POSITIONS", "-1.2,0,0.6;1.2,0,0.6"),
            ("REVEAL_POSE", "Pose_02,Pose_03"), ("REVEAL_EXPRESSION", "Laugh"),
            ("POSES", "Pose_00,Pose_01"), ("ADDITIONS", "Parasol")]);
        levels.Add(("ID", "GardenParty"), ("VENUES", "Beach"), ("POSES", "Pose_01"), ("DANCES", "Dance_Waltz"),
            ("TOPS", "Top_Sweetheart"), ("SKIRTS", "Skirt_Mermaid"), ("COATS", "Coat_Bolero"), ("COAT_MATERIALS", "CoatMat_Lace"));
        // An _RV cell goes with the column its prefix names in the same row, so DANCE_RV marks
        // Dance_Twirl and leaves the top, skirt and coat unmarked. TOP_RV in the next row does the
        // same for the top that the NOTE calls unlocked by a video.
        levels.Add(("ID", "GardenParty"), ("VENUES", "Chapel"), ("POSES", "Pose_02"), ("DANCES", "Dance_Twirl"), ("DANCE_RV", "true"),
            ("TOPS", "Top_LaceSleeve"), ("SKIRTS", "Skirt_Tiered"), ("COATS", "Coat_Shrug"), ("COAT_MATERIALS", "CoatMat_Velvet"));
        levels.Add(("ID", "GardenParty"), ("VENUES", "Ballroom"), ("POSES", "Pose_03"), ("DANCES", "Dance_Sway"),
            ("TOPS", "Top_Corset"), ("TOP_RV", "true"), ("SKIRTS", "Skirt_Ballgown"), ("COATS", "Coat_Cape"),
            ("TEXTS", "That corset... is it really for me?"));
    }

    static void Level06(SheetTable order, SheetTable levels)
    {
        order.Add(("TYPE", "DEFAULT"), ("ID", "CakeTasting"), ("INCLUDE_IN_RANDOM", "true"), ("WORKER_GIFT", Off),
            ("USE_SHEET", "true"), ("PLAY_BUTTON_TEXT", "button_play_cake"), ("PLAY_BUTTON_SKIN", "1"), ("REWARD", "70"),
            ("CAKE", "CakeTable_Classic"), ("TIMELINE", "CAKE"), ("CATEGORY_INTER_FILTER", "3"),
            ("NOTE", "cake level: plate, three layers, topper, decorations and icing"));
        // The cells are written out instead of coming from LevelSheets.Bride, since the level
        // needs just a character and a venue, not a look. The round plate is already placed here,
        // and two more plates follow as choices.
        levels.Add(("ID", "CakeTasting"), ("CHARACTER", "Bride_Chloe"), ("TEXTS", "Time to design the cake. Four tiers, please!"),
            ("INSTRUCTIONS", "Build the cake from the plate up."), ("REFERENCE_LEVEL", "-1"),
            ("VENUE_ENTRY", "Garden"), ("VENUE_SELECTOR", "Garden"), ("VENUES", "Garden"), ("CAKE_LAYER", "CakePlate_Round"));
        // CAKE_LAYER serves plates, layers and toppers alike, so each row holds a single part.
        // Icing stands on the plate rows alone, and EndlessLevels.AddCake keeps to the same
        // layout.
        levels.Add(("ID", "CakeTasting"), ("CAKE_LAYER", "CakePlate_Square"), ("CAKE_MATERIALS", "Icing_White"));
        levels.Add(("ID", "CakeTasting"), ("CAKE_LAYER", "CakePlate_Stand"), ("CAKE_MATERIALS", "Icing_Blush,Icing_Mint"));
        // From here each row pairs a part with a decoration for the same tier: CakeLayer1 goes
        // with CakeDeco1, and so on up to CakeTop with CakeDecoTop. Two rows per tier give two
        // choices for each.
        levels.Add(("ID", "CakeTasting"), ("CAKE_LAYER", "CakeLayer1_Round"), ("CAKE_DECO", "CakeDeco1_Pearls"));
        levels.Add(("ID", "CakeTasting"), ("CAKE_LAYER", "CakeLayer1_Ruffle"), ("CAKE_DECO", "CakeDeco1_Lace"));
        levels.Add(("ID", "CakeTasting"), ("CAKE_LAYER", "CakeLayer2_Round"), ("CAKE_DECO", "CakeDeco2_Roses"));
        levels.Add(("ID", "CakeTasting"), ("CAKE_LAYER", "CakeLayer2_Square"), ("CAKE_DECO", "CakeDeco2_Ribbon"));
        levels.Add(("ID", "CakeTasting"), ("CAKE_LAYER", "CakeLayer3_Round"), ("CAKE_DECO", "CakeDeco3_Piping"));
        levels.Add(("ID", "CakeTasting"), ("CAKE_LAYER", "CakeLayer3_Ruffle"), ("CAKE_DECO", "CakeDeco3_Berries"));
        levels.Add(("ID", "CakeTasting"), ("CAKE_LAYER", "CakeTop_Couple"), ("CAKE_DECO", "CakeDecoTop_Sparkles"));
        levels.Add(("ID", "CakeTasting"), ("CAKE_LAYER", "CakeTop_Heart"), ("CAKE_DECO", "CakeDecoTop_Petals"));
    }

    /// <summary>
    /// Spreads Early again, so the pet and premium items that Level05 and Level06 leave at their
    /// defaults are off for this level. As in Level04, the reward is in the JSON.
    /// </summary>
    static void Level07(SheetTable order) =>
        order.Add([("TYPE", "BOUQUET_TOSS"), ("ID", "Toss_GardenFinale"), ("INCLUDE_IN_RANDOM", "true"), .. Early,
            ("DATA", "{\"Prefab\":\"BouquetTossLevel_Garden\",\"Text\":\"Who will catch my bouquet? Aim for the girls!\",\"Reward\":40}"),
            ("NOTE", "bouquet toss")]);

    static void Level08(SheetTable order, SheetTable levels)
    {
        order.Add(("TYPE", "DEFAULT"), ("ID", "RoyalAffair"), ("PREMIUM", "true"), ("WORKER_GIFT", Off), ("IN_PHOTOBOOK", Off),
            ("PLAY_BUTTON_TEXT", "button_play_premium"), ("PLAY_BUTTON_SKIN", "2"), ("REWARD", "120"), ("TIMELINE", "ACCESSORIES"),
            ("NOTE", "premium level opened by a video; premium items in the bars; top and skirt share materials"));
        // The necklace, earrings and tiara in this row belong to the starting look; the gowns
        // arrive with the choice rows. JOIN_TOPS_SKIRTS_MATERIALS is set once here for the whole
        // level, not per choice.
        levels.Add([.. LevelSheets.Bride("Bride_Nora", "Umber", "Eyes_Brown", "Ballroom"),
            ("ID", "RoyalAffair"), ("TEXTS", "A palace wedding. Only the finest will do."),
            ("INSTRUCTIONS", "Crowns, jewels and a matching gown."), ("JOIN_TOPS_SKIRTS_MATERIALS", "true"),
            ("NECKLACES", "Necklace_Pearl"), ("NECKLACE_MATERIALS", "NecklaceMat_Gold"),
            ("EARRINGS", "Earrings_Drop"), ("EARRING_MATERIALS", "EarringsMat_Gold"),
            ("ACCESSORIES", "Accessory_Tiara"), ("ACCESSORY_MATERIALS", "AccessoryMat_Crystal")]);
        levels.Add(("ID", "RoyalAffair"), ("TOPS", "Top_Corset"), ("TOP_MATERIALS", "TopMat_Champagne"), ("SKIRTS", "Skirt_Ballgown"),
            ("SKIRT_MATERIALS", "SkirtMat_Satin"), ("ACCESSORIES", "Accessory_Tiara"), ("ACCESSORY_MATERIALS", "AccessoryMat_Crystal"),
            ("NECKLACES", "Necklace_Collar"), ("HAIRS", "Hair_Bun"));
        // Four _RV flags in one row, each tied to its own column. TOP_MATERIAL_RV marks the lace
        // and not the top, which would need TOP_RV as in Level05. SKIRT_RV marks the skirt and
        // leaves its tulle unmarked; the next row does the reverse with SKIRT_MATERIAL_RV.
        levels.Add(("ID", "RoyalAffair"), ("TOPS", "Top_OffShoulder"), ("TOP_MATERIAL_RV", "true"), ("TOP_MATERIALS", "TopMat_Lace"),
            ("SKIRTS", "Skirt_Mermaid"), ("SKIRT_RV", "true"), ("SKIRT_MATERIALS", "SkirtMat_Tulle"),
            ("ACCESSORIES", "Accessory_Fascinator"), ("ACCESSORY_RV", "true"), ("ACCESSORY_MATERIALS", "AccessoryMat_Blush"),
            ("NECKLACES", "Necklace_Pendant"), ("HAIRS", "Hair_HalfUp"), ("HAIR_RV", "true"));
        levels.Add(("ID", "RoyalAffair"), ("TOPS", "Top_Sweetheart"), ("TOP_MATERIALS", "TopMat_Tulle"), ("SKIRTS", "Skirt_Sheath"),
            ("SKIRT_MATERIAL_RV", "true"), ("SKIRT_MATERIALS", "SkirtMat_Chiffon"), ("ACCESSORIES", "Accessory_Veil"),
            ("NECKLACES", "Necklace_Choker"), ("HAIRS", "Hair_Waves"), ("EARRINGS", "Earrings_Chandelier"));
    }

    static void Level09(SheetTable order, SheetTable levels)
    {
        // PHOTOBOOK_ANIMATION set to off goes with the photo flying to the photo button, as the
        // NOTE describes; Level10 sets the same cell to true for the album.
        order.Add(("TYPE", "DEFAULT"), ("ID", "TheProposal"), ("WORKER_GIFT", Off), ("PHOTOBOOK_ANIMATION", Off),
            ("INTRO", "Intro_Proposal"), ("REWARD", "80"), ("TIMELINE", "NECKLACE"),
            ("NOTE", "opens on an intro scene; the photo flies to the photo button instead of the album"));
        levels.Add([.. LevelSheets.Bride("Bride_Maya", "Ebony", "Eyes_Brown", "Beach", "Head_Soft"),
            ("ID", "TheProposal"), ("TEXTS", "He proposed on the beach at sunset!"),
            ("INSTRUCTIONS", "Jewellery and flowers for the engagement photo."), ("ADDITIONS", "Veil_Cathedral")]);
        // The choice rows offer jewellery, flowers and hair but no tops or skirts, so the dress is
        // not a choice in this level.
        levels.Add(("ID", "TheProposal"), ("NECKLACES", "Necklace_Pearl,Necklace_Locket"), ("NECKLACE_MATERIALS", "NecklaceMat_Silver"),
            ("EARRINGS", "Earrings_Pearl"), ("EARRING_MATERIALS", "EarringsMat_Silver"), ("BOUQUETS", "Bouquet_Roses"),
            ("BOUQUET_MATERIALS", "BouquetMat_White"), ("HAIRS", "Hair_Waves"));
        levels.Add(("ID", "TheProposal"), ("NECKLACES", "Necklace_Chain"), ("NECKLACE_MATERIALS", "NecklaceMat_Rose"),
            ("EARRINGS", "Earrings_Hoop,Earrings_Stud"), ("EARRING_MATERIALS", "EarringsMat_Gold"), ("BOUQUETS", "Bouquet_Tulips"),
            ("BOUQUET_MATERIALS", "BouquetMat_Sunset"), ("HAIRS", "Hair_Ponytail"));
        levels.Add(("ID", "TheProposal"), ("NECKLACES", "Necklace_Pendant"), ("EARRINGS", "Earrings_Tassel"),
            ("BOUQUETS", "Bouquet_Wildflower"), ("BOUQUET_MATERIALS", "BouquetMat_Blush"), ("HAIRS", "Hair_Pixie"),
            ("HAIR_MATERIALS", "HairMat_Black"));
    }

    static void Level10(SheetTable order, SheetTable levels)
    {
        // The four vote cells are pairs with the lower number first. VOTE_WIN, 0.45 to 0.6, lies
        // inside VOTE_RESULT_RANGE, 0.2 to 0.9. The voting levels in EndlessLevels set just VOTES
        // and VOTING_TIME.
        order.Add(("TYPE", "DEFAULT"), ("ID", "PhotoDay"), ("WORKER_GIFT", Off), ("IN_PHOTOBOOK", "true"), ("PHOTOBOOK_ANIMATION", "true"),
            ("VOTES", "8,14"), ("VOTING_TIME", "90,180"), ("VOTE_RESULT_RANGE", "0.2,0.9"), ("VOTE_WIN", "0.45,0.6"),
            ("REWARD", "90"), ("TIMELINE", "BOUQUET"),
            ("NOTE", "photo-book level: the photo goes into the album and a vote battle starts"));
        levels.Add([.. LevelSheets.Bride("Bride_Elena", "Ivory", "Eyes_Grey", "Chapel"),
            ("ID", "PhotoDay"), ("TEXTS", "Smile for the album! Everyone will vote for the best bride."),
            ("INSTRUCTIONS", "Style her for the photo that goes into the album."), ("PHOTO_CAMERA_OFFSET", "0,0.15,-0.3"),
            ("POSES", "Pose_00,Pose_03")]);
        levels.Add(("ID", "PhotoDay"), ("BOUQUETS", "Bouquet_Peonies"), ("BOUQUET_MATERIALS", "BouquetMat_Blush"),
            ("SHOES", "Shoes_Sandal"), ("SHOE_MATERIALS", "ShoesMat_Glitter"), ("COATS", "Coat_Stole"), ("POSES", "Pose_01"));
        levels.Add(("ID", "PhotoDay"), ("BOUQUETS", "Bouquet_Cascade"), ("BOUQUET_MATERIALS", "BouquetMat_White"),
            ("SHOES", "Shoes_Ballet"), ("SHOE_MATERIALS", "ShoesMat_Leather"), ("COATS", "Coat_LaceJacket"), ("POSES", "Pose_02"));
        levels.Add(("ID", "PhotoDay"), ("BOUQUETS", "Bouquet_Lilies"), ("SHOES", "Shoes_Platform"), ("COATS", "Coat_Trench"),
            ("COAT_MATERIALS", "CoatMat_Faux"), ("POSES", "Pose_03"));
    }

    static void Level11(SheetTable order, SheetTable levels)
    {
        // The one introductory level that sets WORKER_GIFT to true; the eleven others switch it
        // off, Level12 included. EndlessLevels turns it on again for every fourth theme, starting
        // with the second.
        order.Add(("TYPE", "DEFAULT"), ("ID", "GardenHelpers"), ("WORKER_GIFT", "true"), ("REWARD", "90"), ("TIMELINE", "COAT"),
            ("NOTE", "a worker for the idle world follows the photo shoot"));
        levels.Add([.. LevelSheets.Bride("Bride_Amara", "Umber", "Eyes_Hazel", "Garden"),
            ("ID", "GardenHelpers"), ("TEXTS", "The garden crew worked so hard. One of them wants to join you!"),
            ("INSTRUCTIONS", "Finish the look with a coat and accessories."), ("BODY", "Body_Curvy"),
            ("BODY_TYPE", "0.4,0.6"), ("SCALE", "0.96,1.04")]);
        levels.Add(("ID", "GardenHelpers"), ("BODY", "Body_Athletic"), ("COATS", "Coat_Bolero"), ("COAT_MATERIALS", "CoatMat_Velvet"),
            ("ACCESSORIES", "Accessory_FlowerCrown"), ("ACCESSORY_MATERIALS", "AccessoryMat_Ivory"), ("HAIRS", "Hair_Braid"));
        levels.Add(("ID", "GardenHelpers"), ("BODY", "Body_Slim"), ("COATS", "Coat_Cape"), ("COAT_MATERIALS", "CoatMat_Rain"),
            ("ACCESSORIES", "Accessory_Headband"), ("ACCESSORY_MATERIALS", "AccessoryMat_Stained"), ("HAIRS", "Hair_Bun"),
            ("HAIR_MATERIALS", "HairMat_Windswept"));
        levels.Add(("ID", "GardenHelpers"), ("COATS", "Coat_Stole"), ("ACCESSORIES", "Accessory_Gloves"), ("HAIRS", "Hair_HalfUp"),
            ("HAIR_MATERIALS", "HairMat_Pastel"));
    }

    static void Level12(SheetTable order, SheetTable levels)
    {
        // Constant pieces joined into one JSON object; the literals are not interpolated, so
        // braces stand single, unlike those in EndlessLevels. Durations are in hours, as the
        // dialogs show: 24 is tomorrow, 48 two days, 72 three days. The 250 coins appear in both
        // the reward and the description, so change them together. MoonlitTerrace must match a
        // level ID, here the first theme in EndlessLevels. Reward values are strings, even the
        // number.
        const string offers = "{\"Text\":\"Pack your bags, we are off to the beach!\",\"timedOffers\":["
            + "{\"id\":1,\"duration\":24,\"completedText\":\"Your coins are ready!\",\"image\":\"Offers/CoinChest\","
            + "\"reward\":{\"type\":\"COINS\",\"value\":\"250\"},"
            + "\"dialog\":{\"title\":\"Weekend treat\",\"description\":\"Come back tomorrow to collect 250 coins.\",\"image\":\"Offers/CoinChestBig\"}},"
            + "{\"id\":2,\"duration\":48,\"completedText\":\"A new bride is waiting!\",\"image\":\"Offers/BonusBride\","
            + "\"reward\":{\"type\":\"LEVEL\",\"value\":\"MoonlitTerrace\"},"
            + "\"dialog\":{\"title\":\"Bonus bride\",\"description\":\"In two days a special bride will ask for your help.\",\"image\":\"Offers/BonusBrideBig\"}},"
            + "{\"id\":3,\"duration\":72,\"completedText\":\"A new helper has arrived!\",\"image\":\"Offers/Helper\","
            + "\"reward\":{\"type\":\"WORKER\",\"value\":\"\"},"
            + "\"dialog\":{\"title\":\"Extra hands\",\"description\":\"Wait three days and a new helper joins your world.\",\"image\":\"Offers/HelperBig\"}}]}";
        order.Add(("TYPE", "DEFAULT"), ("ID", "WeekendGetaway"), ("WORKER_GIFT", Off), ("REWARD", "100"),
            ("TIMED_OFFER", "weekend_getaway"), ("DATA", offers), ("TIMELINE", "SHOES"),
            ("NOTE", "timed offers (coins, a bonus level, a worker) announced by the data cell"));
        levels.Add([.. LevelSheets.Bride("Bride_Zoe", "Honey", "Eyes_Green", "Beach"),
            ("ID", "WeekendGetaway"), ("TEXTS", "A beach wedding this weekend!"),
            ("INSTRUCTIONS", "Light and breezy: it is a beach wedding."), ("VENUES", "Beach")]);
        levels.Add(("ID", "WeekendGetaway"), ("TOPS", "Top_Halter"), ("SKIRTS", "Skirt_Short"), ("SHOES", "Shoes_Sandal"),
            ("BOUQUETS", "Bouquet_Tulips"), ("LIPS", "Lips_Coral"), ("VENUES", "Garden"));
        levels.Add(("ID", "WeekendGetaway"), ("TOPS", "Top_OffShoulder"), ("SKIRTS", "Skirt_Sheath"), ("SHOES", "Shoes_Sneaker"),
            ("BOUQUETS", "Bouquet_Wildflower"), ("LIPS", "Lips_Gloss,#E9A6B1"));
        levels.Add(("ID", "WeekendGetaway"), ("TOPS", "Top_Bodice"), ("SKIRTS", "Skirt_Aline"), ("SHOES", "Shoes_Boot"),
            ("BOUQUETS", "Bouquet_Peonies"), ("LIPS", "Lips_Berry"));
    }

    /// <summary>
    /// The row stays in the sheet with ENABLED set to false, a column no other row here or in
    /// EndlessLevels writes. Without that cell it would be an ordinary order row following Level12.
    /// It needs no rows in the levels sheet, because prefab, text and reward are in DATA.
    /// </summary>
    static void DisabledDance(SheetTable order) =>
        order.Add(("ENABLED", "false"), ("TYPE", "DANCING"), ("ID", "Dance_FirstWaltz"),
            ("DATA", "{\"Prefab\":\"DanceLevel_Waltz\",\"Text\":\"Our first dance!\",\"HasTutorial\":true,\"Reward\":60}"),
            ("NOTE", "dance level: disabled until it can return to the sequence"));
}
