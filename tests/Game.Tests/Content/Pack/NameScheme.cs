/*
 * Judges by pattern alone whether a string has the form of a kind of art name; nothing here looks
 * for the art itself. Forms maps each Kind to one anchored expression, and Fits tests a name
 * against it. A Check turns each failure of Fits into a message, so a test can run through many
 * records and assert once, at the end, that Misfits is empty.
 */
using System.Text.RegularExpressions;

namespace Orlinde.Game.Tests.Content.Pack;

/// <summary>
/// The names the figure kit resolves (assets/README.md): until the kit exists, a name is "known" when it
/// has the documented form of its kind.
/// </summary>
internal static class NameScheme
{
    public enum Kind
    {
        Garment, CakePart, CakeTable, Venue, Addition, Character, HeadMesh, Material, Texture, Icon,
        FaceShape, ExpressionShape, Skin, Eyes, Lashes, MiniGame, Intro, WorldPrefab, WorldIcon, Worker, OfferPicture,
    }

    const string Word = "[A-Z][A-Za-z0-9]*";
    /// <summary>
    /// Allows further parts after the first word, which may begin with a digit or a small letter:
    /// Mask_Lace_01 fits Texture, while Top_Lace_01 fails Garment, whose form ends in a single
    /// Word.
    /// </summary>
    const string Words = Word + "(_[A-Za-z0-9]+)*";

    /// <summary>
    /// Fits indexes this table directly, so a Kind added without an entry here throws
    /// KeyNotFoundException.
    /// </summary>
    static readonly Dictionary<Kind, Regex> Forms = new()
    {
        [Kind.Garment] = Form($"(Top|Skirt|Coat|Hair|Necklace|Bouquet|Shoes|Earrings|Accessory)_{Word}"),
        [Kind.CakePart] = Form($"Cake(Plate|Layer[123]|Top|Deco[123]|DecoTop)_{Word}"),
        [Kind.CakeTable] = Form($"CakeTable_{Word}"),
        [Kind.Venue] = Form($"Venue_{Word}"),
        [Kind.Addition] = Form($"Addition_{Word}"),
        [Kind.Character] = Form($"(Bride|Bridesmaid)_{Word}"),
        [Kind.HeadMesh] = Form($"Head_{Word}"),
        [Kind.Material] = Form("(Satin|Silk|Lace|Tulle|Chiffon|Velvet|Fur|Linen|Leather|Sequin|Pearl|Metal|Gem|Petal|Leaf|Hair|Skin|Icing|Paint|Erase)_[0-9A-F]{6}"),
        [Kind.Texture] = Form($"(Dirt|Makeup|Palette|Mask|Stamp|Stencil)_{Words}"),
        [Kind.Icon] = Form($"Icon_{Words}"),
        [Kind.FaceShape] = Form($"Shape_{Word}"),
        [Kind.ExpressionShape] = Form($"Expr_{Word}"),
        [Kind.Skin] = Form("Porcelain|Ivory|Honey|Olive|Umber|Ebony"),
        [Kind.Eyes] = Form($"Eyes_{Word}"),
        [Kind.Lashes] = Form($"Lashes_{Word}"),
        [Kind.MiniGame] = Form($"(HiddenObjectLevel|BouquetTossLevel|DanceLevel)_{Word}"),
        [Kind.Intro] = Form($"Intro_{Word}"),
        [Kind.WorldPrefab] = Form($"Worlds/World_{Word}"),
        [Kind.WorldIcon] = Form($"WorldIcon_{Word}"),
        [Kind.Worker] = Form("WaiterDrink|WaiterFood|Gardener"),
        [Kind.OfferPicture] = Form($"Offers/{Word}"),
    };

    /// <summary>
    /// The group makes both anchors hold for a whole alternation; without it the Skin form would
    /// accept any text that contains Ivory.
    /// </summary>
    static Regex Form(string pattern) => new("^(" + pattern + ")$", RegexOptions.CultureInvariant);

    public static bool Fits(Kind kind, string? name) => name != null && Forms[kind].IsMatch(name);

    /// <summary>Collects the names that do not fit, with where they were found.</summary>
    public sealed class Check
    {
        readonly List<string> misfits = new();

        public IReadOnlyList<string> Misfits => misfits;

        public void Name(Kind kind, string? name, string where, bool optional = false)
        {
            // Only an absent optional name is let through; one that is present must still fit, and
            // an absent required name is recorded as a misfit.
            if (optional && string.IsNullOrEmpty(name)) return;
            if (!Fits(kind, name)) misfits.Add($"{where}: '{name}' is not a {kind} name");
        }
    }
}
