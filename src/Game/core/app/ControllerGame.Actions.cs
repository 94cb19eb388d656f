using System.Collections;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Utils;

namespace Velmora.Orlinde;

public sealed partial class ControllerGame
{
    public const string SceneItemInterstitial = "Inter_OnSceneItemChangeFiltered";
    public const int SnapshotWidth = 700;
    public const int SnapshotHeight = 1000;

    /// <summary>Play: the mission starts, banners show, and the styling (or cake) screen opens.</summary>
    public void StartGame()
    {
        Log("Start Game");
        if (CurrentLevel != null) Controller.Analytics?.MissionStarted(CurrentLevel);
        Controller.Monetization?.ShowBanners();
        UI?.SetView(CurrentLevel?.LevelType == LevelType.CAKE ? UIView.CAKE : UIView.SELECTORS);
    }

    /// <summary>A venue, dance or pose pick: counted for the level, with an interstitial on the counts its row allows.</summary>
    public void OnSceneItemChanged()
    {
        SceneItemChangeCount++;
        Log("SCENE ITEM CHANGED: " + SceneItemChangeCount);
        var row = CurrentLevel?.Def.LevelOrderDef;
        if (row == null || !row.IsSceneItemInterEnabled(SceneItemChangeCount)) return;
        Controller.Monetization?.ShowInterstitial(SceneItemInterstitial, watched =>
        {
            if (watched) Log(SceneItemInterstitial + " Over");
        });
    }

    /// <summary>Opens the idle world after <paramref name="delay"/> seconds; a scene change before then cancels it.</summary>
    public void OpenHub(float delay)
    {
        StopHubRoutine();
        hubRoutine = StartRoutine(OpenHubAfter(delay));
    }

    IEnumerator OpenHubAfter(float delay)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        hubRoutine = null;
        hubOpened = true;
        Controller.Instance?.LoadWorldScene(null);
    }

    void StopHubRoutine()
    {
        if (hubRoutine == null) return;
        StopRoutine(hubRoutine);
        hubRoutine = null;
    }

    /// <summary>The cake view sends the bride away.</summary>
    public void RemoveCharacter() => ReleaseCharacter();

    public void NextLevel() => Controller.Instance?.ChangeLevel(+1);

    /// <summary>
    /// A picture of <paramref name="level"/> staged off-screen (a random outfit, pose and venue) and saved to
    /// <paramref name="saveToUrl"/> when one is given; returned at once, its loaded event fires once it has rendered.
    /// Without a studio in the pools the holder stays empty.
    /// </summary>
    public SnapshotImage GetSnapshotImage(LevelsData level, string? saveToUrl)
    {
        var image = new SnapshotImage(SnapshotWidth, SnapshotHeight, 24, RenderTextureFormat.Default);
        image.Clear(Color.Clear);
        var studio = Pooler.Spawn<SceneSnapshot>(Controller.Instance?.Transform);
        if (studio == null)
        {
            LogWarning($"No scene studio: the picture of level {level.Level} stays empty");
            return image;
        }
        studio.Init(image, level);
        studio.TakeSnapshotAndDestroy(saveToUrl, 0);
        return image;
    }

    /// <summary>The cake's entry for <paramref name="category"/>, else the figure's, else the first default collection's.</summary>
    public CategoryData? GetCategoryData(Category category)
    {
        if (Cake?.Categories?.GetData(category) is { } cake) return cake;
        if (Character?.Categories?.GetData(category) is { } figure) return figure;
        foreach (var collection in DefaultCategoryCollections)
            if (collection?.GetData(category) is { } fallback) return fallback;
        return null;
    }
}
