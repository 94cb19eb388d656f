using System.Globalization;
using System.Numerics;
using System.Xml;
using Orlinde.Engine;

namespace Velmora.Utils;

/// <summary>Reading and writing values on nodes of an XML configuration document.</summary>
public static partial class Utilities
{
    public static void SetAttribute(XmlNode? node, string name, string? value)
    {
        if (node?.Attributes == null) return;
        node.Attributes.RemoveNamedItem(name);
        if (value == null) return;
        var document = node as XmlDocument ?? node.OwnerDocument;
        if (document == null) return;
        var attribute = document.CreateAttribute(name);
        attribute.Value = value;
        node.Attributes.Append(attribute);
    }

    public static string GetValue(XmlNode? node, string def) => ValueOf(node) ?? def;

    /// <summary>The node's inner text trimmed; the default only when there is no node.</summary>
    public static string GetValueNode(XmlNode? node, string def) => node == null ? def : node.InnerText.Trim();

    /// <summary>The value of the node's first text child.</summary>
    public static string GetValueText(XmlNode? node, string def)
    {
        var text = node?.SelectSingleNode("text()")?.Value;
        return string.IsNullOrEmpty(text) ? def : text;
    }

    public static float GetValue(XmlNode? node, float DEFAULT) => ToFloat(ValueOf(node), DEFAULT);

    public static int GetValue(XmlNode? node, int DEFAULT, CultureInfo device) => ToInt(ValueOf(node), DEFAULT, device);

    /// <summary>Whether the value reads "true" in any case; the default only when there is no node.</summary>
    public static bool GetValue(XmlNode? node, bool DEFAULT) =>
        node == null ? DEFAULT : string.Equals(node.Value, TRUE, StringComparison.OrdinalIgnoreCase);

    public static Vector2 GetValue(XmlNode? node, Vector2 DEFAULT, CultureInfo device) => ToVector2(ValueOf(node), DEFAULT, device);

    public static Vector3 GetValue(XmlNode? node, Vector3 DEFAULT, CultureInfo device) => ToVector3(ValueOf(node), DEFAULT, device);

    public static Vector4 GetValue(XmlNode? node, Vector4 DEFAULT, CultureInfo device) => ToVector4(ValueOf(node), DEFAULT, device);

    public static Quaternion GetValue(XmlNode? node, Quaternion DEFAULT, CultureInfo device) =>
        ToQuaternion(ValueOf(node), DEFAULT, device);

    /// <summary>
    /// A colour written "#AARRGGBB" (alpha first, unlike the sheets' HTML colours); any other length is the
    /// default, and a bad digit logs an error and gives the default.
    /// </summary>
    public static Color GetValue(XmlNode? node, Color DEFAULT)
    {
        var value = ValueOf(node);
        if (value == null || value.Length != 9) return DEFAULT;
        if (!uint.TryParse(value.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var argb))
        {
            D.LogError(typeof(Utilities), $"'{value}' is not a colour '#AARRGGBB'");
            return DEFAULT;
        }
        return Color.FromBytes((byte)(argb >> 16), (byte)(argb >> 8), (byte)argb, (byte)(argb >> 24));
    }

    /// <summary>The member named by the value, ignoring case; the default on any failure.</summary>
    public static T GetEnum<T>(XmlNode? node, T def) where T : struct, Enum
    {
        var value = ValueOf(node);
        if (value == null) return def;
        foreach (var name in Enum.GetNames<T>())
            if (string.Equals(name, value, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<T>(name);
        return def;
    }

    /// <summary>The member named exactly by the value; anything else logs an error and answers the default member.</summary>
    public static T GetValueEnum<T>(XmlNode? node) where T : struct, Enum
    {
        var value = node?.Value;
        if (value != null && Enum.GetNames<T>().Contains(value, StringComparer.Ordinal)) return Enum.Parse<T>(value);
        D.LogError(typeof(Utilities), $"'{value}' is not a member of {typeof(T).Name}");
        return default;
    }

    static string? ValueOf(XmlNode? node) => string.IsNullOrEmpty(node?.Value) ? null : node.Value;
}
