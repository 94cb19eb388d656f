using System.Numerics;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Kit.Shaping;

namespace Velmora.Orlinde.Kit;

public enum SkirtShape { Bell, ALine, Mermaid, Short, Ballgown, Tiered, Sheath }

/// <summary>A skirt's cut: where it starts and ends, how wide the hem, a train behind, a tulle overlay.</summary>
public sealed record SkirtStyle(SkirtShape Shape, float WaistY, float HemY, float HemRadius, float Train = 0f, bool Overlay = false);

/// <summary>
/// Skirts: rings from the waist to the hem that hug the hips, then flare by the cut, never closer to
/// the legs than the ellipse that holds them. Away from the body the cloth falls in folds (gathers at
/// a ball gown's waist opening into deep folds at the hem); a train slides out along the floor behind;
/// the hem turns under so its edge has thickness; a waistband covers the join with the bodice. The
/// cloth hangs on the skirt chains; texture v runs 1 at the waist to 0 at the hem, which is what the
/// length mask reads. An overlay is a second, wider layer in sub-mesh 1 for the second material.
/// </summary>
public static class SkirtBuilder
{
    const int Segments = 80;
    const int Rows = 40;

    /// <summary>Rows past the hem edge: the turned-under hem.</summary>
    const int HemRows = 2;

    public static Mesh3D Build(string name, SkirtStyle style)
    {
        var b = new SurfaceBuilder(name);
        Layer(b, style, 0.008f, 0f, 0, 0f);
        if (style.Overlay) Layer(b, style, 0.014f, 0.035f, 1, 1.3f);
        Waistband(b, style);
        return b.Finish();
    }

    static void Layer(SurfaceBuilder b, SkirtStyle style, float clearance, float extra, int slot, float phase)
    {
        b.Grid(Rows + HemRows, Segments, closed: true, (i, j) =>
        {
            float a = BodyBuilder.Angle(j, Segments);
            int fold = Math.Max(0, i - (Rows - 1));
            float t = Math.Min(i, Rows - 1) / (float)(Rows - 1);
            var p = Point(b, style, t, a, clearance, extra, phase);
            if (fold > 0)
            {
                // The hem turns under and back up inside along the cloth: a rolled edge a couple of centimetres deep.
                var above = Point(b, style, 1f - 1.5f / Rows, a, clearance, extra, phase).Position;
                var along = above - p.Position;
                var radial = new Vector3(p.Position.X, 0, p.Position.Z - FigureDimensions.TorsoCenterZ[FigureDimensions.Crotch]);
                radial = radial.LengthSquared() > 1e-8f ? Vector3.Normalize(radial) : Vector3.UnitZ;
                float ar = Vector3.Dot(along, radial), ay = along.Y;
                float len = MathF.Sqrt(ar * ar + ay * ay);
                if (len > 1e-5f) { ar /= len; ay /= len; }
                // Across the cloth to its inner side: the profile's direction turned a quarter towards the centre line.
                var inward = radial * -ay + Vector3.UnitY * ar;
                var up = radial * ar + Vector3.UnitY * ay;
                p.Position += inward * (fold == 1 ? 0.005f : 0.007f) + up * (fold == 1 ? 0.002f : 0.022f);
                p.Position.Y = MathF.Max(p.Position.Y, 0.003f);
            }
            p.UV = new Vector2((float)j / Segments, 1f - t);
            return p;
        }, (_, _) => slot);
    }

    /// <summary>A smooth band round the waist, over the bodice's lower edge and the skirt's top.</summary>
    static void Waistband(SurfaceBuilder b, SkirtStyle style)
    {
        const int rows = 7;
        float bottom = style.WaistY - 0.035f, top = style.WaistY + 0.012f;
        b.Grid(rows, Segments, closed: true, (i, j) =>
        {
            float a = BodyBuilder.Angle(j, Segments);
            float t = i / (float)(rows - 1);
            float y = Lerp(bottom, top, t);
            // Rounded top and bottom edges: thickest in the middle, tucked in at both ends.
            float round = MathF.Max(MathF.Sin(MathF.PI * t), 0f);
            var p = BodySurface.Torso(b, y, a, 0.009f + 0.005f * MathF.Sqrt(round), bridge: 1f);
            p.UV = new Vector2((float)j / Segments, 1f);
            return p;
        });
    }

