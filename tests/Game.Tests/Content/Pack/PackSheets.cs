using System.Reflection;
using Orlinde.Engine;
using Velmora.Orlinde;
using Velmora.Parser;

namespace Orlinde.Game.Tests.Content.Pack;

/// <summary>The packed sheets, found through the names the settings sheet gives them.</summary>
internal static class PackSheets
{
    public static readonly string[] Languages = ["EN", "DEBUG", "ZH-TW", "ZH-CN", "FR", "DE", "IT", "JP", "KO", "PT-BR", "RU", "ES-ES", "TR"];

    public static string Text(string name) =>
        PackedAssets.LoadText(TSVSettings.SheetFolder + "/" + name) ?? throw new InvalidOperationException("No packed sheet " + name);

    public static Settings Settings(params string[] groups)
    {
        var settings = new Settings();
        Assert.True(settings.Parse(Text("SETTINGS"), "CONTROL", groups.ToList()));
        return settings;
    }

    /// <summary>The header ids and the cells of every data row, split at TABs.</summary>
    public static (string[] header, List<string[]> rows) Cells(string name)
    {
        var lines = Text(name).Split('\n');
        var header = lines[1].Split('\t');
        var rows = lines.Skip(2).Where(l => l.Length > 0).Select(l => l.Split('\t')).ToList();
        return (header, rows);
    }

    public static IEnumerable<string> Column(string sheet, string column, bool enabledOnly = true)
    {
        var (header, rows) = Cells(sheet);
        var index = Array.IndexOf(header, column);
        var enabled = Array.IndexOf(header, "ENABLED");
        foreach (var row in rows)
        {
            if (enabledOnly && enabled >= 0 && !string.Equals(row[enabled], "true", StringComparison.OrdinalIgnoreCase)) continue;
            if (index < row.Length && row[index].Length > 0) yield return row[index];
        }
    }

    /// <summary>The catalogues filled from the pack the way start-up fills them, with the styling factory registered.</summary>
    public sealed class Catalogues
    {
        public readonly Settings Settings = PackSheets.Settings();
        public readonly LevelOrder Order = new();
        public readonly Levels Levels = new();
        public readonly Bridesmaids Bridesmaids = new();
        public readonly Translations Translations = new();
        public readonly Premiums Premiums = new();
        public readonly RecordLibrary Records = new();

        public Catalogues()
        {
            Order.Parse(Text(Settings.sheetLevelOrder!));
            Bridesmaids.Parse(Text(Settings.sheetBridesmaids!));
            Translations.Parse(Text(Settings.sheetTranslations!));
            Premiums.Parse(Text(Settings.sheetPremiums!));
            for (var i = 0; i < Settings.sheetLevels!.Count; i++) Levels.Parse(Text(Settings.sheetLevels[i]), append: i > 0);
            Order.RegisterLevelFactory(ControllerModel.LevelType.DEFAULT, Levels);
        }

        /// <summary>Every styling row bound: level records with their appendices, then the bridesmaids.</summary>
        public IEnumerable<LevelsDef> StylingRows()
        {
            foreach (var def in Levels.Defs.Concat(Bridesmaids.Defs))
            {
                def.EnsureIsParsed();
                yield return def;
                if (def.Appendices == null) continue;
                foreach (var appendix in def.Appendices) yield return appendix;
            }
        }
    }

    /// <summary>The record fields bound to sheet columns, with their column ids.</summary>
    public static IEnumerable<(string column, FieldInfo field, TSVParser.Entry entry)> BoundColumns(Type record) =>
        record.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Select(f => (field: f, entry: f.GetCustomAttribute<TSVParser.Entry>()))
            .Where(p => p.entry != null)
            .Select(p => (p.entry!.Id ?? p.field.Name, p.field, p.entry!));

    /// <summary>Rows of a sheet through the attribute binding of a record type.</summary>
    public static List<T> Rows<T>(string sheet) where T : class, new()
    {
        var rows = new List<T>();
        TSVParser.Parse(Text(sheet), rows, (line, list, payload) => TSVParser.ParseAttributes<T>(line, list, payload, null), null);
        return rows;
    }
}
