/*
 * Turns a record into a picture by painting simple shapes onto an IconCanvas. Record finds a name
 * through NameOf, picks a drawing method by the record's type, and that method picks variants by
 * words in the name or by the record's own values. Shapes are functions of a point that are
 * negative inside, in coordinates where the picture spans roughly 0 to 1 and y grows downwards.
 * Later fills cover earlier ones, so the order of calls within a drawing method is its layering,
 * from backdrop to highlights. The only state shared between drawings is a read-only set of
 * colours and arm angles.
 */
using System.Numerics;
using Orlinde.Engine;
using static Velmora.Orlinde.IconCanvas;

namespace Velmora.Orlinde;

/// <summary>
/// The drawn icons of the records that have no model to render (venues, poses, dances, sprays, cleaners,
/// face and body shapes, expressions, cake parts) and of every category. Record icons are full-colour
/// pictures; category icons are white on clear, so a row can tint them for its selected and plain looks.
/// </summary>
public static partial class Pictograms
{
    static readonly Color Ink = Color.FromBytes(0x5A, 0x3A, 0x6E);
    static readonly Color White = Color.White;
    static readonly Color Gold = Color.FromBytes(0xF2, 0xB1, 0x34);
    static readonly Color Skin = Color.FromBytes(0xF3, 0xCF, 0xB8);
    static readonly Color Blush = Color.FromBytes(0xF2, 0x9C, 0xB0);
    static readonly Color Lilac = Color.FromBytes(0xB7, 0x9C, 0xE8);
    static readonly Color Hair = Color.FromBytes(0x6B, 0x43, 0x2C);

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Scales the three colour channels and keeps alpha. A factor above 1 lightens, but the clamp
    /// stops each channel at 1, so white at 1.15 stays white while 0.8 at 1.15 becomes 0.92.
    /// </summary>
    static Color Shade(Color c, float k) => new(Math.Clamp(c.R * k, 0, 1), Math.Clamp(c.G * k, 0, 1), Math.Clamp(c.B * k, 0, 1), c.A);

    /// <summary>
    /// Derives a rim colour from the fill, so a shape whose colour comes from data still gets a
    /// matching darker edge; white becomes a grey of 0.62.
    /// </summary>
    static Color Outline(Color c) => Shade(c, 0.62f);

    /// <summary>The picture of a record, or none for a kind this class does not draw.</summary>
    public static IconCanvas? Record(ISelectable record, int size)
    {
        var name = NameOf(record);
        var canvas = new IconCanvas(size);
        switch (record)
        {
            // A template, when set, decides the scene instead of the venue's own name, so venues
            // built on one template share a postcard.
            case VenueDef venue: Venue(canvas, venue.Template.Length > 0 ? venue.Template : name); break;
            // Must stay above the plain pose case, since the first matching case wins and every
            // dance is also a PoseDef. A pose outside the dance category still lands here if its
            // name contains "Dance" in exactly that casing.
            case PoseDef pose when pose.GetCategory() == Category.DANCES || name.Contains("Dance", StringComparison.Ordinal): Dance(canvas, name); break;
            case PoseDef pose: Pose(canvas, pose.PoseIdx); break;
            case SprayDef spray: Spray(canvas, spray); break;
            case CleanerDef cleaner: Sponge(canvas, name.Contains("Scrub", StringComparison.Ordinal)); break;
            case FaceDef: Face(canvas, name); break;
            case BodyDef body: Body(canvas, body); break;
            case ExpressionDef: Expression(canvas, name); break;
            case CakeItemDef cake: Cake(canvas, cake); break;
            // The blank canvas made above is dropped here; null tells the caller that there is no
            // picture, as opposed to an empty one.
            default: return null;
        }
        return canvas;
    }

