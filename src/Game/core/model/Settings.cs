using System.Numerics;
using Orlinde.Engine.Haptics;
using Velmora.Parser;
using Velmora.Utils;
using Entry = Velmora.Parser.TSVParser.Entry;
using Range = Velmora.Utils.Range;

namespace Velmora.Orlinde;

/// <summary>
/// Game-wide tuning read from the settings sheet (each field's key is its Entry id; keys the sheet lacks
/// keep the defaults below), plus the player's sound and haptics switches. Level ranges include both ends
/// and are tested against the LEVEL resource; times are seconds.
/// </summary>
public class Settings
{
    /// <summary>A switch changed, or the progress was loaded: listeners re-read the switches.</summary>
    public event Action? OnSettingsChanged;

    /// <summary>A switch changed: the model saves the progress.</summary>
    public event Action? OnSaveRequest;

    [Entry("SHEET_LEVEL_ORDER", true)] public string? sheetLevelOrder;
    /// <summary>The styling-level sheets: the first replaces the levels read so far, the rest append.</summary>
    [Entry("SHEET_LEVELS", true)] public List<string>? sheetLevels;
    [Entry("SHEET_BRIDESMAIDS", true)] public string? sheetBridesmaids;
    [Entry("SHEET_TRANSLATIONS", true)] public string? sheetTranslations;
    [Entry("SHEET_WORLDS", true)] public string? sheetWorlds;
    [Entry("SHEET_WORLD_ITEMS", true)] public string? sheetWorldItems;
    [Entry("SHEET_AD_LOCATIONS", true)] public string? sheetAdLocations;
    [Entry("SHEET_PREMIUM", true)] public string? sheetPremiums;

    [Entry("CATEGORY_ENFORCE_SELECTION", true)] public bool CategoryEnforceSelection;
    [Entry("CATEGORY_AUTO_SELECT_LEVELS")] public RangeInt CategoryAutoSelectLevels = new(2, 100000);
    [Entry("CATEGORY_SHORTCUTS_LEVELS")] public RangeInt CategoryShortcutsLevels = new(2, 100000);
    [Entry("FOCUS_PREMIUM_ITEM_AT_PLACE")] public int FocusPremiumItemAtPlace = -1;
    [Entry("FOCUS_PREMIUM_MATERIAL_AT_PLACE")] public int FocusPremiumMaterialAtPlace = -1;
    [Entry("AUTO_SELECT_MATERIAL_LEVELS")] public RangeInt AutoSelectMaterialLevels = new(2, 100000);
    [Entry("ALLOW_MATERIAL_SELECTION_BEFORE_MODEL")] public RangeInt AllowMaterialSelectionBeforeModelLevels = new(2, 100000);
    [Entry("VOTE_REQUESTS_LEVELS")] public RangeInt VoteRequestsLevels = new(1, 100000);
    [Entry("SHOW_PHOTOS_LEVELS")] public RangeInt ShowPhotosLevels = new(1, 100000);
    [Entry("SHOW_TUTORIAL_PLAY_LEVELS")] public RangeInt ShowTutorialPlayLevels = new(1, 2);
    [Entry("SHOW_TUTORIAL_LEVELS")] public RangeInt ShowTutorialLevels = new(1, 2);
    [Entry("SHOW_TUTORIAL_SPIN_LEVELS")] public RangeInt ShowTutorialSpinLevels = new(1, 2);
    [Entry("SHOW_TUTORIAL_ADJUST_LEVELS")] public RangeInt ShowTutorialAdjustLevels = new(3, 4);
    [Entry("SHOW_TUTORIAL_SPRAY_LEVELS")] public RangeInt ShowTutorialSprayLevels = new(3, 4);
    [Entry("SHOW_TUTORIAL_VOTE_LEVELS")] public RangeInt ShowTutorialVoteLevels = new(3, 4);
    [Entry("SHOW_TUTORIAL_SKIN_LEVELS")] public RangeInt ShowTutorialSkinLevels = new(3, 4);
    [Entry("EXPRESSION_CHANGE_LEVELS")] public RangeInt ExpressionChangeLevels = new(1, 100000);
    [Entry("EXPRESSION_SHOCKED_DURATION")] public float ExpressionShockedDuration = -1;
    [Entry("CATEGORY_ORDER")] public CategoryOrder? CategoryOrder;
    [Entry("TUTORIAL_DELAY")] public float TutorialDelay = 1;
    [Entry("TUTORIAL_DURATION")] public float TutorialDuration = -1;
    /// <summary>Where bridesmaids stand when a level row gives no positions of its own.</summary>
    [Entry("BRIDESMAIDS_POSITIONS")] public List<Vector3>? BridesmaidsPosition;
    [Entry("BRIDESMAIDS_REVEAL_DURATION")] public float BridesmaidsRevealDuration = 2;
    [Entry("VOTE_REQUESTS")] public int VoteRequests = 5;
    [Entry("VOTE_REQUESTS_TIME")] public int VoteRequestsTime = 3600;
    [Entry("VOTE_REQUESTS_AUTOCLOSE_TIME")] public int VoteRequestsAutocloseTime = 3600;
    [Entry("VOTE_REWARD")] public int VoteReward = 100;
    [Entry("VOTE_BATTLE_LOSE")] public int VoteBattleLose = 20;
    [Entry("VOTE_BATTLE_WIN")] public int VoteBattleWin = 50;
    [Entry("CATEGORY_CHANGE_RESETS_ZOOM")] public bool CategoryChangeResetsZoom;
    [Entry("TIMELINE_SPAN")] public int TimelineSpan = 5;
    [Entry("TIMELINE_SPACING")] public float TimelineSpacing = 30;
    [Entry("SHOW_INTERSTITIALS_IN_EDITOR")] public bool ShowInterstitialsInEditor;
    [Entry("GALLERY_AUTO_CLOSE_TIME")] public float GalleryAutoCloseTime = 0.5f;
    [Entry("SPRAY_DELAY")] public float SprayDelay = 0.5f;
    [Entry("SPRAY_DURATION")] public float SprayDuration = 1;
    [Entry("SPRAY_DURATION_MIN")] public float SprayDurationMin = 2;
    [Entry("CLEAN_DURATION")] public float CleanDuration = 1;
    [Entry("CLEAN_DURATION_MIN")] public float CleanDurationMin = -1;
    [Entry("PHOTO_ROTATION")] public Range PhotoRotation = new(3, 6);
    [Entry("HUB_UNLOCK_LEVEL")] public int HubUnlockLevel = 3;
    [Entry("HUB_FORCE_OPEN_LEVEL")] public int HubForceOpenLevel = 3;
    [Entry("HUB_NOTIFICATION_TIMEOUT")] public int HubNotificationTimeout = 30;
    [Entry("SPAWN_DELAY")] public float SpawnDelay = 0.5f;
    [Entry("SPAWN_AMOUNT_PER_COIN")] public int SpawnAmountPerCoin = 30;
    [Entry("COINS_START")] public int CoinsStart = 30;
    [Entry("BANNER_OFFSET_IN_PIXELS")] public int BANNER_OFFSET_IN_PIXELS;
    [Entry("BOUQUET_TOSS_HAPTIC")] public string BOUQUET_TOSS_HAPTIC = "MediumImpact";
    [Entry("TYPEWRITE_DURATION")] public float TypewriteDuration = 1.5f;
    /// <summary>Levels whose completion offers the rate-us screen.</summary>
    [Entry("RATE_US_LEVELS")] public List<int>? RateUsLevels;
    /// <summary>Parts of GPU names that get the "low" quality level.</summary>
    [Entry("LOW_PROFILE_GPU")] public List<string>? LowProfileGPU;

