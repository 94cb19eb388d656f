using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>What the styling level's controller starts and stops of the level camera rig.</summary>
public interface ICameraSwitcher
{
    void Init();

    void Destroy();

    /// <summary>Toggles the zoom; the turntable's double tap calls it.</summary>
    void DoubleTap() { }

    /// <summary>Toggles the zoom; the styling and cake screens' zoom button calls it.</summary>
    void ZoomToggle() { }

    /// <summary>Whether the camera is zoomed in now.</summary>
    bool IsZoomed => false;

    /// <summary>Raised with the new zoom state on every change; none for a rig that cannot zoom.</summary>
    BoolEvent? OnZoomChanged => null;

    /// <summary>The view the photos are taken from; the off-screen studio copies its place. None for a rig without one.</summary>
    Transform? CameraSnapshot => null;
}

/// <summary>The cake of a cake level as its controller spawns, stages and releases it.</summary>
public interface ICake : IPoolable
{
    LevelsData? Level { get; set; }

    bool IsSnapshot { get; set; }

    /// <summary>The cake's own category data, asked before the figure's and the defaults.</summary>
    CategoryCollection? Categories { get; }

    /// <summary>A still copy of the level's cake for an off-screen picture.</summary>
    void InitForSnapshot(LevelsData level)
    {
        Level = level;
        IsSnapshot = true;
    }

    /// <summary>Random parts of the level's catalogue on every layer.</summary>
    void SetRandomItems() { }
}
