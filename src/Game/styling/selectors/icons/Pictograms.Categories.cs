/*
 * Turns a category into a one-colour picture: CategoryShape chooses a signed-distance function,
 * and ForCategory paints it once onto a canvas of its own. The functions are assembled from
 * IconCanvas's static shape helpers and a few inline lambdas, all in picture units from the top
 * left corner, so a larger y lies lower in the icon. The two methods keep no state between calls.
 * IconService.Get(Category) does the caching: it asks for a picture at its fixed Size, converts it
 * to a sprite and keeps that per category, so the painting cost is paid once per category and
 * service.
 */
using System.Numerics;
using Orlinde.Engine;
using static Velmora.Orlinde.IconCanvas;

namespace Velmora.Orlinde;

public static partial class Pictograms
{
    /// <summary>The white-on-clear icon of a category; a star for a category without a picture of its own.</summary>
    public static IconCanvas ForCategory(Category category, int size)
    {
        // A new canvas starts fully clear, so whatever the shape does not cover stays transparent.
        // The constructor raises a size below 8 to 8, so read the real size from the canvas.
        // Shapes scale with it, and so do their thin details: the COAT slit of radius 0.01 is 2
        // pixels wide at size 100 but only half a pixel at 25, where it can no longer show as a
        // clean gap.
        var c = new IconCanvas(size);
        // The whole icon goes down in a single Fill, so overlapping parts are merged by distance
        // first and leave no soft seams where they meet. Coverage is 0.5 minus the distance in
        // pixels, clamped to 0..1: at size 100 a pixel centre on the edge gets 0.5, one 0.005
        // inside gets 1 and one 0.005 outside gets 0. Only distances near zero affect the result,
        // so a combined shape needs the right sign and a sound edge, not exact distances far away.
        c.Fill(CategoryShape(category), White);
        // The canvas holds premultiplied colour, and ToSprite divides it by alpha again. A
        // half-covered edge pixel stored as 0.5 in all four channels therefore becomes 255 white
        // with alpha 128, not grey, which keeps the rim clean when the row tints the icon.
        return c;
    }

