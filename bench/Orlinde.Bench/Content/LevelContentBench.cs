/*
 * Measures two steps of loading levels: parsing a large tab-separated sheet, and building one
 * level's data from its records. Setup writes small JSON records into a temporary folder, points
 * the packed assets at it, and generates the large sheet as text. It also parses and binds a
 * single deep level and builds it once, so the records are already loaded when BuildLevelData is
 * timed. Cleanup deletes the folder.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Orlinde.Engine;
using Velmora.Orlinde;

namespace Orlinde.Bench.Content;

/// <summary>
/// Start-up and level-load costs of the level content: reading a level sheet of 300 levels with three
/// appendices each, and assembling one level's data (a record with six appendices) from warm records.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LevelContentBench
{
    /// <summary>
    /// Each id gets one main row and three appendix rows, so the sheet holds 300 * 4 = 1,200 data
    /// rows.
    /// </summary>
    const int Ids = 300;
    const int AppendicesPerId = 3;

    string sheet = "";
    string folder = "";
    RecordLibrary records = null!;
    LevelsDef level = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("orlinde-bench-records-").FullName;
        // Must be set before a record is requested, because the records exist only in this folder.
        PackedAssets.Root = folder;
        // The parse count lines would be timed with the parse.
        Log.MinimumLevel = LogLevel.Warning;
        WriteRecords();

        var columns = new[] { "ENABLED", "ID", "TEXTS", "TOPS", "TOP_MATERIALS", "SKIRTS", "SKIRT_MATERIALS", "HAIRS", "SHOES", "VENUES", "POSES", "LIPS", "SELECTOR_MAX" };
        var text = new StringBuilder("level sheet generated for the benchmark\n").AppendJoin('\t', columns).Append('\n');
        for (var i = 0; i < Ids; i++)
        {
            for (var row = 0; row <= AppendicesPerId; row++)
            {
                // The values must follow the order of the columns array. Row 3 gives
                // "Top_03,Top_00" for TOPS: the modulo keeps the numbers within the records that
                // WriteRecords creates. Only the main row carries SELECTOR_MAX.
                text.AppendJoin('\t', "TRUE", "level_" + i, "text_" + row, "Top_0" + row % 4 + ",Top_0" + (row + 1) % 4, "Mat_0" + row % 3,
                    "Skirt_0" + row % 4, "Mat_0" + (row + 1) % 3, "Hair_0" + row % 4, "Shoes_0" + row % 4, "Venue_0" + row % 3, "Pose_0" + row % 3,
                    "Lips_0" + row % 3 + ",#FF0000", row == 0 ? "TOP:3,SKIRT:3,HAIR:2" : "").Append('\n');
            }
        }
        sheet = text.ToString();

        records = new RecordLibrary();
        var levels = new Levels();
        levels.Parse(DeepLevelSheet(), append: false);
        level = levels.Defs[0];
        // Binds the row now, so that this one-time work is not counted in BuildLevelData.
        level.EnsureIsParsed();
        // Guards against timing an empty load. Building the level here also warms the record
        // library, and the count of 300 shows that rows sharing an id were merged into one
        // definition.
        if (new LevelsData(1, level, records).SelectorCategories.Count == 0 || ReadLevelSheet().Defs.Count != Ids)
            throw new InvalidOperationException("the benchmark content does not load");
    }

    /// <summary>
    /// All seven rows share the id "deep", so they become one level: a main row and six appendices,
    /// whose items repeat after four or three rows.
    /// </summary>
    string DeepLevelSheet()
    {
        var text = new StringBuilder("one level with six appendices\nENABLED\tID\tTOPS\tTOP_MATERIALS\tSKIRTS\tHAIRS\tSHOES\tVENUES\tPOSES\tLIPS\tBODY\n");
        for (var row = 0; row <= 6; row++)
            text.AppendJoin('\t', "TRUE", "deep", "Top_0" + row % 4, "Mat_0" + row % 3, "Skirt_0" + row % 4, "Hair_0" + row % 4, "Shoes_0" + row % 4,
                "Venue_0" + row % 3, "Pose_0" + row % 3, "Lips_0" + row % 3, "BodyDefault").Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// Record names must match the cells in both sheets: four of each garment, numbered 0 to 3, and
    /// three each of materials, venues, poses and lips, numbered 0 to 2.
    /// </summary>
    void WriteRecords()
    {
        void Write(string path, string json)
        {
            var file = Path.Combine(folder, path + ".json");
            // The path contains a subfolder such as Dress, which must exist before the file can be
            // written.
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, json);
        }
        for (var i = 0; i < 4; i++)
        {
            Write("Dress/Top_0" + i, "{\"record\":\"DressItemDef\",\"Category\":\"TOP\",\"Template\":\"Top\"}");
            Write("Dress/Skirt_0" + i, "{\"record\":\"DressItemDef\",\"Category\":\"SKIRT\",\"Template\":\"Skirt\"}");
            Write("Hairs/Hair_0" + i, "{\"record\":\"DressItemDef\",\"Category\":\"HAIR\",\"Template\":\"Hair\"}");
            Write("Shoes/Shoes_0" + i, "{\"record\":\"DressItemDef\",\"Category\":\"SHOES\",\"Template\":\"Shoes\"}");
        }
        for (var i = 0; i < 3; i++)
        {
            Write("Dress/Mat_0" + i, "{\"record\":\"MaterialDef\",\"Material\":\"silk\"}");
            Write("Venues/Venue_0" + i, "{\"record\":\"VenueDef\",\"Template\":\"Venue\"}");
            Write("Poses/Pose_0" + i, "{\"record\":\"PoseDef\",\"PoseIdx\":" + i + "}");
            Write("Skin/Lips_0" + i, "{\"record\":\"SkinItemDef\",\"Category\":\"LIPS\"}");
        }
        Write("Body/BodyDefault", "{\"record\":\"BodyDef\"}");
        Write("Body/FaceDefault", "{\"record\":\"FaceDef\"}");
    }

    [Benchmark]
    public Levels ReadLevelSheet()
    {
        var levels = new Levels();
        levels.Parse(sheet, append: false);
        return levels;
    }

    /// <summary>
    /// Reuses the bound level and the warm library from Setup, so each call measures assembly and
    /// not the reading of files.
    /// </summary>
    [Benchmark]
    public LevelsData BuildLevelData() => new(1, level, records);

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);
}
