namespace Velmora.Orlinde;

/// <summary>The model as the application controller drives it.</summary>
public partial class ControllerModel : IControllerModel
{
    GameResource IControllerModel.ResLevel => ResLevel;

    Settings IControllerModel.Settings => Settings;
}
