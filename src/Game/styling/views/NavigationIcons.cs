/*
 * Draws the navigation bar's icons from geometric shapes and hands them out as sprites. Each shape
 * method returns a function over points of a unit square, negative inside the shape, combined from
 * simpler ones with Union, Cut and Intersect. These functions are built when the class
 * initialises, but a sprite is drawn on its canvas only when its Lazy is first read, and is then
 * reused. The public members only look up or read those Lazy values, so they can be called in any
 * order.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using static Velmora.Orlinde.IconCanvas;

namespace Velmora.Orlinde;

/// <summary>
/// The navigation bar's drawn pictures: a white glyph per button type (tinted by its image), the expression
/// faces, the zoom-out glyph of the zoom button's override look and the buttons' discs. Each is drawn once.
/// </summary>
public static class NavigationIcons
{
    const int Size = 128;

    /// <summary>
    /// Keyed by single flags. A type without an entry here gets the plain circle from For, so a new
    /// button type needs its own line.
    /// </summary>
    static readonly Dictionary<NavigationButtonType, Lazy<Sprite>> glyphs = new()
    {
        [NavigationButtonType.Previous] = Glyph("Previous", Arrow(left: true)),
        [NavigationButtonType.Next] = Glyph("Next", Arrow(left: false)),
        [NavigationButtonType.PreviousCategory] = Glyph("PreviousCategory", Chevron(left: true)),
        [NavigationButtonType.NextCategory] = Glyph("NextCategory", Chevron(left: false)),
        [NavigationButtonType.Camera] = Glyph("Camera", Camera()),
        [NavigationButtonType.Photo] = Glyph("Photo", Photo()),
        [NavigationButtonType.Vote] = Glyph("Vote", Vote()),
        [NavigationButtonType.Expression] = Glyph("Expression", Face(0)),
        [NavigationButtonType.Zoom] = Glyph("Zoom", Magnifier(plus: true)),
        [NavigationButtonType.Hub] = Glyph("Hub", House()),
        [NavigationButtonType.Settings] = Glyph("Settings", Gear()),
        [NavigationButtonType.Pet] = Glyph("Pet", Paw()),
    };

    /// <summary>
    /// Kept outside the dictionary because the Zoom key already holds the magnifier with the plus.
    /// </summary>
    static readonly Lazy<Sprite> zoomOut = Glyph("ZoomOut", Magnifier(plus: false));
    /// <summary>
    /// Faces returns them in this order. The smile has the same shape as the Expression glyph but
    /// is a sprite of its own.
    /// </summary>
    static readonly Lazy<Sprite>[] faces = [Glyph("Smile", Face(0)), Glyph("Wink", Face(1)), Glyph("Wow", Face(2)), Glyph("Laugh", Face(3))];
    static readonly Lazy<Sprite> disc = new(() => DrawDisc("Disc", Color.White, Color.FromBytes(0xF1, 0xE4, 0xEA)));

    /// <summary>The white glyph of a button type; a plain dot for a combination of flags.</summary>
    public static Sprite For(NavigationButtonType type) =>
        glyphs.TryGetValue(type, out var glyph) ? glyph.Value : UILooks.Circle;

    /// <summary>The zoom button's glyph while the camera is zoomed in: a magnifier with a minus.</summary>
    public static Sprite ZoomOut => zoomOut.Value;

    /// <summary>The faces the expression button cycles through.</summary>
    public static IReadOnlyList<Sprite> Faces => faces.Select(f => f.Value).ToArray();

    /// <summary>A white disc, faintly blush at its foot, for a tinted background image.</summary>
    public static Sprite Disc => disc.Value;

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The shape is captured now and drawn on the first read of Value.
    /// </summary>
    static Lazy<Sprite> Glyph(string name, Func<Vector2, float> shape) => new(() =>
    {
        var canvas = new IconCanvas(Size);
        canvas.Fill(shape, Color.White);
        return canvas.ToSprite("Navigation" + name);
    });

    static Sprite DrawDisc(string name, Color top, Color bottom)
    {
        var canvas = new IconCanvas(Size);
        // The radius of 0.49 keeps the disc just clear of the canvas border.
        canvas.Fill(Circle(V(0.5f, 0.5f), 0.49f), Vertical(top, bottom, 0.35f, 1f));
        return canvas.ToSprite("Navigation" + name);
    }

    // ---- glyphs, in a unit square with y down ----

    static Func<Vector2, float> Chevron(bool left)
    {
        // The sign mirrors the points about x 0.5: the tip is at 0.64 for right and 0.36 for left.
        float s = left ? -1 : 1;
        return Stroke(0.075f, V(0.5f - 0.1f * s, 0.24f), V(0.5f + 0.14f * s, 0.5f), V(0.5f - 0.1f * s, 0.76f));
    }

    static Func<Vector2, float> Arrow(bool left)
    {
        float s = left ? -1 : 1;
        // The shaft stops 0.02 short of the tip, inside the head's stroke, so its end does not
        // poke out past the point.
        return Union(Stroke(0.07f, V(0.5f - 0.26f * s, 0.5f), V(0.5f + 0.22f * s, 0.5f)),
            Stroke(0.07f, V(0.5f + 0.02f * s, 0.28f), V(0.5f + 0.24f * s, 0.5f), V(0.5f + 0.02f * s, 0.72f)));
    }

    /// <summary>
    /// Box takes half sizes: the hump spans y 0.24 to 0.36 and the body starts at 0.32, so they
    /// overlap and join. Cutting a ring rather than a circle leaves the middle of the lens white.
    /// </summary>
    static Func<Vector2, float> Camera() => Cut(
        Union(Box(V(0.5f, 0.56f), V(0.36f, 0.24f), 0.07f), Box(V(0.42f, 0.3f), V(0.12f, 0.06f), 0.03f)),
        Union(Ring(V(0.5f, 0.56f), 0.13f, 0.05f), Circle(V(0.76f, 0.42f), 0.035f)));

    /// <summary>
    /// The hills and the sun are added after the opening is cut, or the cut would remove them. The
    /// Intersect trims the right hill, which runs to x 0.8, at the opening's edge of 0.78.
    /// </summary>
    static Func<Vector2, float> Photo() => Union(
        Cut(Box(V(0.5f, 0.5f), V(0.36f, 0.3f), 0.05f), Box(V(0.5f, 0.5f), V(0.28f, 0.22f), 0.02f)),
        Intersect(Box(V(0.5f, 0.5f), V(0.28f, 0.22f)), Union(Polygon(V(0.22f, 0.72f), V(0.42f, 0.44f), V(0.6f, 0.72f)),
            Polygon(V(0.46f, 0.72f), V(0.62f, 0.52f), V(0.8f, 0.72f)))),
        Circle(V(0.66f, 0.38f), 0.06f));

    /// <summary>
    /// The heart is joined after the slot is cut, so the slot cannot bite into it.
    /// </summary>
    static Func<Vector2, float> Vote() => Union(
        Cut(Box(V(0.5f, 0.62f), V(0.34f, 0.2f), 0.05f), Box(V(0.5f, 0.5f), V(0.2f, 0.035f))),
        Pictograms.Heart(V(0.5f, 0.3f), 0.2f));

    /// <summary>0 a smile, 1 a wink, 2 a surprised mouth, 3 a laugh.</summary>
    static Func<Vector2, float> Face(int kind)
    {
        var eyes = kind == 1
            ? Union(Circle(V(0.36f, 0.42f), 0.055f), Stroke(0.025f, V(0.57f, 0.43f), V(0.64f, 0.39f), V(0.71f, 0.43f)))
            : Union(Circle(V(0.36f, 0.42f), 0.055f), Circle(V(0.64f, 0.42f), 0.055f));
        // The term 0.58 - y is negative below y 0.58, as y points down, so Intersect keeps the
        // lower part: a ring becomes a smile and a full circle an open laugh. The wink, and any
        // other number, takes the smile.
        Func<Vector2, float> mouth = kind switch
        {
            2 => Ellipse(V(0.5f, 0.66f), V(0.08f, 0.1f)),
            3 => Intersect(Circle(V(0.5f, 0.56f), 0.2f), p => 0.58f - p.Y),
            _ => Intersect(Ring(V(0.5f, 0.52f), 0.18f, 0.055f), p => 0.58f - p.Y),
        };
        // Eyes and mouth are holes in the disc, because the glyph is filled with a single colour.
        return Cut(Circle(V(0.5f, 0.5f), 0.4f), Union(eyes, mouth));
    }

    static Func<Vector2, float> Magnifier(bool plus)
    {
        // Both signs share the same horizontal bar, centred in the lens at 0.42, so switching
        // between the two glyphs only adds or removes the upright.
        var sign = plus
            ? Union(Capsule(V(0.3f, 0.42f), V(0.54f, 0.42f), 0.035f), Capsule(V(0.42f, 0.3f), V(0.42f, 0.54f), 0.035f))
            : Capsule(V(0.3f, 0.42f), V(0.54f, 0.42f), 0.035f);
        return Union(Ring(V(0.42f, 0.42f), 0.22f, 0.07f), Capsule(V(0.6f, 0.6f), V(0.8f, 0.8f), 0.06f), sign);
    }

    /// <summary>
    /// The walls start at y 0.43, above the roof's foot at 0.46, so no gap shows. The door reaches
    /// y 0.84, just past the walls' foot at 0.83, so no strip is left beneath it.
    /// </summary>
    static Func<Vector2, float> House() => Cut(
        Union(Polygon(V(0.5f, 0.16f), V(0.86f, 0.46f), V(0.14f, 0.46f)), Box(V(0.5f, 0.63f), V(0.26f, 0.2f), 0.02f)),
        Box(V(0.5f, 0.72f), V(0.08f, 0.12f), 0.04f));

    static Func<Vector2, float> Gear()
    {
        var teeth = new List<Func<Vector2, float>> { Circle(V(0.5f, 0.5f), 0.28f) };
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Teeth sit 45 degrees apart, and their thickness reaches back into the body of radius
            // 0.28. For k = 2 the direction is straight down, from (0.5, 0.8) to (0.5, 0.86).
            teeth.Add(Capsule(V(0.5f, 0.5f) + dir * 0.3f, V(0.5f, 0.5f) + dir * 0.36f, 0.06f));
        }
        return Cut(Union(teeth.ToArray()), Circle(V(0.5f, 0.5f), 0.11f));
    }

    /// <summary>
    /// The toes mirror each other about x 0.5 (0.26 with 0.74, 0.4 with 0.6) and stay clear of the
    /// pad and of one another; larger radii would merge them.
    /// </summary>
    static Func<Vector2, float> Paw() => Union(
        Ellipse(V(0.5f, 0.66f), V(0.2f, 0.16f)),
        Ellipse(V(0.26f, 0.44f), V(0.07f, 0.09f)), Ellipse(V(0.4f, 0.3f), V(0.07f, 0.09f)),
        Ellipse(V(0.6f, 0.3f), V(0.07f, 0.09f)), Ellipse(V(0.74f, 0.44f), V(0.07f, 0.09f)));
}
