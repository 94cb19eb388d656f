using System.Runtime.CompilerServices;
using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>What the figure uses of the styling scene's HUD.</summary>
public interface IGameUI
{
    UIViewEvent OnViewChanged { get; }

    /// <summary>The view shown now.</summary>
    UIView uiView { get; }

    /// <summary>The current view object, or none.</summary>
    IView? View { get; }

    /// <summary>The praise bubbles, or none.</summary>
    GameMessages? Messages => null;
}

/// <summary>The pose view, whose pose picks hide props that are not worn in poses.</summary>
public interface IViewPoses
{
    event Action OnPoseChanged;
}

/// <summary>The turntable the figure stands on (<see cref="ModelRotate"/> in a venue).</summary>
public interface IOrbiter
{
    Transform? Target { get; }
}

/// <summary>What the figure and the level's controller use of the venue (<see cref="Velmora.Orlinde.Venue"/>): its turntable,
/// the bridesmaids' reveal, the holder the level's models stand in, and its start and release.</summary>
public interface IVenue
{
    /// <summary>Degrees per second of the turntable's own rotation; 0 when it turns only under the finger.</summary>
    float AutoRotate { get; }
    bool RotationEnabled { get; set; }
    IOrbiter? Orbiter { get; }
    void BridesmaidsReveal(bool show);

    /// <summary>Where the level's bride and cake are spawned; none puts them at the scene's root.</summary>
    Transform? Characters => null;

    void HidePet() { }

    /// <summary>The definition of the venue set shown now, or none.</summary>
    VenueDef? ShownDef => null;

    /// <summary>Sets the venue up for the running level, after the HUD and the camera rig.</summary>
    void Init() { }

    void Destroy() { }
}

/// <summary>The running styling level as its figures, scene and HUD see it: HUD, venue, level data, bride and camera rig, any may be missing.</summary>
public interface IStylingLevel
{
    IGameUI? UI { get; }
    IVenue? Venue { get; }

    /// <summary>The data of the level being played.</summary>
    LevelsData? CurrentLevel => null;

    /// <summary>The playable bride, or none.</summary>
    Character? Character => null;

    ICameraSwitcher? CameraSwitcher => null;

    /// <summary>The titles, icons and camera values of a category; without a level controller, the bride's own entry.</summary>
    CategoryData? GetCategoryData(Category category) => Character?.Categories?.GetData(category);
}

/// <summary>
/// Where figures find the running styling level of their world. The level's controller registers
/// itself on start and clears itself on release; figures outside a styling level find none.
/// </summary>
public static class StylingLevel
{
    static readonly ConditionalWeakTable<World, IStylingLevel> current = new();

    public static IStylingLevel? Instance =>
        World.Current is { } world && current.TryGetValue(world, out var level) ? level : null;

    public static void Set(World world, IStylingLevel? level)
    {
        current.Remove(world);
        if (level != null) current.Add(world, level);
    }
}