    // Stored in the progress document, not in the sheet.
    bool hasSound = true;
    bool hasHaptic = true;

    /// <summary>
    /// Reads the sheet: each key from the last non-empty override column in header order, else from
    /// <paramref name="baseColumn"/>. Blank override names are dropped from the list first: they would
    /// match the sheet's unnamed columns. The remaining names are upper-cased in place, and header cells
    /// are compared in upper case, so a group of any letter case finds its column.
    /// </summary>
    public bool Parse(string? text, string? baseColumn, List<string>? overrideColumns)
    {
        overrideColumns?.RemoveAll(string.IsNullOrWhiteSpace);
        return TSVParser.ParseSettings(text, this, baseColumn, overrideColumns);
    }

    /// <summary>Writing raises <see cref="OnSettingsChanged"/> then <see cref="OnSaveRequest"/>, even when the value is unchanged.</summary>
    public bool HasSound
    {
        get => hasSound;
        set
        {
            hasSound = value;
            OnSettingsChanged?.Invoke();
            OnSaveRequest?.Invoke();
        }
    }

    /// <summary>Writing raises <see cref="OnSettingsChanged"/> then <see cref="OnSaveRequest"/>, even when the value is unchanged.</summary>
    public bool HasHaptic
    {
        get => hasHaptic;
        set
        {
            SetHaptic(value);
            OnSettingsChanged?.Invoke();
            OnSaveRequest?.Invoke();
        }
    }

    /// <summary>The sound switch without events, for loading the progress.</summary>
    public void SetSound(bool value) => hasSound = value;

    /// <summary>The haptics switch without events, for loading the progress; it switches the device too.</summary>
    public void SetHaptic(bool value)
    {
        hasHaptic = value;
        HapticFeedback.Enabled = value;
    }

    public void DispatchSettingsChanged() => OnSettingsChanged?.Invoke();

    /// <summary>The fallback position of the bridesmaid at <paramref name="index"/>, cycling through the list; zero without one.</summary>
    public Vector3 GetBridesmaidsPosition(int index)
    {
        var positions = BridesmaidsPosition;
        if (positions == null || positions.Count == 0) return Vector3.Zero;
        // A negative index cycles too rather than falling off the front of the list.
        var i = index % positions.Count;
        return positions[i < 0 ? i + positions.Count : i];
    }

    public void Destroy()
    {
        OnSettingsChanged = null;
        OnSaveRequest = null;
    }
}