    /// <summary>
    /// Only builds the function; Fill evaluates it per pixel. Union takes the smallest distance,
    /// Intersect the larger, and Cut the larger of the shape and the negated hole. Inline lambdas
    /// follow the same sign rule: in the FACE arm 0.6 - p.Y is -0.08 at y 0.68 and 0.12 at y 0.48,
    /// so just the ring's lower arc is cut out. Nesting matters: EYELINER adds its circle after the
    /// Cut, as the hole would otherwise swallow it. Neighbouring Polygon points must differ,
    /// because the squared edge length is a divisor. The last arm keeps unlisted enum values from
    /// throwing.
    /// </summary>
    static Func<Vector2, float> CategoryShape(Category category) => category switch
    {
        Category.TOP => Union(Capsule(V(0.36f, 0.16f), V(0.38f, 0.3f), 0.025f), Capsule(V(0.64f, 0.16f), V(0.62f, 0.3f), 0.025f),
            Polygon(V(0.3f, 0.3f), V(0.42f, 0.28f), V(0.5f, 0.36f), V(0.58f, 0.28f), V(0.7f, 0.3f), V(0.66f, 0.56f), V(0.7f, 0.84f), V(0.3f, 0.84f), V(0.34f, 0.56f))),
        Category.SKIRT => Union(Box(V(0.5f, 0.24f), V(0.16f, 0.05f), 0.02f),
            Polygon(V(0.35f, 0.28f), V(0.65f, 0.28f), V(0.84f, 0.8f), V(0.67f, 0.84f), V(0.5f, 0.8f), V(0.33f, 0.84f), V(0.16f, 0.8f))),
        Category.COAT => Cut(Polygon(V(0.34f, 0.18f), V(0.66f, 0.18f), V(0.84f, 0.3f), V(0.86f, 0.7f), V(0.74f, 0.7f), V(0.72f, 0.86f), V(0.28f, 0.86f), V(0.26f, 0.7f), V(0.14f, 0.7f), V(0.16f, 0.3f)),
            Union(Polygon(V(0.42f, 0.18f), V(0.58f, 0.18f), V(0.5f, 0.46f)), Capsule(V(0.5f, 0.5f), V(0.5f, 0.86f), 0.01f))),
        Category.HAIR => Cut(Union(Circle(V(0.5f, 0.46f), 0.28f), Circle(V(0.5f, 0.16f), 0.1f), Box(V(0.5f, 0.62f), V(0.28f, 0.2f), 0.06f)),
            Union(Ellipse(V(0.5f, 0.56f), V(0.17f, 0.22f)), Box(V(0.5f, 0.86f), V(0.12f, 0.1f)))),
        Category.NECKLACE => Union(Intersect(Ring(V(0.5f, 0.32f), 0.3f, 0.04f), p => 0.32f - p.Y < 0 ? -1 : 1),
            Polygon(V(0.5f, 0.64f), V(0.6f, 0.74f), V(0.5f, 0.88f), V(0.4f, 0.74f))),
        Category.EARRINGS => Union(Ring(V(0.32f, 0.22f), 0.05f, 0.025f), Capsule(V(0.32f, 0.27f), V(0.32f, 0.45f), 0.015f), Ellipse(V(0.32f, 0.62f), V(0.09f, 0.14f)),
            Ring(V(0.68f, 0.22f), 0.05f, 0.025f), Capsule(V(0.68f, 0.27f), V(0.68f, 0.45f), 0.015f), Ellipse(V(0.68f, 0.62f), V(0.09f, 0.14f))),
        Category.BOUQUET => Union(Circle(V(0.36f, 0.34f), 0.13f), Circle(V(0.64f, 0.34f), 0.13f), Circle(V(0.5f, 0.24f), 0.14f), Circle(V(0.5f, 0.44f), 0.12f),
            Polygon(V(0.38f, 0.5f), V(0.62f, 0.5f), V(0.54f, 0.88f), V(0.46f, 0.88f))),
        Category.SHOES => Union(Polygon(V(0.14f, 0.5f), V(0.3f, 0.42f), V(0.5f, 0.56f), V(0.76f, 0.62f), V(0.86f, 0.72f), V(0.8f, 0.76f), V(0.3f, 0.76f), V(0.2f, 0.7f)),
            Polygon(V(0.14f, 0.5f), V(0.22f, 0.56f), V(0.24f, 0.86f), V(0.18f, 0.86f))),
        Category.ACCESSORIES or Category.HAT => Union(
            Polygon(V(0.16f, 0.7f), V(0.2f, 0.38f), V(0.34f, 0.56f), V(0.5f, 0.26f), V(0.66f, 0.56f), V(0.8f, 0.38f), V(0.84f, 0.7f)),
            Box(V(0.5f, 0.74f), V(0.34f, 0.05f), 0.03f), Circle(V(0.5f, 0.2f), 0.06f), Circle(V(0.2f, 0.33f), 0.045f), Circle(V(0.8f, 0.33f), 0.045f)),
        Category.GLASSES => Union(Ring(V(0.3f, 0.54f), 0.14f, 0.05f), Ring(V(0.7f, 0.54f), 0.14f, 0.05f), Capsule(V(0.42f, 0.48f), V(0.58f, 0.48f), 0.025f)),
        Category.VENUES => Cut(Union(Box(V(0.5f, 0.62f), V(0.3f, 0.24f)), Circle(V(0.5f, 0.38f), 0.3f)), Union(Box(V(0.5f, 0.7f), V(0.2f, 0.2f)), Circle(V(0.5f, 0.5f), 0.2f))),
        Category.POSES => Union(Circle(V(0.5f, 0.18f), 0.09f), Polygon(V(0.4f, 0.32f), V(0.6f, 0.32f), V(0.58f, 0.5f), V(0.76f, 0.86f), V(0.24f, 0.86f), V(0.42f, 0.5f)),
            Capsule(V(0.4f, 0.34f), V(0.18f, 0.2f), 0.035f), Capsule(V(0.6f, 0.34f), V(0.78f, 0.5f), 0.035f)),
        Category.DANCES => Union(Ellipse(V(0.3f, 0.72f), V(0.1f, 0.08f)), Ellipse(V(0.68f, 0.64f), V(0.1f, 0.08f)), Capsule(V(0.38f, 0.7f), V(0.38f, 0.24f), 0.025f),
            Capsule(V(0.76f, 0.62f), V(0.76f, 0.16f), 0.025f), Polygon(V(0.36f, 0.22f), V(0.78f, 0.12f), V(0.78f, 0.24f), V(0.36f, 0.34f))),
        Category.PALETTE => Cut(Ellipse(V(0.5f, 0.52f), V(0.38f, 0.32f)),
            Union(Circle(V(0.62f, 0.7f), 0.08f), Circle(V(0.32f, 0.42f), 0.06f), Circle(V(0.5f, 0.34f), 0.06f), Circle(V(0.68f, 0.42f), 0.06f), Circle(V(0.36f, 0.62f), 0.06f))),
        Category.SPRAY => Union(Box(V(0.42f, 0.62f), V(0.16f, 0.26f), 0.06f), Box(V(0.42f, 0.3f), V(0.09f, 0.05f), 0.02f), Box(V(0.46f, 0.22f), V(0.06f, 0.035f), 0.015f),
            Circle(V(0.66f, 0.2f), 0.03f), Circle(V(0.74f, 0.28f), 0.03f), Circle(V(0.76f, 0.14f), 0.025f), Circle(V(0.84f, 0.22f), 0.02f)),
        Category.CLEANER => Union(Cut(Box(V(0.46f, 0.64f), V(0.3f, 0.18f), 0.08f), Union(Circle(V(0.34f, 0.62f), 0.035f), Circle(V(0.52f, 0.7f), 0.04f), Circle(V(0.62f, 0.58f), 0.03f))),
            Ring(V(0.7f, 0.24f), 0.1f, 0.04f), Ring(V(0.44f, 0.26f), 0.06f, 0.035f)),
        Category.FACE_SHAPE or Category.FACE or Category.HEAD => Cut(Ellipse(V(0.5f, 0.5f), V(0.28f, 0.36f)),
            Union(Circle(V(0.4f, 0.46f), 0.04f), Circle(V(0.6f, 0.46f), 0.04f), Intersect(Ring(V(0.5f, 0.58f), 0.1f, 0.03f), p => 0.6f - p.Y))),
        Category.BODY => Union(Circle(V(0.5f, 0.16f), 0.08f), Polygon(V(0.34f, 0.28f), V(0.66f, 0.28f), V(0.58f, 0.5f), V(0.68f, 0.66f), V(0.58f, 0.74f), V(0.42f, 0.74f), V(0.32f, 0.66f), V(0.42f, 0.5f)),
            Capsule(V(0.45f, 0.72f), V(0.44f, 0.9f), 0.04f), Capsule(V(0.55f, 0.72f), V(0.56f, 0.9f), 0.04f)),
        Category.EXPRESSION => Cut(Circle(V(0.5f, 0.5f), 0.38f),
            Union(Circle(V(0.38f, 0.42f), 0.05f), Circle(V(0.62f, 0.42f), 0.05f), Intersect(Ring(V(0.5f, 0.52f), 0.18f, 0.05f), p => 0.58f - p.Y))),
        Category.LIPS => Cut(Union(Ellipse(V(0.5f, 0.56f), V(0.36f, 0.16f)), Circle(V(0.38f, 0.46f), 0.13f), Circle(V(0.62f, 0.46f), 0.13f)),
            p => MathF.Abs(p.Y - (0.54f + 0.04f * MathF.Cos((p.X - 0.5f) * 8f))) - 0.012f),
        Category.EYEBROWS => Stroke(0.045f, V(0.14f, 0.62f), V(0.32f, 0.42f), V(0.56f, 0.38f), V(0.86f, 0.5f)),
        Category.EYELINER => Union(Cut(Union(Ellipse(V(0.48f, 0.54f), V(0.32f, 0.16f)), Polygon(V(0.7f, 0.46f), V(0.9f, 0.34f), V(0.78f, 0.56f))), Ellipse(V(0.48f, 0.55f), V(0.26f, 0.11f))),
            Circle(V(0.48f, 0.55f), 0.09f)),
        Category.EYELASHES => Union(Intersect(Ring(V(0.5f, 0.72f), 0.3f, 0.05f), p => p.Y - 0.62f),
            Capsule(V(0.28f, 0.5f), V(0.18f, 0.34f), 0.025f), Capsule(V(0.4f, 0.44f), V(0.36f, 0.26f), 0.025f), Capsule(V(0.5f, 0.42f), V(0.5f, 0.22f), 0.025f),
            Capsule(V(0.6f, 0.44f), V(0.64f, 0.26f), 0.025f), Capsule(V(0.72f, 0.5f), V(0.82f, 0.34f), 0.025f)),
        Category.SKIN => Union(Circle(V(0.5f, 0.62f), 0.24f), Polygon(V(0.29f, 0.52f), V(0.5f, 0.14f), V(0.71f, 0.52f))),
        Category.SKIN_OVERLAY => Union(Star(V(0.42f, 0.56f), 0.3f), Star(V(0.76f, 0.24f), 0.12f)),
        Category.MATERIAL => Cut(Intersect(Box(V(0.5f, 0.5f), V(0.3f, 0.32f), 0.04f), p => p.Y - (0.76f + 0.04f * MathF.Sin(p.X * 22f))),
            Union(Capsule(V(0.3f, 0.36f), V(0.7f, 0.36f), 0.012f), Capsule(V(0.3f, 0.5f), V(0.7f, 0.5f), 0.012f))),
        Category.CAKE or Category.CAKE_LAYER_1 or Category.CAKE_LAYER_2 or Category.CAKE_LAYER_3 =>
            Union(Box(V(0.5f, 0.74f), V(0.34f, 0.1f), 0.03f), Box(V(0.5f, 0.53f), V(0.25f, 0.09f), 0.03f), Box(V(0.5f, 0.34f), V(0.16f, 0.08f), 0.03f),
                Capsule(V(0.5f, 0.24f), V(0.5f, 0.14f), 0.02f), Ellipse(V(0.5f, 0.1f), V(0.03f, 0.045f))),
        Category.CAKE_PLATE => Union(Ellipse(V(0.5f, 0.56f), V(0.4f, 0.1f)), Box(V(0.5f, 0.72f), V(0.06f, 0.12f)), Ellipse(V(0.5f, 0.84f), V(0.2f, 0.05f))),
        Category.CAKE_TOP => Union(Heart(V(0.5f, 0.36f), 0.2f), Box(V(0.5f, 0.78f), V(0.3f, 0.1f), 0.03f)),
        Category.GROOM => Union(Polygon(V(0.5f, 0.5f), V(0.14f, 0.3f), V(0.14f, 0.7f)), Polygon(V(0.5f, 0.5f), V(0.86f, 0.3f), V(0.86f, 0.7f)), Box(V(0.5f, 0.5f), V(0.08f, 0.1f), 0.03f)),
        Category.ADJUSTMENTS => Union(Capsule(V(0.16f, 0.3f), V(0.84f, 0.3f), 0.025f), Circle(V(0.34f, 0.3f), 0.08f),
            Capsule(V(0.16f, 0.52f), V(0.84f, 0.52f), 0.025f), Circle(V(0.68f, 0.52f), 0.08f), Capsule(V(0.16f, 0.74f), V(0.84f, 0.74f), 0.025f), Circle(V(0.48f, 0.74f), 0.08f)),
        _ => Star(V(0.5f, 0.54f), 0.38f),
    };
}