    static GridPoint Point(SurfaceBuilder b, SkirtStyle style, float t, float a, float clearance, float extra, float phase)
    {
        float back = MathF.Max(0f, -MathF.Sin(a));
        float y = Lerp(style.WaistY, style.HemY, t);
        // A train: behind her the last part of the skirt comes down to the floor and slides out along it.
        float trainShare = style.Train * MathF.Pow(back, 1.5f);
        float slide = Smooth(0.62f, 1f, t);
        float train = trainShare * slide * slide;
        if (trainShare > 0f) y = Lerp(y, 0.008f, Smooth(0.7f, 0.97f, t) * Math.Clamp(trainShare * 5f, 0f, 1f));
        y = MathF.Max(y, 0.006f);
        var centre = new Vector3(0, y, FigureDimensions.TorsoCenterZ[Math.Max(y, FigureDimensions.Crotch)]);
        var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));

        // How close the body is in this direction.
        float bodyRadius = GarmentMath.HipRadius(b, y, a, clearance, out var body);

        float flare = FlareRadius(style, y) * (1f - 0.08f * MathF.Abs(MathF.Sin(a))) + extra * Smooth(0.95f, 0.75f, y);
        flare += train;
        float r = GarmentMath.SmoothMax(bodyRadius, flare, 0.03f);
        // Folds only where the cloth stands off the body, never deeper than the room it has.
        float room = MathF.Max(r - bodyRadius, 0f);
        r += Folds(style, a, y, t, phase) * MathF.Min(room * 0.6f, FoldDepth(style, y));
        var position = centre + dir * r;
        var outward = Vector3.Normalize(dir + new Vector3(0, 0.15f, 0));

        // Where the skirt lies on the body it takes the body's shape motion; where it stands off, less.
        float close = Math.Clamp(1f - (r - bodyRadius - 0.012f) / 0.05f, 0f, 1f);
        var deltas = body.Body;
        if (y < 0.99f)
        {
            // Below the hips the skirt holds the thighs, which "Body_Legs" and "Body_Ass" fill out as the legs do at this height.
            float s = (FigureDimensions.HipJoint(1).Y - y) / (FigureDimensions.HipJoint(1).Y - FigureDimensions.AnkleJoint(1).Y);
            s = Math.Clamp(s, -0.07f, 1f);
            float hold = Smooth(0.99f, 0.94f, y);
            float legs = BodySurface.LegsPush(s) * hold;
            float seat = 0.016f * Gauss(s - 0.06f, 0.07f) * Smooth(-0.07f, 0.05f, s) * back * hold;
            if (legs > deltas.Legs.Length()) deltas.Legs = dir * legs;
            if (seat > deltas.Ass.Length()) deltas.Ass = dir * seat;
        }
        deltas = deltas.Scaled(close);
        return new GridPoint { Position = position, Outward = outward, Weights = GarmentMath.SkirtWeights(b, y, a, LegShare(position, y, room)), Body = deltas };
    }

    /// <summary>
    /// Where the skirt is close round the legs it goes with them, so a step forward carries the cloth
    /// in front of that leg instead of passing through it: most for a tight cut below the hips, none for
    /// a ball gown's hem far from the legs; shared between the legs across the front and back.
    /// </summary>
    static (string bone, float weight)[] LegShare(Vector3 position, float y, float room)
    {
        float below = Smooth(FigureDimensions.Crotch + 0.06f, FigureDimensions.Crotch - 0.08f, y);
        float close = Smooth(0.22f, 0.03f, room);
        float k = 0.95f * below * close;
        if (k < 0.01f) return Array.Empty<(string, float)>();
        float right = Smooth(-0.06f, 0.06f, position.X);
        float lower = Smooth(0.56f, 0.42f, y);
        return new[]
        {
            (RigBones.UpperLegR, k * right * (1 - lower)), (RigBones.LowerLegR, k * right * lower),
            (RigBones.UpperLegL, k * (1 - right) * (1 - lower)), (RigBones.LowerLegL, k * (1 - right) * lower),
        };
    }

    /// <summary>
    /// The fold pattern, -1..1 round the skirt: soft rounded folds whose number and phase wander with
    /// height, so they part and merge as cloth does rather than running as straight flutes.
    /// </summary>
    static float Folds(SkirtStyle s, float a, float y, float t, float phase)
    {
        float wander = 0.35f * MathF.Sin(a * 3f + phase * 2.1f) * t + 0.2f * MathF.Sin(a * 5f + 1.3f + phase) * t * t;
        float f;
        switch (s.Shape)
        {
            case SkirtShape.Ballgown:
            {
                // Tight gathers at the waist that open into a dozen deep folds.
                float gathers = MathF.Sin(a * 28f + phase);
                float deep = MathF.Sin(a * 12f + wander * 2f + phase);
                float open = Smooth(0.95f, 0.6f, y);
                f = Lerp(gathers * 0.5f, Rounded(deep), open) + 0.25f * MathF.Sin(a * 23f + wander * 3f) * open;
                break;
            }
            case SkirtShape.Mermaid:
                // Godets: the flare below the knee falls in many narrow, deep folds.
                f = Rounded(MathF.Sin(a * 16f + wander * 2f + phase)) * Smooth(0.55f, 0.3f, y);
                break;
            case SkirtShape.Tiered:
                f = Rounded(MathF.Sin(a * (18f + 6f * MathF.Floor(t * 3f)) + wander + phase));
                break;
            case SkirtShape.Short:
                f = Rounded(MathF.Sin(a * 14f + wander * 2f + phase));
                break;
            case SkirtShape.Sheath:
                f = MathF.Sin(a * 9f + wander * 2f + phase) * Smooth(0.6f, 0.1f, y);
                break;
            default:
                f = Rounded(MathF.Sin(a * 11f + wander * 2f + phase)) + 0.3f * MathF.Sin(a * 19f + wander * 3f + phase);
                break;
        }
        return f;
    }

    /// <summary>Rounded ridges with narrower valleys, as hanging cloth folds.</summary>
    static float Rounded(float w) => w >= 0 ? MathF.Sqrt(w) * 0.9f : w * 0.9f;

    /// <summary>How deep the folds may be at a height: none at the waist, most at the hem.</summary>
    static float FoldDepth(SkirtStyle s, float y)
    {
        float fromWaist = Smooth(s.WaistY, s.WaistY - 0.35f, y);
        return s.Shape switch
        {
            SkirtShape.Ballgown => 0.006f + 0.03f * Smooth(s.WaistY - 0.05f, 0.2f, y),
            SkirtShape.Mermaid => 0.026f,
            SkirtShape.Sheath => 0.008f * fromWaist,
            SkirtShape.Short => 0.018f * Smooth(s.WaistY - 0.02f, s.HemY, y),
            _ => 0.024f * fromWaist,
        };
    }

    /// <summary>The cut's own radius at a height, before the body pushes it out.</summary>
    static float FlareRadius(SkirtStyle s, float y)
    {
        float start = s.Shape switch { SkirtShape.Mermaid => 0.56f, SkirtShape.Short => 1.0f, SkirtShape.Ballgown => 1.07f, _ => 0.98f };
        float u = Math.Clamp((start - y) / MathF.Max(start - s.HemY, 0.01f), 0f, 1f);
        float f = s.Shape switch
        {
            SkirtShape.Bell => 1f - MathF.Pow(1f - u, 2.2f),
            // Out fast over the hips on its petticoat, then nearly straight down, kicking out at the hem.
            SkirtShape.Ballgown => 0.8f * (1f - MathF.Pow(1f - Math.Min(u / 0.45f, 1f), 2.2f)) + 0.2f * MathF.Pow(u, 1.6f),
            SkirtShape.ALine => 0.3f + 0.7f * u,
            // A trumpet below the knee.
            SkirtShape.Mermaid => 0.2f + 0.8f * MathF.Pow(u, 1.7f),
            SkirtShape.Short => 0.5f + 0.5f * MathF.Pow(u, 0.7f),
            SkirtShape.Tiered => 1f - MathF.Pow(1f - u, 2f) + 0.05f * Tiers(u),
            SkirtShape.Sheath => 0.5f + 0.5f * u,
            _ => u,
        };
        return s.HemRadius * f;
    }

    /// <summary>Three ruffled tiers: a ridge at the bottom of each.</summary>
    static float Tiers(float u)
    {
        float x = u * 3f;
        float f = x - MathF.Floor(x);
        return MathF.Pow(f, 3f);
    }
}
