using System.Numerics;
using Velmora.Utils;

namespace Velmora.Orlinde;

public sealed partial class LevelsDef
{
    public string? GetSkin() => PickAmongRows(d => d.Skin);

    public string? GetEyes() => PickAmongRows(d => d.Eyes);

    public string? GetEyelashes() => PickAmongRows(d => d.EyelashesMaterial);

    public string? GetHead() => PickAmongRows(d => d.Head);

    public string? GetDefaultExpression() => PickAmongRows(d => d.DefaultExpression);

    /// <summary>One table among the record's and its appendices' item limits, or none when no row has one.</summary>
    public SelectorsMax? GetSelectorsMax()
    {
        var tables = new List<SelectorsMax>();
        if (SelectorMax?.items != null) tables.Add(SelectorMax);
        if (Appendices != null)
        {
            foreach (var appendix in Appendices)
            {
                if (appendix.SelectorMax?.items == null) continue;
                D.Log(this, "Add SelectorMax: " + appendix.SelectorMax);
                tables.Add(appendix.SelectorMax);
            }
        }
        return Utilities.GetRandom(tables);
    }

    /// <summary>The start-view texts of the record and its appendices, in sheet order.</summary>
    public List<string> GetTexts()
    {
        var texts = new List<string>();
        foreach (var def in Rows(includeSourceDef: true))
            if (!string.IsNullOrEmpty(def.Text)) texts.Add(def.Text);
        return texts;
    }

    /// <summary>The row's own stand position for a bridesmaid, cycling; without one, the settings' fallback (zero without settings).</summary>
    public Vector3 GetBridesmaidsPosition(int id, Settings? settings)
    {
        var positions = BridesmaidsPosition;
        if (positions == null || positions.Count == 0) return settings?.GetBridesmaidsPosition(id) ?? Vector3.Zero;
        var i = id % positions.Count;
        return positions[i < 0 ? i + positions.Count : i];
    }

    /// <summary>
    /// One offer per row, loaded as a private copy from the path <paramref name="parser"/> yields for the row;
    /// offers whose category fails <paramref name="categoryFilter"/> are skipped.
    /// </summary>
    public List<T> GetList<T>(RecordLibrary records, Func<LevelsDef, (string? path, SelectableState state)> parser,
        List<T>? appendList, bool includeSourceDef, Category categoryFilter) where T : RecordAsset, ISelectable
    {
        var list = appendList ?? new List<T>();
        foreach (var def in Rows(includeSourceDef))
        {
            var (path, state) = parser(def);
            var item = records.LoadSO<T>(path, SelectableState.AVAILABLE, Category.ALL);
            if (item == null || !categoryFilter.Passes(item.GetCategory())) continue;
            item.Path = path!;
            item.State = state;
            list.Add(item);
        }
        return list;
    }

    /// <summary>One offer per row from an item <paramref name="parser"/> has already loaded for the row.</summary>
    public List<T> GetList<T>(Func<LevelsDef, (T? item, SelectableState state)> parser,
        List<T>? appendList, bool includeSourceDef, Category categoryFilter) where T : class, ISelectable
    {
        var list = appendList ?? new List<T>();
        foreach (var def in Rows(includeSourceDef))
        {
            var (item, state) = parser(def);
            if (item == null || !categoryFilter.Passes(item.GetCategory())) continue;
            item.State = state;
            list.Add(item);
        }
        return list;
    }

    string? PickAmongRows(Func<LevelsDef, string?> value)
    {
        var found = new List<string>();
        foreach (var def in Rows(includeSourceDef: true))
        {
            var v = value(def);
            if (!string.IsNullOrEmpty(v)) found.Add(v);
        }
        return Utilities.GetRandom(found);
    }

    IEnumerable<LevelsDef> Rows(bool includeSourceDef)
    {
        if (includeSourceDef) yield return this;
        if (Appendices == null) yield break;
        foreach (var appendix in Appendices) yield return appendix;
    }
}
