using Velmora.Parser;

namespace Velmora.Orlinde;

/// <summary>
/// What the application controller needs of the progress model it finds among its services: the level
/// counter, the level order, the records styling levels are built from, and the start-up steps.
/// </summary>
public interface IControllerModel
{
    GameResource ResLevel { get; }

    LevelOrder LevelManager { get; }

    RecordLibrary Records { get; }

    Settings Settings { get; }

    /// <summary>Settings, the A/B group and every content sheet.</summary>
    Task Init(TSVSettings sheetSource);

    /// <summary>Reads the stored progress back.</summary>
    bool Load();

    void Destroy();
}
