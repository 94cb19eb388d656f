/*
 * Checks the XML helpers in Utilities: setting attributes, and reading text, numbers, vectors,
 * rotations and enumeration members from nodes with a fallback. Each test parses a small literal
 * element and passes its attributes or the element itself to the helpers. The reading forms differ
 * in when the fallback applies, and the tests pin those differences.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using Orlinde.Engine;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Utils;

public class XmlAccessTests
{
    /// <summary>
    /// Walk has the value 0, which makes it the result of GetValueEnum when a name does not match.
    /// </summary>
    enum Mode { Walk, Run }

    static readonly CultureInfo English = CultureInfo.GetCultureInfo("en-US");

    static XmlElement Element(string xml)
    {
        var document = new XmlDocument();
        document.LoadXml(xml);
        return document.DocumentElement!;
    }

    /// <summary>
    /// Gives null for an absent attribute.
    /// </summary>
    static XmlNode? Attr(XmlElement e, string name) => e.Attributes[name];

    [Fact]
    public void Attributes_are_replaced_or_removed()
    {
        var e = Element("<a x='1' y='2'/>");
        Utilities.SetAttribute(e, "x", "9");
        Utilities.SetAttribute(e, "y", null);
        Utilities.SetAttribute(e, "z", "3");
        Utilities.SetAttribute(null, "x", "1");
        // Comparing the whole element also pins the order: x keeps its place, z is appended, and
        // the call with a null element changes nothing.
        Assert.Equal("<a x=\"9\" z=\"3\" />", e.OuterXml);
    }

    [Fact]
    public void Text_values_fall_back_only_where_the_forms_say()
    {
        var e = Element("<a v='' w='hi'>  inner <b/></a>");
        Assert.Equal("hi", Utilities.GetValue(Attr(e, "w"), "def"));
        Assert.Equal("def", Utilities.GetValue(Attr(e, "v"), "def"));
        Assert.Equal("def", Utilities.GetValue(null, "def"));

        // GetValueNode trims and falls back only for a null node, so an empty element gives "".
        // GetValueText keeps the spaces and falls back when the element has no text of its own.
        Assert.Equal("inner", Utilities.GetValueNode(e, "def"));
        Assert.Equal("", Utilities.GetValueNode(Element("<a/>"), "def"));
        Assert.Equal("def", Utilities.GetValueNode(null, "def"));

        Assert.Equal("  inner ", Utilities.GetValueText(e, "def"));
        Assert.Equal("def", Utilities.GetValueText(Element("<a><b/></a>"), "def"));
    }

    [Fact]
    public void Typed_values_read_the_node_value()
    {
        var e = Element("<a f='1.25' i='12' b='True' no='' v='1,2,3' q='0,90,0' m='run'/>");
        Assert.Equal(1.25f, Utilities.GetValue(Attr(e, "f"), 0f));
        Assert.Equal(5f, Utilities.GetValue(Attr(e, "no"), 5f));
        Assert.Equal(12, Utilities.GetValue(Attr(e, "i"), 0, English));
        // "1.25" is no whole number, so the fallback 7 comes back instead of a rounded 1.
        Assert.Equal(7, Utilities.GetValue(Attr(e, "f"), 7, English));
        Assert.True(Utilities.GetValue(Attr(e, "b"), false));
        // An empty attribute reads as false despite the fallback true; the fallback serves a
        // missing node.
        Assert.False(Utilities.GetValue(Attr(e, "no"), true));
        Assert.True(Utilities.GetValue(null, true));
        Assert.Equal(new Vector3(1, 2, 3), Utilities.GetValue(Attr(e, "v"), Vector3.Zero, English));
        // The third component of "1,2,3" is ignored here.
        Assert.Equal(new Vector2(1, 2), Utilities.GetValue(Attr(e, "v"), Vector2.Zero, English));
        Assert.Equal(Vector4.One, Utilities.GetValue(Attr(e, "no"), Vector4.One, English));
        var q = Utilities.GetValue(Attr(e, "q"), Quaternion.Identity, English);
        // The angles are in degrees: 90 about Y turns the Z axis onto X.
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitZ, q).X, 5);
    }

    [Fact]
    public void Enumerations_are_read_by_name()
    {
        var e = Element("<a m='run' exact='Run' bad='Fly' num='1'/>");
        Assert.Equal(Mode.Run, Utilities.GetEnum(Attr(e, "m"), Mode.Walk));
        Assert.Equal(Mode.Walk, Utilities.GetEnum(Attr(e, "bad"), Mode.Walk));
        // Digits are refused even though 1 is the value of Run.
        Assert.Equal(Mode.Walk, Utilities.GetEnum(Attr(e, "num"), Mode.Walk));
        Assert.Equal(Mode.Run, Utilities.GetEnum(null, Mode.Run));

        Assert.Equal(Mode.Run, Utilities.GetValueEnum<Mode>(Attr(e, "exact")));
        using var cap = Log.Capture();
        // Unlike GetEnum, this form minds the case, so "run" fails and is logged.
        Assert.Equal(Mode.Walk, Utilities.GetValueEnum<Mode>(Attr(e, "m")));
        Assert.True(cap.Contains("#Utilities# 'run' is not a member of Mode"));
    }
}
