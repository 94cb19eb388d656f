/*
 * Gives parser tests a record to bind into and a way to state the outcome as text. A sheet column
 * is tied to a field by the id in its Entry attribute. ValueOf finds the field by that same id,
 * and Show.Value turns what it holds into a short string that a table row can compare.
 */
using Velmora.Utils;
using Range = Velmora.Utils.Range;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Orlinde.Engine;
using Velmora;
using Velmora.Parser;

namespace Orlinde.Game.Tests.Parser;

public enum Mood { Calm, Happy, Sad }

/// <summary>A record with one field of every cell type, each starting from a recognisable value.</summary>
public class Cells
{
    /// <summary>
    /// The starting values let a test tell a field left alone from one bound to a default: an
    /// untouched number stays -1, while a bound zero shows as 0.
    /// </summary>
    [TSVParser.Entry("S")] public string s = "def";
    [TSVParser.Entry("F")] public float f = -1;
    [TSVParser.Entry("I")] public int i = -1;
    [TSVParser.Entry("B")] public bool b;
    [TSVParser.Entry("D")] public double d = -1;
    [TSVParser.Entry("R")] public Range r = new(-1);
    [TSVParser.Entry("MP")] public MaterialProp mp = new(Color.White);
    [TSVParser.Entry("RI")] public RangeInt ri = new(1, 10);
    [TSVParser.Entry("W")] public WeightedList? w;
    [TSVParser.Entry("V2")] public Vector2 v2;
    [TSVParser.Entry("V3")] public Vector3 v3;
    [TSVParser.Entry("V4")] public Vector4 v4;
    [TSVParser.Entry("C")] public Color c;
    [TSVParser.Entry("IA")] public int[]? ia;
    [TSVParser.Entry("FA")] public float[]? fa;
    [TSVParser.Entry("IL")] public List<int>? il;
    [TSVParser.Entry("FL")] public List<float>? fl;
    [TSVParser.Entry("VL")] public List<Vector3>? vl;
    [TSVParser.Entry("SL")] public List<string>? sl;
    [TSVParser.Entry("E")] public Mood e = Mood.Calm;
    [TSVParser.Entry("FMT", Format = "Icons/{0}")] public string fmt = "def";
    [TSVParser.Entry("X")] public DateTime x;

    /// <summary>
    /// Both Single calls throw when their rule is broken: a public field of this class needs
    /// exactly one Entry, and no two may share an id. An unknown column throws as well.
    /// </summary>
    public object? ValueOf(string column) => typeof(Cells).GetFields()
        .Single(field => (field.GetCustomAttributes(typeof(TSVParser.Entry), false).Single() as TSVParser.Entry)!.Id == column)
        .GetValue(this);
}

/// <summary>Writes any bound value in one invariant form so table rows can state it as text.</summary>
public static class Show
{
    /// <summary>
    /// Fixes the decimal point, so 45.25 reads the same whatever the machine's culture.
    /// </summary>
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// The order of the arms matters: a string is also IEnumerable and would be listed character by
    /// character if that arm came first. Quotes keep an empty string ('') apart from null, and a
    /// list of 1 and 2 becomes [1,2].
    /// </summary>
    public static string Value(object? v) => v switch
    {
        null => "null",
        string s => "'" + s + "'",
        float f => f.ToString(Inv),
        double d => d.ToString(Inv),
        int n => n.ToString(Inv),
        bool b => b ? "true" : "false",
        Range r => $"({Value(r.min)},{Value(r.max)})",
        RangeInt r => $"({r.min},{r.max})",
        MaterialProp m => Value(m.color) + "/" + Value(m.emission),
        WeightedList w => "{" + string.Join(",", w.items.Select(i => i.id + ":" + i.Weight)) + "}",
        Vector2 p => $"({Value(p.X)},{Value(p.Y)})",
        Vector3 p => $"({Value(p.X)},{Value(p.Y)},{Value(p.Z)})",
        Vector4 p => $"({Value(p.X)},{Value(p.Y)},{Value(p.Z)},{Value(p.W)})",
        Color c => $"({c.R.ToString("0.###", Inv)},{c.G.ToString("0.###", Inv)},{c.B.ToString("0.###", Inv)},{c.A.ToString("0.###", Inv)})",
        Enum e => e.ToString(),
        IEnumerable e => "[" + string.Join(",", e.Cast<object?>().Select(Value)) + "]",
        _ => v.ToString() ?? "",
    };
}
