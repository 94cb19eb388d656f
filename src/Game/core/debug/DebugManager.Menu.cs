using System.Globalization;
using Orlinde.Engine;
using Velmora.Orlinde.Kit;
using Velmora.Utils;

namespace Velmora.Orlinde;

public sealed partial class DebugManager
{
    public const int BonusLevel = 13;
    public const int DebugCoins = 1000;

    /// <summary>The face sliders' blend shapes, in order; the last three are the kit's heart, round and oval shapes.</summary>
    public static readonly string[] FaceSliderShapes =
        [FaceShapes.Asian, FaceShapes.American, FaceShapes.African, FaceShapes.Latina, FaceShapes.Heart, FaceShapes.Round, FaceShapes.Oval];

    /// <summary>What a photo of the game is saved as; "Clear image cache" deletes only these.</summary>
    public static readonly string[] ImageExtensions = [".png"];

    // Real seconds, so the labels keep up while the game is paused.
    static readonly WaitForSecondsRealtime EverySecond = new(1f);

    void BuildMenu()
    {
        StartGroup("Levels", true);
        AddText(GroupsText, EverySecond, true);
        AddText(LevelText, EverySecond, true);
        foreach (var step in new[] { -5, -1, 1, 5 })
            AddButton(step > 0 ? "+" + step : step.ToString(CultureInfo.InvariantCulture), () => Controller.Instance?.ChangeLevel(step));
        AddButton("Save", () => Controller.Model?.Save());
        EndGroup();

        StartGroup("Debug", false);
        AddButton("Unlock Dialog", () => InStylingLevel("Unlock Dialog", "the progress-unlock dialog"));
        AddButton("Clear image cache", () => ClearImageCache(AppFolders.DataFolder));
        AddButton("Vote", () => InStylingLevel("Vote", "the vote dialog"));
        AddButton("+" + DebugCoins + " coins", () => Controller.Model?.ResCoins.AddAmount(DebugCoins));
        AddButton("Clear Unlockd", () => InIdleWorld("Clear Unlockd"));
        AddButton("Start Wedding", () => InIdleWorld("Start Wedding"));
        AddButton("Bonus Level", () => Controller.Instance?.PlayBonusLevel(BonusLevel));
        EndGroup();

        StartGroup("Face", false);
        foreach (var shape in FaceSliderShapes)
        {
            var name = shape;
            AddSlider(FaceOf()?.GetFaceBlendShape(name) ?? 0f, v => FaceOf()?.SetFaceBlendShape(name, v), name + ": {0}", 0, 100, true);
        }
        EndGroup();
    }

    static string GroupsText() => "group: " + (Controller.Model is { } model ? string.Join(",", model.abTestGroups) : "");

    static string LevelText()
    {
        var level = ControllerGame.Instance?.CurrentLevel;
        var counter = Controller.Model?.ResLevel.amountInt;
        return string.Format(CultureInfo.InvariantCulture, "lvl: {0}({1})\n{2}", level?.Level.ToString(CultureInfo.InvariantCulture) ?? "", counter?.ToString(CultureInfo.InvariantCulture) ?? "", level?.Def.Id ?? "");
    }

    static CharacterFace? FaceOf() => ControllerGame.Instance?.Character?.Face;

    /// <summary>The dialogs of the level's photo and vote flows open only over a styling level.</summary>
    void InStylingLevel(string button, string dialog)
    {
        if (ControllerGame.Instance == null)
        {
            D.Log(this, $"'{button}' needs a styling level: nothing to open here");
            return;
        }
        D.LogWarning(this, $"'{button}': {dialog} is not in this build");
    }

    void InIdleWorld(string button) => D.Log(this, $"'{button}' works only in the idle world, which is not in this build");

    /// <summary>
    /// Deletes the pictures the game saved directly inside <paramref name="dataFolder"/> (photos, thumbnails,
    /// snapshots); the folder's other records and its subfolders stay. Answers how many files went.
    /// </summary>
    public static int ClearImageCache(string dataFolder)
    {
        int deleted = 0;
        if (!Directory.Exists(dataFolder)) return 0;
        foreach (var file in Directory.EnumerateFiles(dataFolder, "*", SearchOption.TopDirectoryOnly))
        {
            if (!ImageExtensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase)) continue;
            try
            {
                File.Delete(file);
                deleted++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                D.LogWarning(typeof(DebugManager), $"Cannot delete '{file}': {e.Message}");
            }
        }
        D.Log(typeof(DebugManager), $"Cleared the image cache: {deleted} pictures deleted");
        return deleted;
    }
}
