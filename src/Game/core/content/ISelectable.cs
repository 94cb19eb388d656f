using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>What every offered item shows to the bars and selectors. Icons and templates are names that art resolves.</summary>
public interface ISelectable
{
    /// <summary>The load path (folder plus name); empty on an item never loaded by path.</summary>
    string Path { get; set; }

    string? SelectableIcon { get; }

    Color SelectableIconColor { get; }

    /// <summary>The bar-item template to use instead of the bar's default; empty means the default.</summary>
    string SelectorTemplateOverride { get; }

    SelectableState State { get; set; }

    Category GetCategory();
}
