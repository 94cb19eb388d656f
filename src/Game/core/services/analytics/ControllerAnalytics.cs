using System.Globalization;
using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The game's one source of analytics events: each operation builds a flat map from the progress (level,
/// coins, vote requests) and the caller's arguments and hands it to the publisher's kit. It remembers which
/// categories of the current mission were reported, and the vote requests when the vote dialog opened.
/// </summary>
public sealed partial class ControllerAnalytics : BaseBehaviour
{
    /// <summary>The "scene" of a loading report.</summary>
    public enum LoadingScene
    {
        GAME_INIT = 0,
        SET_VIEW = 1,
        HUB_INIT = 2,
        SCENE_LOADING = 3,
    }

    /// <summary>The target mask sent with every logged event.</summary>
    public const long RelevantTargets = 4;

    const string PerformanceReport = "performanceReport";

    List<Category> _categoriesStarted = new();
    List<Category> _categoriesCompleted = new();
    int startingVotes = -1;

    /// <summary>The start of a timed loading report; <see cref="LoadingFinished"/> with the same scene ends it.</summary>
    public void LoadingStarted(LoadingScene scene, string? additionalInfo)
    {
        D.Log(string.Format(CultureInfo.InvariantCulture, "ControllerAnalytics.LoadingStarted scene: {0}, additionalInfo: {1}", scene, additionalInfo));
        QvnAnalytics.LogEvent(RelevantTargets, PerformanceReport, LoadingParameters(scene, additionalInfo), true, false);
    }

    public void LoadingFinished(LoadingScene scene, string? additionalInfo)
    {
        QvnAnalytics.EndLogEvent(PerformanceReport, LoadingParameters(scene, additionalInfo));
        D.Log(string.Format(CultureInfo.InvariantCulture, "ControllerAnalytics.LoadingFinished scene: {0}, additionalInfo: {1}", scene, additionalInfo));
    }

    Dictionary<string, object> LoadingParameters(LoadingScene scene, string? additionalInfo) => new()
    {
        ["lastMissionID"] = GetLastMissionId(),
        ["scene"] = scene.ToString(),
        ["additionalInfo"] = additionalInfo ?? "",
    };

    /// <summary>Play starts in a level: the mission-started event, and every category may be reported again.</summary>
    public void MissionStarted(ILevelData level)
    {
        var parameters = GenerateAdditionalParametersMission(level);
        int missionId = (int)parameters["missionID"];
        parameters.Remove("missionID");
        QvnGameProgression.MissionStarted(missionId, parameters);
        _categoriesStarted = new List<Category>();
        _categoriesCompleted = new List<Category>();
    }

    public void MissionComplete(ILevelData level) => QvnGameProgression.MissionComplete(GenerateAdditionalParametersMission(level));

    /// <summary>Reported once per category and mission; its number is its place among the started ones, from 1.</summary>
    public void MiniLevelStarted(LevelsData level, Category category)
    {
        if (_categoriesStarted.Contains(category)) return;
        _categoriesStarted.Add(category);
        Send("miniLevelStarted", GenerateAdditionParametersMiniLevel(level, category));
    }

    public void MiniLevelCompleted(LevelsData level, Category category)
    {
        if (_categoriesCompleted.Contains(category)) return;
        _categoriesCompleted.Add(category);
        Send("miniLevelCompleted", GenerateAdditionParametersMiniLevel(level, category));
    }

    public void EnterIdleMode(string location) => Send("enterIdleMode", GenerateAdditionParametersIdleWorld(location));

    public void ExitIdleMode(string location) => Send("exitIdleMode", GenerateAdditionParametersIdleWorld(location));

    public void LevelSkipped() => Send("LevelSkipped", LastMission());

    public void VoteOpened()
    {
        startingVotes = VoteRequests();
        Send("VoteOpened", LastMission());
    }

    public void VoteClosed()
    {
        var parameters = LastMission();
        parameters["pictureCount"] = startingVotes - VoteRequests();
        Send("VoteClosed", parameters);
        startingVotes = -1;
    }

    public void OpenGallery() => Send("openGallery", LastMission());

    public void OpenPost(int postId)
    {
        var parameters = LastMission();
        parameters["postId"] = postId;
        Send("openPost", parameters);
    }

    /// <summary>Coins paid out; the level reward ("level") counts the level just finished as the current one.</summary>
    public void CoinsGained(string location, int coins)
    {
        var parameters = GenerateAdditionParametersCurrency(location, false);
        if (location == "level") parameters["lastMissionID"] = (int)parameters["lastMissionID"] + 1;
        parameters["coins"] = coins;
        Send("coinsGained", parameters);
    }

    public void ItemsPurchased(string location, string itemName, int cost, string purchaseType, bool trackCurrentLevel)
    {
        var parameters = GenerateAdditionParametersCurrency(location, trackCurrentLevel);
        parameters["itemName"] = itemName;
        parameters["purchaseType"] = purchaseType;
        parameters["cost"] = cost;
        Send("itemsPurchased", parameters);
    }

    static void Send(string eventName, Dictionary<string, object> parameters) =>
        QvnAnalytics.LogEvent(RelevantTargets, eventName, parameters, false, false);
}
