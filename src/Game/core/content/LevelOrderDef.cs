/*
 * Holds one row of the level-order sheet, with each field bound to a column by its attribute and
 * `Parse` handing the line to `TSVParser.ParseAttributes`. `LevelOrder` keeps the rows in sequence
 * and uses `Type` to choose the factory that resolves `Id` to a definition. The styling factory
 * attaches the row to that definition, where `LevelsData` reads the cake and voting columns as it
 * is built.
 */
using System.Globalization;
using Velmora.Parser;
using Entry = Velmora.Parser.TSVParser.Entry;
using Range = Velmora.Utils.Range;

namespace Velmora.Orlinde;

/// <summary>One row of the level order: the level's type and definition id, and its per-level meta-game settings.</summary>
[TSVParser.Filter("ENABLED")]
public sealed class LevelOrderDef
{
    [Entry("TYPE", true)] public ControllerModel.LevelType Type = ControllerModel.LevelType.DEFAULT;
    [Entry("ID", true)] public string Id = "";
    /// <summary>
    /// Past the last row, `LevelOrder` draws only from rows with this flag. It collects them once,
    /// on first need, so a later change to the flag goes unnoticed until the next parse.
    /// </summary>
    [Entry("INCLUDE_IN_RANDOM")] public bool IncludeInRandom;
    [Entry("USE_SHEET")] public bool UseSheet;
    [Entry("PREMIUM")] public bool IsPremium;
    [Entry("PREMIUM_ITEMS")] public bool HasPremiumItems = true;
    [Entry("WORKER_GIFT")] public bool WorkerGift = true;
    [Entry("PET")] public bool Pet = true;
    [Entry("IN_PHOTOBOOK")] public bool InPhotobook = true;
    [Entry("PHOTOBOOK_ANIMATION")] public bool PhotobookAnimation = true;
    [Entry("IS_BUCKET_LEVEL")] public bool IsBucketLevel;
    [Entry("VOTES")] public Range Votes = new(10f);
    [Entry("VOTING_TIME")] public Range VotingTime = new(120f);
    [Entry("VOTE_RESULT_RANGE")] public Range VotingResultRange = new(0f, 1f);
    [Entry("VOTE_WIN")] public Range VotingWin = new(0.5f);
    [Entry("PLAY_BUTTON_TEXT")] public string PlayButtonText = "button_play";
    [Entry("PLAY_BUTTON_SKIN")] public int PlayButtonSkin;
    [Entry("REWARD")] public int Reward;
    [Entry("TIMED_OFFER")] public string? TimedOffer;
    [Entry("INTRO")] public string? Intro;
    /// <summary>
    /// `LevelsData` only tests whether this has text: any non-empty value makes the level a cake
    /// level.
    /// </summary>
    [Entry("CAKE")] public string Cake = "";
    [Entry("DATA")] public string? Data;
    [Entry("TIMELINE")] public Category Timeline = Category.NONE;
    [Entry("CATEGORY_INTER_FILTER")] public List<int>? CategoryInterFilter;
    [Entry("SCENE_ITEM_INTER_FILTER")] public List<int>? SceneItemInterFilter;

    public static LevelOrderDef? Parse(TSVParser.Line line, ICollection<LevelOrderDef>? collection, object? payload) =>
        TSVParser.ParseAttributes(line, collection, payload, null);

    /// <summary>Whether the filtered interstitial may show on this category change; an empty cell allows every count.</summary>
    public bool IsCategoryInterEnabled(int count) => CategoryInterFilter == null || CategoryInterFilter.Contains(count);

    /// <summary>
    /// Same rule as for categories: a null list allows every count, while a list of 2 and 5 allows
    /// those two and refuses 3.
    /// </summary>
    public bool IsSceneItemInterEnabled(int count) => SceneItemInterFilter == null || SceneItemInterFilter.Contains(count);

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[LevelOrderDef Type:{0} Id:{1} ISPremium:{2} IncludeInRandom:{3}]", Type, Id, IsPremium, IncludeInRandom);
}
