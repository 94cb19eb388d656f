using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>What the styling level's controller starts and stops of the level camera rig.</summary>
public interface ICameraSwitcher
{
    void Init();

    void Destroy();

    /// <summary>Toggles the zoom; the turntable's double tap calls it.</summary>
    void DoubleTap() { }
}

/// <summary>The cake of a cake level as its controller spawns, stages and releases it.</summary>
public interface ICake : IPoolable
{
    LevelsData? Level { get; set; }

    bool IsSnapshot { get; set; }

    /// <summary>The cake's own category data, asked before the figure's and the defaults.</summary>
    CategoryCollection? Categories { get; }
}
