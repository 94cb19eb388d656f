using Orlinde.Engine;

namespace Velmora.Orlinde;

public sealed partial class ControllerAnalytics
{
    /// <summary>The last level finished: the level counter minus one.</summary>
    public int GetLastMissionId() => CurrentLevel() - 1;

    /// <summary>"missionType", "missionID", "missionName", "online", "balance"; a fresh map on each call.</summary>
    public Dictionary<string, object> GenerateAdditionalParametersMission(ILevelData level) => new()
    {
        ["missionType"] = level.Definition.Type.ToString(),
        ["missionID"] = level.Level,
        ["missionName"] = level.Definition.Id ?? "",
        ["online"] = Device.IsNetworkReachable,
        ["balance"] = Balance(),
    };

    /// <summary>"missionID", "miniMissionID" (1 + the category's place among the started ones; 0 when never started), "miniMissionName".</summary>
    public Dictionary<string, object> GenerateAdditionParametersMiniLevel(LevelsData level, Category category) => new()
    {
        ["missionID"] = level.Level,
        ["miniMissionID"] = _categoriesStarted.IndexOf(category) + 1,
        ["miniMissionName"] = category.ToString(),
    };

    public Dictionary<string, object> GenerateAdditionParametersIdleWorld(string location) => new()
    {
        ["lastMissionID"] = GetLastMissionId(),
        ["balance"] = Balance(),
        ["location"] = location ?? "",
    };

    /// <summary>"missionID" (the current level) when tracking it, else "lastMissionID"; then "balance" and "location".</summary>
    public Dictionary<string, object> GenerateAdditionParametersCurrency(string location, bool trackCurrentLevel)
    {
        var parameters = new Dictionary<string, object>();
        if (trackCurrentLevel) parameters["missionID"] = CurrentLevel();
        else parameters["lastMissionID"] = GetLastMissionId();
        parameters["balance"] = Balance();
        parameters["location"] = location ?? "";
        return parameters;
    }

    Dictionary<string, object> LastMission() => new() { ["lastMissionID"] = GetLastMissionId() };

    static int CurrentLevel() => Controller.Model?.ResLevel.amountInt ?? 0;

    static float Balance() => Controller.Model?.ResCoins.amount ?? 0f;

    static int VoteRequests() => Controller.Model?.ResVoteRequests.amountInt ?? 0;
}
