using System.Globalization;
using System.Numerics;
using Range = Velmora.Utils.Range;

namespace Velmora.Orlinde;

/// <summary>
/// The styling scene's fallback category data: an entry for every view and every selector category, with
/// its titles, icons and camera values, so a category the figure's or the cake's collection lacks still
/// has an icon and a camera. Where the figure template holds an entry, its camera lift, progress title, bar
/// titles and default material are taken over, so the two never disagree.
/// </summary>
public static class DefaultCategoryCollections
{
    public const string IconPrefix = "CategoryIcon_";
    public const string ProgressIconPrefix = "ProgressIcon_";
    public const string ProgressIconBigPrefix = "ProgressIconBig_";

    /// <summary>The views with a camera of their own.</summary>
    public static readonly Category[] Views = { Category.MAIN, Category.POSES, Category.VENUES, Category.REVEAL, Category.DANCES };

    /// <summary>Every category a selector shows, garments and make-up first, then the tools, then the cake's slots.</summary>
    public static readonly Category[] Selectors =
    {
        Category.TOP, Category.SKIRT, Category.COAT, Category.HAIR, Category.NECKLACE, Category.EARRINGS,
        Category.ACCESSORIES, Category.BOUQUET, Category.SHOES, Category.LIPS, Category.EYEBROWS, Category.EYELINER,
        Category.FACE_SHAPE, Category.SPRAY, Category.CLEANER, Category.CAKE, Category.CAKE_PLATE,
        Category.CAKE_LAYER_1, Category.CAKE_LAYER_2, Category.CAKE_LAYER_3, Category.CAKE_TOP,
    };

    /// <summary>Camera lifts of the categories the figure template has no entry for: the cake stands lower than a bride.</summary>
    static readonly Dictionary<Category, float> OwnLifts = new()
    {
        [Category.CAKE] = -0.35f, [Category.CAKE_PLATE] = -0.55f, [Category.CAKE_LAYER_1] = -0.45f,
        [Category.CAKE_LAYER_2] = -0.3f, [Category.CAKE_LAYER_3] = -0.15f, [Category.CAKE_TOP] = 0f,
    };

    /// <summary>Far planes beyond the usual 8 m: the reveal's wide camera stands back to take in the bridesmaids.</summary>
    static readonly Dictionary<Category, Range> OwnClippings = new() { [Category.REVEAL] = new Range(0.2f, 16f) };

    /// <summary>The item bar's title on the cake's slots.</summary>
    const string CakeTitle = "Frosting";

    static readonly Lazy<CategoryCollection> collection = new(Build);

    /// <summary>One shared collection; read only.</summary>
    public static CategoryCollection Collection => collection.Value;

    /// <summary>A fresh collection, the views first, then the selector categories.</summary>
    public static CategoryCollection Build()
    {
        var data = new List<CategoryData>();
        // Of the views only the venue is ever announced as a level's new category.
        foreach (var category in Views) data.Add(Entry(category, category == Category.VENUES ? category.ToString() : null));
        foreach (var category in Selectors) data.Add(Entry(category, category.ToString()));
        return new CategoryCollection { Data = data };
    }

    static CategoryData Entry(Category category, string? progressTitle)
    {
        var figure = FigureTemplate.Categories.GetData(category);
        var name = IconName(category);
        var entry = new CategoryData
        {
            Category = category,
            Icon = IconPrefix + name,
            progressTitle = figure?.progressTitle ?? progressTitle,
            IconProgress = ProgressIconPrefix + name,
            IconProgressBig = ProgressIconBigPrefix + name,
            CameraOffset = figure?.CameraOffset ?? new Vector3(0, OwnLifts.GetValueOrDefault(category), 0),
            CameraClipping = figure?.CameraClipping ?? OwnClippings.GetValueOrDefault(category, new Range(0.2f, 8f)),
            DefaultMaterial = figure?.DefaultMaterial,
        };
        if (figure != null)
        {
            entry.titleModels = figure.titleModels;
            entry.titleMaterials = figure.titleMaterials;
        }
        if (OwnLifts.ContainsKey(category)) entry.titleModels = CakeTitle;
        return entry;
    }

    /// <summary>The category in the icon names' camel case: FACE_SHAPE gives "FaceShape", CAKE_LAYER_1 "CakeLayer1".</summary>
    public static string IconName(Category category)
    {
        var words = category.ToString().Split('_', StringSplitOptions.RemoveEmptyEntries);
        return string.Concat(words.Select(w => CultureInfo.InvariantCulture.TextInfo.ToTitleCase(w.ToLowerInvariant())));
    }
}
