/*
 * Measures how long the game's model takes to load a complete set of content sheets. Setup
 * generates the sheets as .tsv files in a temporary folder, then loads them once and checks the
 * counts, so a broken pack fails before anything is timed. Both benchmarks go through Load, which
 * creates a fresh model in the shared host and waits for its Init, and both destroy that model
 * before returning. Cleanup disposes the host, undoes the build override and deletes the folder.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Orlinde.Engine;
using Velmora.Orlinde;
using Velmora.Parser;

namespace Orlinde.Bench.Core;

/// <summary>
/// The model's start-up over a generated content pack of a shipping game's size: the settings sheet
/// with four group columns, 300 levels in the order, two level sheets of 300 levels with three
/// appendices each, 40 bridesmaids, 1,500 texts in 13 languages, and the idle-world, placement and
/// premium sheets. One run fetches and parses everything into the catalogues and picks the language;
/// the second also binds every level row, which the game otherwise does the first time a level is played.
/// </summary>
[ShortRunJob, MemoryDiagnoser]
public class ContentLoadBench
{
    /// <summary>
    /// Inside this class the name Levels means this count, not the Levels catalogue type. It sizes
    /// the level order and each of the two level sheets.
    /// </summary>
    const int Levels = 300;
    const int AppendicesPerLevel = 3;
    static readonly string[] Languages = ["EN", "DEBUG", "ZH-TW", "ZH-CN", "FR", "DE", "IT", "JP", "KO", "PT-BR", "RU", "ES-ES", "TR"];

    string folder = "";
    HeadlessHost? host;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("orlinde-bench-content-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, TSVSettings.SheetFolder));
        // The folder has to be in place before Load runs, since the model reads its sheets from
        // there.
        PackedAssets.Root = folder;
        // This setting outlives the benchmark object, so Cleanup passes null to undo it.
        BuildInfo.Override(false);
        // The per-sheet count lines would be timed with the parse.
        Log.MinimumLevel = LogLevel.Warning;
        WritePack();
        host = new HeadlessHost();
        var model = Load();
        // The expected numbers follow from WritePack: two sheets of 300 levels make 600, the order
        // lists 300, and the 200 world rows must all arrive as either items or spawners across the
        // five worlds. Change the generators and this check together.
        if (model.Levels.Defs.Count != 2 * Levels || model.LevelManager.Defs.Count != Levels || !model.Translations.Has("TEXT_1")
            || model.Worlds.Defs.Count != 5 || model.Worlds.Defs.Sum(w => w.Items.Count + w.Spawners.Count) != 200
            || model.AdLocations.Defs.Count != 30 || model.Premiums.Defs.Count != 100)
            throw new InvalidOperationException("the generated pack does not load");
        // Removes the trial model, so the measured loads start in a host without one.
        SceneObject.DestroyImmediate(model.SceneObject);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        BuildInfo.Override(null);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The model is destroyed within the measured call; otherwise models would pile up in the host
    /// and later iterations would run under different conditions. The count is returned so that the
    /// work has a visible result.
    /// </summary>
    [Benchmark]
    public int FullContentLoad()
    {
        var model = Load();
        var count = model.Levels.Defs.Count;
        SceneObject.DestroyImmediate(model.SceneObject);
        return count;
    }

    /// <summary>
    /// Same load as FullContentLoad plus EnsureIsParsed on all 600 levels, so the difference
    /// between the two results is the cost of binding.
    /// </summary>
    [Benchmark]
    public int FullContentLoadBindingEveryLevel()
    {
        var model = Load();
        foreach (var level in model.Levels.Defs) level.EnsureIsParsed();
        var count = model.Levels.Defs.Count;
        SceneObject.DestroyImmediate(model.SceneObject);
        return count;
    }

    /// <summary>
    /// Needs the host from Setup. The caller owns the returned model and must destroy its scene
    /// object.
    /// </summary>
    ControllerModel Load()
    {
        var model = new SceneObject("Controller").AddComponent<ControllerModel>();
        var init = model.Init(new TSVSettings { debugDownload = false });
        // Packed sheets are read at once, so this normally returns without stepping a frame.
        host!.RunUntil(() => init.IsCompleted, 100);
        // Rethrows an exception from Init, so a failed load stops the benchmark instead of being
        // timed as a fast one.
        init.GetAwaiter().GetResult();
        return model;
    }

    /// <summary>
    /// The sheet names used here must match those that Settings lists under its SHEET_ keys.
    /// </summary>
    void WritePack()
    {
        Write("SETTINGS", Settings());
        Write("LEVEL_ORDER", LevelOrder());
        Write("LEVELS_MAIN", LevelSheet(0));
        Write("LEVELS_EXTRA", LevelSheet(Levels));
        Write("BRIDESMAIDS", Bridesmaids());
        Write("TRANSLATIONS", Translations());
        // Each world after the first requires the one before it: world_2 gets UNLOCK 23, GUESTS 2
        // and REQUIRED_COMPLETION world_1, while world_0 leaves the last cell empty.
        Write("WORLDS", Rows("ENABLED\tID\tTITLE\tICON\tPREFAB\tUNLOCK\tGUESTS\tREQUIRED_COMPLETION", 5, i => $"TRUE\tworld_{i}\tWorld {i}\ticon_{i}\tWorld_{i}\t{3 + 10 * i}\t{i}\t{(i > 0 ? "world_" + (i - 1) : "")}"));
        // Every fourth row fills the spawn columns and leaves text, price and prefab empty, giving
        // 50 such rows and 150 priced items. Row 4 is coins_4 in world_4 with 54 and 2; row 3 is
        // item_3 in world_3 at 400 coins with prefab Worker_3.
        Write("WORLD_ITEMS", Rows("ENABLED\tWORLD_ID\tID\tTEXT\tPRICE\tPRICE_TYPE\tPREFAB\tSPAWN_MAX\tSPAWN_RATE", 200, i => i % 4 == 0
            ? $"TRUE\tworld_{i % 5}\tcoins_{i}\t\t\t\t\t{50 + i}\t{1 + i % 3}"
            : $"TRUE\tworld_{i % 5}\titem_{i}\tItem {i}\t{100 * (i % 7 + 1)}\tCOINS\t{(i % 3 == 0 ? "Worker_" + i % 9 : "")}\t0\t"));
        Write("AD_LOCATIONS", Rows("ENABLED\tLOCATION_ID\tSTARTING_LEVEL", 30, i => $"TRUE\tlocation_{i}\t{i % 5 + 1}"));
        Write("PREMIUM", Rows("ENABLED\tID\tLEVEL\tPRICE\tPRICE_TYPE", 100, i => $"TRUE\tDress/Premium_{i}\t{i % 20}\t{100 + 10 * i}\tCOINS"));
    }

    void Write(string sheet, string text) => File.WriteAllText(Path.Combine(folder, TSVSettings.SheetFolder, sheet + ".tsv"), text);

    /// <summary>
    /// Puts a line of free text above the header, as the other generated sheets do, then one line
    /// per index from 0. The row function must return as many cells as the header has columns,
    /// since nothing here checks it.
    /// </summary>
    static string Rows(string header, int count, Func<int, string> row)
    {
        var text = new StringBuilder("generated for the benchmark\n").Append(header).Append('\n');
        for (var i = 0; i < count; i++) text.Append(row(i)).Append('\n');
        return text.ToString();
    }

    static string Settings()
    {
        var text = new StringBuilder("settings\nKEY\tCONTROL\tGROUP_A\tGROUP_B\tGROUP_C\tDEV\tNOTES\n");
        // Writes seven cells to match the header: key, control value, empty GROUP_A, GROUP_B,
        // empty GROUP_C and DEV, then a note. Only GROUP_B can differ from the control value.
        void Key(string key, string value, string groupB = "") => text.Append(key).Append('\t').Append(value).Append("\t\t").Append(groupB).Append("\t\t\tnote\n");
        Key("SHEET_LEVEL_ORDER", "LEVEL_ORDER");
        // Two sheet names in one value, which is how the model comes to load 600 levels.
        Key("SHEET_LEVELS", "LEVELS_MAIN,LEVELS_EXTRA");
        Key("SHEET_BRIDESMAIDS", "BRIDESMAIDS");
        Key("SHEET_TRANSLATIONS", "TRANSLATIONS");
        Key("SHEET_WORLDS", "WORLDS");
        Key("SHEET_WORLD_ITEMS", "WORLD_ITEMS");
        Key("SHEET_AD_LOCATIONS", "AD_LOCATIONS");
        Key("SHEET_PREMIUM", "PREMIUM");
        Key("CATEGORY_ENFORCE_SELECTION", "true");
        Key("CATEGORY_AUTO_SELECT_LEVELS", "2,100000", "3,100000");
        Key("BRIDESMAIDS_POSITIONS", "1.2,0,0.5;-1.2,0,0.5;0,0,-1");
        Key("PHOTO_ROTATION", "3,6");
        Key("RATE_US_LEVELS", "5,12,30");
        Key("LOW_PROFILE_GPU", "Mali-4,Adreno (TM) 3,PowerVR SGX");
        // The invariant culture keeps the decimal point on machines that write a comma: TUNING_3
        // is "1.5". Each fourth key, such as TUNING_4, also has "7" for group B.
        for (var i = 0; i < 50; i++) Key("TUNING_" + i, (i * 0.5f).ToString(System.Globalization.CultureInfo.InvariantCulture), i % 4 == 0 ? "7" : "");
        return text.ToString();
    }

    /// <summary>
    /// Orders level_0 to level_299 only, so the levels of the second sheet are loaded but not
    /// listed. The moduli vary the optional cells: level_60 is premium, may appear at random, and
    /// has an intro, a data override and reward 50, while level_13 has reward 50 + 3 * 10 = 80 and
    /// neither intro nor data.
    /// </summary>
    static string LevelOrder() => Rows(
        "ENABLED\tTYPE\tID\tINCLUDE_IN_RANDOM\tPREMIUM\tPREMIUM_ITEMS\tWORKER_GIFT\tPET\tVOTES\tVOTING_TIME\tVOTE_WIN\tPLAY_BUTTON_TEXT\tREWARD\tINTRO\tTIMELINE\tDATA\tCATEGORY_INTER_FILTER",
        Levels, i => string.Join('\t', "TRUE", "DEFAULT", "level_" + i, i > 20 ? "TRUE" : "FALSE", i % 10 == 0 ? "TRUE" : "FALSE", "TRUE", "TRUE",
            "TRUE", "8,14", "90,150", "0.4,0.6", "button_play", (50 + i % 5 * 10).ToString(CultureInfo.InvariantCulture), i % 15 == 0 ? "intro_" + i : "", "TOP",
            i % 12 == 0 ? "{\"Text\":\"text_override\"}" : "", "1,3,5"));

    /// <summary>
    /// firstId shifts the ids so the two sheets don't overlap: 0 gives level_0 to level_299, and
    /// 300 gives level_300 to level_599.
    /// </summary>
    static string LevelSheet(int firstId)
    {
        string[] columns = ["ENABLED", "ID", "TEXTS", "BRIDESMAIDS", "BRIDESMAIDS_POSITIONS", "REVEAL_POSE", "CHARACTER", "BODY", "FACE", "SKIN",
            "SELECTOR_MAX", "VENUES", "POSES", "DANCES", "TOPS", "TOP_MATERIALS", "SKIRTS", "SKIRT_MATERIALS", "HAIRS", "HAIR_MATERIALS",
            "NECKLACES", "BOUQUETS", "SHOES", "EARRINGS", "ACCESSORIES", "LIPS", "LIPS_PALETTE", "EYELINERS", "EYEBROWS", "EYELASHES", "SPRAYS",
            "CLEANERS", "PHOTO_CAMERA_OFFSET", "SCALE"];
        var text = new StringBuilder("level sheet generated for the benchmark\n").AppendJoin('\t', columns).Append('\n');
        for (var i = 0; i < Levels; i++)
        {
            // Row 0 is the main row and rows 1 to 3 repeat its id as appendices, which makes 1,200
            // rows per sheet.
            for (var row = 0; row <= AppendicesPerLevel; row++)
            {
                var first = row == 0;
                // The 34 values must stay in the order of the columns array. Cells guarded by
                // first are filled only in the main row and stay empty in appendices, while the
                // spray appears only in row 2 and the cleaner only in row 3. For row 2, TOPS reads
                // "Top_02,Top_12,Top_22".
                text.AppendJoin('\t', "TRUE", "level_" + (firstId + i), "text_" + row, first ? "BM_1,BM_2" : "", first ? "1,0,0.5;-1,0,0.5" : "",
                    first ? "Pose_Reveal" : "", first ? "Bride" : "", first ? "BodyDefault" : "", first ? "FaceDefault" : "", "Skin_0" + row % 3,
                    first ? "TOP:3,SKIRT:3,HAIR:2" : "", "Venue_0" + row % 3 + ",Venue_1" + row % 3, "Pose_0" + row % 3 + ",Pose_1" + row,
                    "Dance_0" + row % 2, "Top_0" + row % 4 + ",Top_1" + row % 4 + ",Top_2" + row % 4, "Mat_0" + row % 3 + ",Mat_1" + row % 3,
                    "Skirt_0" + row % 4 + ",Skirt_1" + row % 4, "Mat_0" + (row + 1) % 3, "Hair_0" + row % 4 + ",Hair_1" + row % 4, "HairMat_0" + row % 2,
                    "Necklace_0" + row % 3, "Bouquet_0" + row % 3, "Shoes_0" + row % 4, "Earrings_0" + row % 2, "Veil_0" + row % 2,
                    "Lips_0" + row % 3 + ",#C0304A", "Palette_0" + row % 2, "Eyeliner_0" + row % 2, "Brows_0" + row % 2, "Lashes_0" + row % 2,
                    row == 2 ? "Spray_01" : "", row == 3 ? "Cleaner_01" : "", first ? "0,0.1,-0.2" : "", first ? "0.95,1.05" : "").Append('\n');
            }
        }
        return text.ToString();
    }

    static string Bridesmaids() => Rows("ENABLED\tID\tCHARACTER\tBODY\tTOPS\tSKIRTS\tHAIRS\tSHOES", 40,
        i => $"TRUE\tBM_{i}\tBridesmaid\tBodyDefault\tTop_0{i % 4}\tSkirt_0{i % 4}\tHair_0{i % 4}\tShoes_0{i % 4}");

    /// <summary>
    /// Of the 1,500 texts, 30 are typed MESSAGE and 300 have an empty French cell. TEXT_1, which
    /// Setup looks for, is neither.
    /// </summary>
    static string Translations()
    {
        var text = new StringBuilder("texts\nID\tTYPE\t").AppendJoin('\t', Languages).Append('\n');
        for (var i = 0; i < 1500; i++)
        {
            text.Append("TEXT_").Append(i).Append('\t').Append(i % 50 == 0 ? "MESSAGE" : "");
            foreach (var code in Languages) text.Append('\t').Append(code == "FR" && i % 5 == 0 ? "" : $"{code} text number {i} with a few words");
            text.Append('\n');
        }
        return text.ToString();
    }
}