    /// <summary>
    /// Gives the text that the drawing methods search for keywords. The icon name wins; without one
    /// it is the last part of the path, so "a/b/Wink" gives "Wink", a path without a slash is used
    /// whole, and a null path gives an empty name.
    /// </summary>
    static string NameOf(ISelectable record)
    {
        var icon = record.SelectableIcon;
        if (!string.IsNullOrEmpty(icon)) return icon;
        var path = record.Path ?? "";
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    /// <summary>
    /// Ignores case and matches anywhere in the name. Callers test words in a fixed order, so a
    /// name holding two known words gets the picture of the one tested first.
    /// </summary>
    static bool Has(string name, string part) => name.Contains(part, StringComparison.OrdinalIgnoreCase);

    // ---- venues: a little postcard of the place ----

    static void Venue(IconCanvas c, string name)
    {
        // Box takes a centre and half sizes, so the card runs from 0.08 to 0.92 both ways. Scenery
        // that could spill over is intersected with it to keep the rounded edge.
        var card = Box(V(0.5f, 0.5f), V(0.42f, 0.42f), 0.12f);
        if (Has(name, "Beach"))
        {
            c.Fill(card, Vertical(Color.FromBytes(0x8F, 0xD3, 0xF5), Color.FromBytes(0xD9, 0xF1, 0xFB), 0.1f, 0.6f));
            c.Fill(Intersect(card, Circle(V(0.66f, 0.36f), 0.12f)), Color.FromBytes(0xFF, 0xD2, 0x4A));
            // A half-plane with a wavy edge: the value is negative, hence inside, where y is
            // greater than the wave, which means below it on the picture. The waterline swings
            // between 0.575 and 0.625.
            c.Fill(Intersect(card, p => 0.6f + 0.025f * MathF.Sin(p.X * 30f) - p.Y), Color.FromBytes(0x3C, 0xA8, 0xD8));
            // Painted after the sea and covering its lower part, which leaves water only in the
            // band between the two waves.
            c.Fill(Intersect(card, p => 0.72f + 0.03f * MathF.Sin(p.X * 12f + 1f) - p.Y), Color.FromBytes(0xF6, 0xDF, 0xA8));
            c.Fill(Capsule(V(0.3f, 0.74f), V(0.36f, 0.4f), 0.018f), Color.FromBytes(0x9B, 0x6A, 0x3C));
            for (int k = 0; k < 5; k++)
            {
                // Five fronds fan out from the top of the trunk at angles from -2.6 to -0.4
                // radians. With y growing downwards, the negative sines make them all point up.
                float a = -2.6f + k * 0.55f;
                var tip = V(0.36f, 0.4f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.14f;
                c.Fill(Capsule(V(0.36f, 0.4f), tip, 0.025f), Color.FromBytes(0x4C, 0xB0, 0x5A));
            }
        }
        else if (Has(name, "Garden"))
        {
            c.Fill(card, Vertical(Color.FromBytes(0xBF, 0xE6, 0xF7), Color.FromBytes(0xE8, 0xF6, 0xFB), 0.1f, 0.55f));
            // The cosine puts the crest of this hill at x = 0.3, where the edge rises to y = 0.61.
            // The darker hill on the next line crests at x = 0.7 and is painted over it as the
            // nearer one.
            c.Fill(Intersect(card, p => 0.66f - 0.05f * MathF.Cos((p.X - 0.3f) * 6f) - p.Y), Color.FromBytes(0x7C, 0xC5, 0x6A));
            c.Fill(Intersect(card, p => 0.76f - 0.03f * MathF.Cos((p.X - 0.7f) * 7f) - p.Y), Color.FromBytes(0x5A, 0xA8, 0x4E));
            // A doorway shape, a box with a round top, minus a smaller one of the same kind, which
            // leaves posts 0.05 wide. The fill below keeps only what lies above y = 0.72, so both
            // posts end level on the grass.
            var arch = Cut(Union(Box(V(0.5f, 0.56f), V(0.2f, 0.2f), 0f), Circle(V(0.5f, 0.38f), 0.2f)),
                Union(Box(V(0.5f, 0.6f), V(0.15f, 0.2f), 0f), Circle(V(0.5f, 0.4f), 0.15f)));
            c.Fill(Intersect(arch, p => p.Y - 0.72f), White);
            for (int k = 0; k < 9; k++)
            {
                // Runs from pi to two pi, which is the upper half circle when y grows downwards.
                // At k = 4 the flower sits at the very top, (0.5, 0.225), and the radius of 0.175
                // keeps the flowers on the band of the arch.
                float a = MathF.PI * (1f + k / 8f);
                var at = V(0.5f, 0.4f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.175f;
                c.Fill(Circle(at, 0.03f), k % 2 == 0 ? Color.FromBytes(0xF0, 0x6C, 0x98) : Color.FromBytes(0xFF, 0xB3, 0xC8));
            }
        }
        else if (Has(name, "Chapel"))
        {
            c.Fill(card, Vertical(Color.FromBytes(0xD8, 0xC8, 0xF2), Color.FromBytes(0xF6, 0xE6, 0xF0), 0.1f, 0.8f));
            c.Fill(Intersect(card, p => 0.8f - p.Y), Color.FromBytes(0x9C, 0xCC, 0x86));
            c.Outlined(Box(V(0.5f, 0.62f), V(0.2f, 0.18f)), White, Color.FromBytes(0x9A, 0x86, 0xB8), 0.012f);
            c.Outlined(Polygon(V(0.26f, 0.45f), V(0.5f, 0.28f), V(0.74f, 0.45f)), Color.FromBytes(0xC9, 0x7B, 0x9A), Color.FromBytes(0x9A, 0x56, 0x74), 0.012f);
            c.Outlined(Box(V(0.5f, 0.26f), V(0.06f, 0.1f)), White, Color.FromBytes(0x9A, 0x86, 0xB8), 0.012f);
            c.Fill(Polygon(V(0.43f, 0.17f), V(0.5f, 0.08f), V(0.57f, 0.17f)), Color.FromBytes(0xC9, 0x7B, 0x9A));
            c.Fill(Union(Box(V(0.5f, 0.72f), V(0.06f, 0.08f)), Circle(V(0.5f, 0.64f), 0.06f)), Color.FromBytes(0x8A, 0x5A, 0x3C));
            c.Fill(Circle(V(0.5f, 0.5f), 0.035f), Color.FromBytes(0xF6, 0xC8, 0x5A));
        }
        else if (Has(name, "Ballroom"))
        {
            c.Fill(card, Vertical(Color.FromBytes(0x5B, 0x3C, 0x86), Color.FromBytes(0x8E, 0x5C, 0xA8), 0.1f, 0.7f));
            // Chequered floor: the truncated x and y give a column and a row, and an even sum
            // picks the light tile. At (0.25, 0.75) that is 2 + 10 = 12, so light. Truncation
            // counts tiles evenly only for coordinates from zero up, which the card guarantees.
            c.Fill(Intersect(card, p => 0.72f - p.Y), p => ((int)(p.X * 10f) + (int)(p.Y * 14f)) % 2 == 0
                ? Color.FromBytes(0xF1, 0xE4, 0xD0) : Color.FromBytes(0xC9, 0xA8, 0x86));
            c.Fill(Capsule(V(0.5f, 0.08f), V(0.5f, 0.24f), 0.01f), Gold);
            c.Fill(Ellipse(V(0.5f, 0.36f), V(0.2f, 0.08f)), Gold);
            c.Fill(Ellipse(V(0.5f, 0.33f), V(0.14f, 0.04f)), Color.FromBytes(0xFF, 0xE0, 0x8A));
            for (int k = 0; k < 5; k++)
            {
                float x = 0.34f + k * 0.08f;
                c.Fill(Box(V(x, 0.27f), V(0.012f, 0.04f)), White);
                c.Fill(Ellipse(V(x, 0.21f), V(0.014f, 0.022f)), Color.FromBytes(0xFF, 0xD7, 0x5E));
            }
            for (int k = 0; k < 6; k++) c.Fill(Circle(V(0.36f + k * 0.056f, 0.45f + 0.02f * (k % 2)), 0.016f), Color.FromBytes(0xE8, 0xF4, 0xFF));
        }
        else
        {
            // Any venue name without a known word still gets a postcard, a plain arch on grass.
            // The arch's feet and the edge of the grass share y = 0.74, so move them together.
            c.Fill(card, Vertical(Color.FromBytes(0xCF, 0xE8, 0xF6), Color.FromBytes(0xF6, 0xE6, 0xF0)));
            c.Fill(Intersect(card, p => 0.74f - p.Y), Color.FromBytes(0x9C, 0xCC, 0x86));
            c.Outlined(Cut(Union(Box(V(0.5f, 0.58f), V(0.2f, 0.16f)), Circle(V(0.5f, 0.42f), 0.2f)),
                Union(Box(V(0.5f, 0.62f), V(0.14f, 0.16f)), Circle(V(0.5f, 0.44f), 0.14f))), White, Lilac, 0.012f);
        }
    }

    // ---- poses and dances: the bride's figure ----

    static readonly (float left, float right)[] PoseArms =
    {
        (0.4f, -0.4f), (2.2f, -0.4f), (0.4f, 1.2f), (2.5f, 0.7f), (1.3f, -1.2f), (-0.2f, 2.4f),
    };

    static void Pose(IconCanvas c, int index)
    {
        c.Fill(Circle(V(0.5f, 0.5f), 0.44f), Color.FromBytes(0xF7, 0xE9, 0xF6));
        // The double remainder maps every index into the table, negative ones included, because C#
        // keeps the sign of the left operand: with six entries, 7 gives 1 and -1 gives -1 + 6 = 5.
        var arms = PoseArms[((index % PoseArms.Length) + PoseArms.Length) % PoseArms.Length];
        Figure(c, Vector2.Zero, arms.left, arms.right, 0f);
    }

    static void Dance(IconCanvas c, string name)
    {
        c.Fill(Circle(V(0.5f, 0.5f), 0.44f), Color.FromBytes(0xEE, 0xE6, 0xFB));
        // Twirl is tested before Waltz, so a name with both gets the widest skirt. Unknown dances
        // keep a slight flare, which sets them apart from a standing pose, whose flare is 0.
        float flare = Has(name, "Twirl") ? 0.12f : Has(name, "Waltz") ? 0.06f : 0.03f;
        // The figure moves left by 0.07 to make room for the two notes; even a twirling hem then
        // ends at 0.7 + 0.12 - 0.07 = 0.75.
        Figure(c, V(-0.07f, 0f), Has(name, "Waltz") ? 2.3f : 2.6f, Has(name, "Sway") ? 0.9f : -0.6f, flare);
        Note(c, V(0.74f, 0.3f), 0.8f);
        Note(c, V(0.8f, 0.52f), 0.6f);
    }

    /// <summary>A bride: head with a bun, bodice, a full skirt (wider with <paramref name="flare"/>) and two arms at the given angles (radians from hanging down, outwards).</summary>
    static void Figure(IconCanvas c, Vector2 offset, float leftArm, float rightArm, float flare)
    {
        var o = offset;
        var dress = White;
        var line = Color.FromBytes(0xA8, 0x8C, 0xC8);
        Vector2 shoulderL = o + V(0.43f, 0.4f), shoulderR = o + V(0.57f, 0.4f);
        // Finds the hand 0.2 away from the shoulder. Angle 0 hangs straight down, a quarter turn
        // points outwards and pi points up; side mirrors the left arm. The left arm at 2.2 ends
        // about 0.16 out and 0.12 up, while a negative angle brings the hand in across the body.
        Vector2 Arm(Vector2 s, float a, float side) => s + new Vector2(MathF.Sin(a) * side, MathF.Cos(a)) * 0.2f;
        // Each arm is painted twice, first wide and dark, then narrower in skin colour, which
        // leaves a rim of 0.01. The arms come before the dress so that the bodice covers their
        // upper ends.
        c.Fill(Capsule(shoulderL, Arm(shoulderL, leftArm, -1f), 0.03f), Shade(Skin, 0.8f));
        c.Fill(Capsule(shoulderR, Arm(shoulderR, rightArm, 1f), 0.03f), Shade(Skin, 0.8f));
        c.Fill(Capsule(shoulderL, Arm(shoulderL, leftArm, -1f), 0.02f), Skin);
        c.Fill(Capsule(shoulderR, Arm(shoulderR, rightArm, 1f), 0.02f), Skin);
        // Flare moves only the two outer hem corners, by the same amount to each side. The waist
        // stays put, so the skirt always meets the bodice, which is painted next over the seam.
        var skirt = Polygon(o + V(0.44f, 0.55f), o + V(0.56f, 0.55f), o + V(0.7f + flare, 0.86f), o + V(0.5f, 0.89f), o + V(0.3f - flare, 0.86f));
        c.Outlined(skirt, dress, line, 0.015f);
        c.Outlined(Polygon(o + V(0.42f, 0.4f), o + V(0.58f, 0.4f), o + V(0.56f, 0.57f), o + V(0.44f, 0.57f)), dress, line, 0.015f);
        c.Fill(Capsule(o + V(0.5f, 0.3f), o + V(0.5f, 0.38f), 0.022f), Skin);
        c.Fill(Circle(o + V(0.5f, 0.24f), 0.075f), Skin);
        // The hair is a circle slightly larger than the head with a box cut out from y = 0.245
        // down, relative to the offset. Only a cap remains above the face, and it has to be
        // painted after the head.
        c.Fill(Cut(Circle(o + V(0.5f, 0.225f), 0.082f), Box(o + V(0.5f, 0.3f), V(0.09f, 0.055f))), Hair);
        c.Fill(Circle(o + V(0.5f, 0.135f), 0.04f), Hair);
    }

    /// <summary>
    /// All offsets and widths are multiplied by the scale, so the note shrinks evenly around its
    /// anchor point, between head and stem.
    /// </summary>
    static void Note(IconCanvas c, Vector2 at, float scale)
    {
        var colour = Color.FromBytes(0x9B, 0x6B, 0xE0);
        c.Fill(Ellipse(at + V(0, 0.06f) * scale, V(0.04f, 0.03f) * scale), colour);
        c.Fill(Capsule(at + V(0.035f, 0.055f) * scale, at + V(0.035f, -0.08f) * scale, 0.01f * scale), colour);
        c.Fill(Capsule(at + V(0.035f, -0.08f) * scale, at + V(0.08f, -0.05f) * scale, 0.012f * scale), colour);
    }

    // ---- tools ----

    static void Spray(IconCanvas c, SprayDef spray)
    {
        bool clear = spray.Tool == SprayTool.CLEAR;
        // The clearing tool ignores the record's colour. For the others alpha is forced to 1,
        // since a see-through paint would let the dark outline shape beneath show through.
        var paint = clear ? Color.FromBytes(0xB8, 0xE4, 0xF4) : spray.Color.WithAlpha(1f);
        // Nearly white paint, with channels averaging above 0.9, is swapped for a pale tint;
        // otherwise the heart would vanish on the white label. Pure white sums to 3 and is
        // swapped.
        if (paint.R + paint.G + paint.B > 2.7f) paint = Color.FromBytes(0xF2, 0xE8, 0xF6);
        var body = Box(V(0.4f, 0.6f), V(0.15f, 0.26f), 0.06f);
        // Subtracting from the shape's value grows it by about 0.018 on all sides. Filled first in
        // the darker colour, it shows as a rim once the can is painted on top.
        c.Fill(p => body(p) - 0.018f, Outline(paint));
        // The can spans x from 0.25 to 0.55, so the fraction runs from 0 at its left edge to 1 at
        // its right and shades it like a cylinder. Moving or resizing the can means changing these
        // two numbers as well.
        c.Fill(body, p => Color.Lerp(Shade(paint, 1.15f), Shade(paint, 0.85f), Math.Clamp((p.X - 0.25f) / 0.3f, 0, 1)));
        c.Fill(Box(V(0.4f, 0.62f), V(0.15f, 0.07f)), White.WithAlpha(0.9f));
        c.Fill(Box(V(0.4f, 0.29f), V(0.09f, 0.05f), 0.02f), Color.FromBytes(0xD8, 0xD4, 0xE0));
        c.Fill(Box(V(0.43f, 0.22f), V(0.05f, 0.035f), 0.015f), Ink);
        for (int k = 0; k < 9; k++)
        {
            // Droplets fan out to the right of the nozzle, between -0.55 and 0.57 radians. Their
            // distance cycles through 0.15, 0.23 and 0.31, which scatters them in a repeatable way
            // without random numbers.
            float a = -0.55f + k * 0.14f;
            float r = 0.15f + 0.08f * (k % 3);
            var at = V(0.5f, 0.22f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            c.Fill(Circle(at, 0.018f + 0.008f * (k % 2)), clear ? White : paint);
        }
        if (clear) c.Fill(Star(V(0.76f, 0.2f), 0.07f), Gold);
        else c.Fill(Heart(V(0.4f, 0.62f), 0.05f), paint);
    }

    static void Sponge(IconCanvas c, bool scrub)
    {
        // Holds the main body colour, which is green for a scrubber. The outline and the pores are
        // derived from it, so they follow either variant.
        var yellow = scrub ? Color.FromBytes(0x9A, 0xD8, 0x7A) : Color.FromBytes(0xFF, 0xD8, 0x5C);
        var sponge = Box(V(0.48f, 0.6f), V(0.3f, 0.2f), 0.08f);
        c.Fill(p => sponge(p) - 0.018f, Outline(yellow));
        c.Fill(sponge, yellow);
        // Repaints the part above y = 0.5 in yellow, so a scrubber shows a soft layer on top and
        // the green one below. The pores are painted afterwards and stay visible.
        if (scrub) c.Fill(Intersect(sponge, p => p.Y - 0.5f), Color.FromBytes(0xFF, 0xD8, 0x5C));
        foreach (var (x, y, r) in new[] { (0.32f, 0.56f, 0.03f), (0.5f, 0.66f, 0.04f), (0.64f, 0.54f, 0.025f), (0.42f, 0.72f, 0.02f), (0.66f, 0.7f, 0.03f) })
            c.Fill(Circle(V(x, y), r), Shade(yellow, 0.8f));
        foreach (var (x, y, r) in new[] { (0.7f, 0.24f, 0.09f), (0.46f, 0.26f, 0.06f), (0.28f, 0.34f, 0.045f), (0.82f, 0.42f, 0.04f) })
        {
            c.Fill(Circle(V(x, y), r), Color.FromBytes(0xDD, 0xF2, 0xFF).WithAlpha(0.75f));
            c.Fill(Ring(V(x, y), r, 0.014f), Color.FromBytes(0x7C, 0xC4, 0xEC));
            // The highlight's offset and size follow the bubble's radius, up and to the left, so
            // it sits in the same place on bubbles of any size.
            c.Fill(Circle(V(x - r * 0.35f, y - r * 0.35f), r * 0.22f), White);
        }
    }

    // ---- face, body, expressions ----

    static void Face(IconCanvas c, string name)
    {
        // The first matching word decides the outline and an oval serves every other name. The
        // features below stay at fixed positions, so a new shape has to enclose the eyes, cheeks
        // and mouth.
        Func<Vector2, float> shape = Has(name, "Round") ? Circle(V(0.5f, 0.54f), 0.3f)
            : Has(name, "Square") ? Box(V(0.5f, 0.54f), V(0.27f, 0.3f), 0.1f)
            : Has(name, "Heart") ? Union(Ellipse(V(0.5f, 0.48f), V(0.3f, 0.24f)), Polygon(V(0.22f, 0.52f), V(0.78f, 0.52f), V(0.5f, 0.88f)))
            : Ellipse(V(0.5f, 0.54f), V(0.25f, 0.34f));
        c.Fill(Circle(V(0.5f, 0.5f), 0.46f), Color.FromBytes(0xFB, 0xEC, 0xF2));
        c.Outlined(shape, Skin, Color.FromBytes(0xC8, 0x8E, 0x7A), 0.016f);
        c.Fill(Circle(V(0.4f, 0.52f), 0.03f), Ink);
        c.Fill(Circle(V(0.6f, 0.52f), 0.03f), Ink);
        c.Fill(Circle(V(0.34f, 0.62f), 0.04f), Blush.WithAlpha(0.6f));
        c.Fill(Circle(V(0.66f, 0.62f), 0.04f), Blush.WithAlpha(0.6f));
        // Keeps only the part of the ring below y = 0.64, which leaves a smiling arc.
        c.Fill(Intersect(Ring(V(0.5f, 0.62f), 0.08f, 0.02f), p => 0.64f - p.Y), Color.FromBytes(0xC8, 0x4A, 0x6A));
        // Dotted guide lines at the jaw show that the shape is what changes.
        for (int k = 0; k < 6; k++) c.Fill(Circle(V(0.14f + k * 0.145f, 0.93f), 0.012f), Lilac);
    }

    static void Body(IconCanvas c, BodyDef body)
    {
        c.Fill(Circle(V(0.5f, 0.5f), 0.44f), Color.FromBytes(0xF7, 0xE9, 0xF6));
        // Each measure adds a share of the body's value to a base width, and nothing is clamped
        // here. At 0 the chest is 0.1 to each side of the middle, at 0.5 it is 0.16 and at 1 it is
        // 0.22.
        float chest = 0.1f + 0.12f * body.BodyBreasts, waist = 0.05f + 0.12f * body.BodyTorso;
        float hips = 0.1f + 0.14f * body.BodyAss, arms = 0.014f + 0.024f * body.BodyArms, legs = 0.028f + 0.04f * body.BodyLegs;
        var form = Polygon(V(0.5f - chest, 0.3f), V(0.5f + chest, 0.3f), V(0.5f + waist, 0.5f), V(0.5f + hips, 0.64f),
            V(0.5f + waist * 0.9f, 0.72f), V(0.5f - waist * 0.9f, 0.72f), V(0.5f - hips, 0.64f), V(0.5f - waist, 0.5f));
        var line = Color.FromBytes(0xA8, 0x8C, 0xC8);
        // The arms start from the chest's width, so they move outwards with it instead of sinking
        // into the body.
        c.Fill(Capsule(V(0.5f - chest - 0.01f, 0.32f), V(0.5f - chest - 0.05f, 0.58f), arms + 0.012f), line);
        c.Fill(Capsule(V(0.5f + chest + 0.01f, 0.32f), V(0.5f + chest + 0.05f, 0.58f), arms + 0.012f), line);
        c.Fill(Capsule(V(0.5f - chest - 0.01f, 0.32f), V(0.5f - chest - 0.05f, 0.58f), arms), Skin);
        c.Fill(Capsule(V(0.5f + chest + 0.01f, 0.32f), V(0.5f + chest + 0.05f, 0.58f), arms), Skin);
        // Both leg outlines are painted before either leg's skin. The legs stand 0.08 apart at the
        // top, so thick ones overlap, and this order keeps the outline of one from being drawn
        // across the other.
        c.Fill(Capsule(V(0.46f, 0.7f), V(0.45f, 0.88f), legs + 0.012f), line);
        c.Fill(Capsule(V(0.54f, 0.7f), V(0.55f, 0.88f), legs + 0.012f), line);
        c.Fill(Capsule(V(0.46f, 0.7f), V(0.45f, 0.88f), legs), Skin);
        c.Fill(Capsule(V(0.54f, 0.7f), V(0.55f, 0.88f), legs), Skin);
        // Comes after the limbs to cover their upper ends: the legs start at y = 0.7, just inside
        // the lower edge at 0.72.
        c.Outlined(form, White, line, 0.015f);
        c.Fill(Circle(V(0.5f, 0.2f), 0.07f), Skin);
        c.Fill(Cut(Circle(V(0.5f, 0.185f), 0.077f), Box(V(0.5f, 0.26f), V(0.09f, 0.055f))), Hair);
    }

    static void Expression(IconCanvas c, string name)
    {
        var face = Color.FromBytes(0xFF, 0xD8, 0x6A);
        c.Outlined(Circle(V(0.5f, 0.5f), 0.38f), face, Color.FromBytes(0xE0, 0x9A, 0x2A), 0.02f);
        var mouth = Color.FromBytes(0x8A, 0x2E, 0x3A);
        if (Has(name, "Surprised"))
        {
            c.Fill(Ellipse(V(0.38f, 0.42f), V(0.04f, 0.06f)), Ink);
            c.Fill(Ellipse(V(0.62f, 0.42f), V(0.04f, 0.06f)), Ink);
            c.Fill(Ellipse(V(0.5f, 0.66f), V(0.07f, 0.09f)), mouth);
            c.Fill(Capsule(V(0.32f, 0.3f), V(0.42f, 0.27f), 0.014f), Ink);
            c.Fill(Capsule(V(0.58f, 0.27f), V(0.68f, 0.3f), 0.014f), Ink);
        }
        else if (Has(name, "Displeased"))
        {
            c.Fill(Circle(V(0.38f, 0.44f), 0.035f), Ink);
            c.Fill(Circle(V(0.62f, 0.44f), 0.035f), Ink);
            // The brows drop towards the nose, from 0.32 at the outer end to 0.37 at the inner,
            // which reads as a frown; the surprised brows rise towards it instead.
            c.Fill(Capsule(V(0.3f, 0.32f), V(0.44f, 0.37f), 0.015f), Ink);
            c.Fill(Capsule(V(0.56f, 0.37f), V(0.7f, 0.32f), 0.015f), Ink);
            // The ring is centred low and only its part above y = 0.7 is kept, so the mouth curves
            // down. The smiling faces keep the lower part of their ring instead.
            c.Fill(Intersect(Ring(V(0.5f, 0.78f), 0.14f, 0.03f), p => p.Y - 0.7f), mouth);
        }
        else if (Has(name, "Laugh"))
        {
            // The upper part of a small ring makes an eye closed in laughter; the wink uses the
            // same arc for one eye.
            c.Fill(Intersect(Ring(V(0.38f, 0.46f), 0.05f, 0.022f), p => p.Y - 0.46f), Ink);
            c.Fill(Intersect(Ring(V(0.62f, 0.46f), 0.05f, 0.022f), p => p.Y - 0.46f), Ink);
            c.Fill(Intersect(Circle(V(0.5f, 0.56f), 0.18f), p => 0.58f - p.Y), mouth);
            // The larger of two half-plane values is their overlap, here the band from 0.58 to
            // 0.62. Within the mouth's circle it becomes a row of teeth along the upper edge.
            c.Fill(Intersect(Circle(V(0.5f, 0.56f), 0.18f), p => MathF.Max(0.58f - p.Y, p.Y - 0.62f)), White);
            c.Fill(Ellipse(V(0.5f, 0.7f), V(0.07f, 0.03f)), Color.FromBytes(0xF0, 0x70, 0x80));
        }
        else if (Has(name, "Wink"))
        {
            c.Fill(Circle(V(0.38f, 0.44f), 0.04f), Ink);
            c.Fill(Intersect(Ring(V(0.62f, 0.46f), 0.05f, 0.022f), p => p.Y - 0.46f), Ink);
            c.Fill(Intersect(Ring(V(0.5f, 0.54f), 0.16f, 0.03f), p => 0.58f - p.Y), mouth);
            c.Fill(Heart(V(0.8f, 0.24f), 0.06f), Color.FromBytes(0xF0, 0x5A, 0x84));
        }
        else
        {
            c.Fill(Circle(V(0.38f, 0.44f), 0.04f), Ink);
            c.Fill(Circle(V(0.62f, 0.44f), 0.04f), Ink);
            c.Fill(Intersect(Ring(V(0.5f, 0.52f), 0.17f, 0.03f), p => 0.58f - p.Y), mouth);
        }
        // Blush is shared by all expressions and comes last, see-through, so it tints whatever the
        // chosen face has painted there.
        c.Fill(Circle(V(0.3f, 0.58f), 0.05f), Blush.WithAlpha(0.7f));
        c.Fill(Circle(V(0.7f, 0.58f), 0.05f), Blush.WithAlpha(0.7f));
    }

    // ---- cake parts ----

    static void Cake(IconCanvas c, CakeItemDef cake)
    {
        // An icon colour with zero alpha counts as not set and gives white icing; any other is
        // used fully opaque.
        var icing = cake.IconColor.A > 0 ? cake.IconColor.WithAlpha(1f) : White;
        // The default purple is a tint for drawn masks; a cake in it would look unbaked.
        if (icing == SelectableDef.DefaultIconColor) icing = Color.FromBytes(0xFB, 0xE4, 0xEC);
        var name = NameOf(cake);
        switch (cake.Category)
        {
            case Category.CAKE_PLATE:
                // The stand goes first so that the plate covers its upper edge.
                if (Has(name, "Stand")) c.Outlined(Polygon(V(0.44f, 0.62f), V(0.56f, 0.62f), V(0.6f, 0.8f), V(0.4f, 0.8f)), Color.FromBytes(0xE8, 0xE4, 0xF0), Lilac, 0.014f);
                var plate = Has(name, "Square") ? Box(V(0.5f, 0.56f), V(0.36f, 0.07f), 0.02f) : Ellipse(V(0.5f, 0.56f), V(0.38f, 0.1f));
                c.Outlined(plate, Color.FromBytes(0xF4, 0xF2, 0xF8), Lilac, 0.016f);
                c.Fill(Has(name, "Square") ? Box(V(0.5f, 0.53f), V(0.3f, 0.03f), 0.02f) : Ellipse(V(0.5f, 0.54f), V(0.3f, 0.06f)), White);
                break;
            case Category.CAKE_TOP:
                // A low tier whose top lies at 0.72 - 0.12 = 0.6. The couple's feet are at that
                // same height, so changing the tier means moving the topper too.
                Tier(c, icing, V(0.5f, 0.72f), 0.26f, 0.12f, false);
                if (Has(name, "Heart")) c.Outlined(Heart(V(0.5f, 0.38f), 0.14f), Color.FromBytes(0xF0, 0x5A, 0x84), Color.FromBytes(0xB0, 0x30, 0x58), 0.012f);
                else if (Has(name, "Couple"))
                {
                    c.Outlined(Union(Circle(V(0.42f, 0.3f), 0.05f), Polygon(V(0.36f, 0.6f), V(0.42f, 0.36f), V(0.48f, 0.6f))), Color.FromBytes(0x3A, 0x34, 0x4A), Ink, 0.01f);
                    c.Outlined(Union(Circle(V(0.58f, 0.3f), 0.05f), Polygon(V(0.5f, 0.6f), V(0.58f, 0.36f), V(0.66f, 0.6f))), White, Lilac, 0.01f);
                }
                else Flowers(c, V(0.5f, 0.44f), 0.1f);
                break;
            default:
                if (cake.Type == CakeItemType.DECORATION) Decoration(c, name, icing);
                else
                {
                    // Categories other than the second and third layer count as the first. Half
                    // the width falls by 0.06 per layer, giving 0.36, 0.3 and 0.24.
                    int tier = cake.Category switch { Category.CAKE_LAYER_2 => 2, Category.CAKE_LAYER_3 => 3, _ => 1 };
                    float w = 0.36f - 0.06f * (tier - 1);
                    c.Fill(Ellipse(V(0.5f, 0.8f), V(0.42f, 0.06f)), Color.FromBytes(0xE8, 0xE4, 0xF0));
                    Tier(c, icing, V(0.5f, 0.78f), w, 0.26f, Has(name, "Ruffle"), Has(name, "Square"));
                }
                break;
        }
    }

    /// <summary>One cake tier standing on <paramref name="bottom"/>: its side shaded, its top lighter, icing drips along the rim.</summary>
    static void Tier(IconCanvas c, Color icing, Vector2 bottom, float halfWidth, float height, bool ruffle, bool square = false)
    {
        // The bottom point is the middle of the base, and y grows downwards, so the top has the
        // smaller y. The rounded front reaches lower than the bottom by the height of the rim.
        float top = bottom.Y - height;
        // Half the height of the ellipses at top and base: a flatter one makes the tier look
        // straight-edged, which is all that sets a square tier apart.
        float rim = square ? 0.03f : 0.07f;
        var side = Union(Box(V(bottom.X, (top + bottom.Y) * 0.5f), V(halfWidth, height * 0.5f)), Ellipse(V(bottom.X, bottom.Y), V(halfWidth, rim)));
        c.Fill(p => side(p) - 0.016f, Outline(icing));
        c.Fill(side, p => Color.Lerp(Shade(icing, 1.05f), Shade(icing, 0.82f), Math.Clamp((p.X - bottom.X + halfWidth) / (2 * halfWidth), 0, 1)));
        // Three wavy lines, each about 0.016 thick, lie at the tier's height times row / 3.6. The
        // shape captures the loop variable itself, which all passes share, so it must be evaluated
        // before the next pass; shapes gathered for later would all see row as 4.
        if (ruffle)
            for (int row = 1; row <= 3; row++)
                c.Fill(Intersect(side, p => MathF.Abs(p.Y - (top + height * row / 3.6f) - 0.015f * MathF.Sin(p.X * 60f)) - 0.008f), Shade(icing, 0.78f));
        c.Fill(Ellipse(V(bottom.X, top), V(halfWidth, rim)), Shade(icing, 1.12f));
        for (int k = 0; k < 6; k++)
        {
            // Spaces six drips evenly with an inset of 0.03 at both ends: for a half width of 0.36
            // around 0.5 they run from 0.17 to 0.83 in steps of 0.132. They start on the front of
            // the rim and alternate between two lengths.
            float x = bottom.X - halfWidth + 0.03f + k * (2 * halfWidth - 0.06f) / 5f;
            c.Fill(Capsule(V(x, top + rim * 0.6f), V(x, top + rim * 0.6f + 0.03f + 0.02f * (k % 2)), 0.018f), Shade(icing, 1.12f));
        }
    }

    /// <summary>
    /// Picks the ornament by the first known word in the name, with a ring of petals for the rest.
    /// The icing colour affects only piping; the other ornaments keep fixed colours.
    /// </summary>
    static void Decoration(IconCanvas c, string name, Color icing)
    {
        c.Fill(Circle(V(0.5f, 0.5f), 0.44f), Color.FromBytes(0xFB, 0xF0, 0xF4));
        if (Has(name, "Pearls"))
            for (int k = 0; k < 7; k++)
            {
                var at = V(0.2f + k * 0.1f, 0.5f + 0.08f * MathF.Sin(k * 0.9f));
                c.Outlined(Circle(at, 0.05f), White, Color.FromBytes(0xC8, 0xBC, 0xD8), 0.01f);
                c.Fill(Circle(at - V(0.015f, 0.015f), 0.014f), Color.FromBytes(0xFF, 0xFF, 0xFF));
            }
        else if (Has(name, "Roses")) Flowers(c, V(0.5f, 0.5f), 0.13f);
        else if (Has(name, "Berries"))
            foreach (var (x, y) in new[] { (0.4f, 0.45f), (0.56f, 0.42f), (0.48f, 0.58f), (0.62f, 0.58f) })
            {
                c.Outlined(Circle(V(x, y), 0.075f), Color.FromBytes(0xC8, 0x24, 0x4A), Color.FromBytes(0x82, 0x12, 0x2E), 0.01f);
                c.Fill(Circle(V(x - 0.02f, y - 0.025f), 0.015f), White.WithAlpha(0.8f));
            }
        else if (Has(name, "Ribbon"))
        {
            var pink = Color.FromBytes(0xF0, 0x7A, 0xA0);
            // Loops first, then tails, and the knot last, so that it hides the point where the
            // four pieces meet.
            c.Outlined(Polygon(V(0.5f, 0.5f), V(0.2f, 0.34f), V(0.22f, 0.66f)), pink, Outline(pink), 0.012f);
            c.Outlined(Polygon(V(0.5f, 0.5f), V(0.8f, 0.34f), V(0.78f, 0.66f)), pink, Outline(pink), 0.012f);
            c.Outlined(Polygon(V(0.46f, 0.52f), V(0.38f, 0.82f), V(0.46f, 0.76f)), pink, Outline(pink), 0.012f);
            c.Outlined(Polygon(V(0.54f, 0.52f), V(0.62f, 0.82f), V(0.54f, 0.76f)), pink, Outline(pink), 0.012f);
            c.Outlined(Circle(V(0.5f, 0.5f), 0.06f), Shade(pink, 1.1f), Outline(pink), 0.012f);
        }
        else if (Has(name, "Lace"))
            for (int k = 0; k < 5; k++)
            {
                var at = V(0.18f + k * 0.16f, 0.5f);
                // Keeps the upper half of each ring, so the row reads as a scalloped edge with a
                // dot under each arch.
                c.Fill(Intersect(Ring(at, 0.07f, 0.02f), p => p.Y - 0.5f), Lilac);
                c.Fill(Circle(at + V(0, 0.03f), 0.015f), Lilac);
            }
        else if (Has(name, "Piping"))
            for (int k = 0; k < 5; k++) Swirl(c, V(0.2f + k * 0.15f, 0.52f), Shade(icing, 0.95f));
        else if (Has(name, "Sparkles"))
        {
            c.Fill(Star(V(0.4f, 0.44f), 0.14f), Gold);
            c.Fill(Star(V(0.66f, 0.62f), 0.09f), Color.FromBytes(0xFF, 0xD8, 0x6A));
            c.Fill(Star(V(0.66f, 0.3f), 0.06f), Gold);
        }
        else
            for (int k = 0; k < 6; k++)
            {
                // A step of 1.05 radians is close to a sixth of a turn, so the six petals go once
                // round. Their distance alternates between 0.12 and 0.22.
                float a = k * 1.05f;
                var at = V(0.5f, 0.5f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (0.12f + 0.1f * (k % 2));
                c.Outlined(Ellipse(at, V(0.06f, 0.035f)), Color.FromBytes(0xF8, 0xB4, 0xC8), Color.FromBytes(0xD0, 0x6A, 0x8A), 0.01f);
            }
    }

    /// <summary>
    /// Everything is measured in r, so the bunch serves both as a cake topper and as a larger
    /// decoration. Leaves come first and the middle rose last, overlapping its neighbours.
    /// </summary>
    static void Flowers(IconCanvas c, Vector2 at, float r)
    {
        c.Fill(Ellipse(at + V(-r * 1.2f, r * 0.7f), V(r * 0.6f, r * 0.3f)), Color.FromBytes(0x6C, 0xB8, 0x62));
        c.Fill(Ellipse(at + V(r * 1.2f, r * 0.7f), V(r * 0.6f, r * 0.3f)), Color.FromBytes(0x6C, 0xB8, 0x62));
        Rose(c, at + V(-r * 0.8f, 0), r * 0.7f, Color.FromBytes(0xFF, 0xB8, 0xCC));
        Rose(c, at + V(r * 0.8f, 0), r * 0.7f, Color.FromBytes(0xFF, 0xE6, 0xEE));
        Rose(c, at + V(0, -r * 0.3f), r * 0.85f, Color.FromBytes(0xF0, 0x6C, 0x98));
    }

    static void Rose(IconCanvas c, Vector2 at, float r, Color colour)
    {
        c.Outlined(Circle(at, r), colour, Outline(colour), r * 0.12f);
        // The slanted line through the centre keeps roughly the left half of the ring, which
        // suggests a folded petal; its width grows with the rose.
        c.Fill(Intersect(Ring(at, r * 0.55f, r * 0.18f), p => (p - at).X + (p - at).Y * 0.4f), Shade(colour, 0.8f));
        c.Fill(Circle(at + V(r * 0.1f, -r * 0.1f), r * 0.25f), Shade(colour, 0.85f));
    }

    /// <summary>
    /// Stacked from the base up, each smaller piece covering the top of the one below, so the tip
    /// must stay last.
    /// </summary>
    static void Swirl(IconCanvas c, Vector2 at, Color colour)
    {
        c.Outlined(Ellipse(at + V(0, 0.05f), V(0.06f, 0.04f)), colour, Outline(colour), 0.008f);
        c.Outlined(Ellipse(at, V(0.045f, 0.035f)), colour, Outline(colour), 0.008f);
        c.Outlined(Polygon(at + V(-0.03f, -0.02f), at + V(0.0f, -0.09f), at + V(0.03f, -0.02f)), colour, Outline(colour), 0.008f);
    }

    // ---- shapes shared by records and categories ----

    public static Func<Vector2, float> Heart(Vector2 at, float r) =>
        Union(Circle(at + new Vector2(-r * 0.5f, -r * 0.2f), r * 0.58f), Circle(at + new Vector2(r * 0.5f, -r * 0.2f), r * 0.58f),
            Polygon(at + new Vector2(-r * 1.04f, 0f), at + new Vector2(r * 1.04f, 0f), at + new Vector2(0, r * 1.15f)));

    public static Func<Vector2, float> Star(Vector2 at, float r)
    {
        var points = new Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            // Starts at minus a quarter turn, which points up because y grows downwards, and
            // advances by 36 degrees. Even points lie at r and odd ones at 0.45 r, so the ten
            // corners give five tips with the first on top.
            float a = -MathF.PI / 2 + k * MathF.PI / 5;
            points[k] = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (k % 2 == 0 ? r : r * 0.45f);
        }
        return Polygon(points);
    }
}
