using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>The model as the application controller drives it.</summary>
public partial class ControllerModel : IControllerModel
{
    GameResource IControllerModel.ResLevel => ResLevel;

    Settings IControllerModel.Settings => Settings;

    /// <summary>Stored progress is read by the progress document; until it is attached the counters keep their starting values.</summary>
    bool IControllerModel.Load()
    {
        D.LogWarning(this, "No stored progress is read yet: the game starts from the first level");
        return false;
    }
}
