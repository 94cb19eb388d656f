using System.Text.Json.Serialization;
using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>A prop shown with the character. Never shown in a bar.</summary>
public sealed class AdditionDef : IconlessSelectableDef
{
    public Category Category;
    public string Template = "";
    public bool HideInPoses;

    public override Category GetCategory() => Category;
}
