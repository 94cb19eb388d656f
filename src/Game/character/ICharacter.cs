using Orlinde.Engine;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde;

/// <summary>Raised with the slot that changed.</summary>
public sealed class CategoryEvent : GameEvent<Category> { }

/// <summary>What worn items, their tools and sliders see of the figure that wears them.</summary>
public interface ICharacter
{
    /// <summary>Raised after every dress-item change, with the slot.</summary>
    CategoryEvent OnDressItemChanged { get; }

    /// <summary>True for every copy that is not the playable bride.</summary>
    bool IsSnapshot { get; }

    /// <summary>The areas the worn items cover.</summary>
    RendererOcclusion Occlusions { get; }

    /// <summary>Put on a worn item's slot while the area it belongs to is covered.</summary>
    Material? MaterialTransparent { get; }

    MaterialCollection? MaterialCollection { get; }

    /// <summary>The figure's bones by name.</summary>
    IReadOnlyDictionary<string, Transform> Bones { get; }
}
