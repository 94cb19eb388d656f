using System.Numerics;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Kit.Shaping;

namespace Velmora.Orlinde.Kit;

public enum SkirtShape { Bell, ALine, Mermaid, Short, Ballgown, Tiered, Sheath }

/// <summary>A skirt's cut: where it starts and ends, how wide the hem, a train behind, a tulle overlay.</summary>
public sealed record SkirtStyle(SkirtShape Shape, float WaistY, float HemY, float HemRadius, float Train = 0f, bool Overlay = false);

/// <summary>
/// Skirts: rings from the waist to the hem that hug the hips, then flare by the cut, never closer to
/// the legs than the ellipse that holds them. The hem hangs on the skirt chains; texture v runs 1 at
/// the waist to 0 at the hem, which is what the length mask reads. An overlay is a second, wider
/// layer in sub-mesh 1 for the second material.
/// </summary>
public static class SkirtBuilder
{
    const int Segments = 48;
    const int Rows = 44;

    public static Mesh3D Build(string name, SkirtStyle style)
    {
        var b = new SurfaceBuilder(name);
        Layer(b, style, 0.008f, 0f, 0);
        if (style.Overlay) Layer(b, style, 0.014f, 0.03f, 1);
        return b.Finish();
    }

    static void Layer(SurfaceBuilder b, SkirtStyle style, float clearance, float extra, int slot)
    {
        b.Grid(Rows + 1, Segments, closed: true, (i, j) =>
        {
            float a = BodyBuilder.Angle(j, Segments);
            bool hemFold = i == Rows;
            float t = Math.Min(i, Rows - 1) / (float)(Rows - 1);
            var p = Point(b, style, t, a, clearance, extra);
            if (hemFold)
            {
                // The hem folds under a little so the edge has thickness.
                var centre = new Vector3(0, p.Position.Y, 0);
                p.Position = centre + (p.Position - centre) * 0.965f + new Vector3(0, 0.012f, 0);
            }
            p.UV = new Vector2((float)j / Segments, 1f - t);
            return p;
        }, (_, _) => slot);
    }

    static GridPoint Point(SurfaceBuilder b, SkirtStyle style, float t, float a, float clearance, float extra)
    {
        float back = MathF.Max(0f, -MathF.Sin(a));
        float y = Lerp(style.WaistY, style.HemY, t);
        float train = style.Train * back * back * MathF.Pow(Smooth(0.7f, 1f, t), 2f);
        y = MathF.Max(y - train * 0.6f, 0.006f);
        var centre = new Vector3(0, y, FigureDimensions.TorsoCenterZ[Math.Max(y, FigureDimensions.Crotch)]);
        var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));

        // How close the body is in this direction.
        GridPoint body;
        float bodyRadius;
        if (y > FigureDimensions.Crotch + 0.015f)
        {
            body = BodySurface.Torso(b, y, a, clearance, bridge: 1f);
            var flat = body.Position - centre;
            flat.Y = 0;
            bodyRadius = flat.Length();
            // The tops of the thighs stand out past the hips; hold them too.
            if (y < 0.97f) bodyRadius = GarmentMath.SmoothMax(bodyRadius, (GarmentMath.LegEnclosure(y, a) + clearance) * Smooth(0.97f, 0.9f, y), 0.03f);
        }
        else
        {
            body = default;
            bodyRadius = GarmentMath.LegEnclosure(y, a) + clearance;
        }

        float flare = FlareRadius(style, y) * (1f - 0.08f * MathF.Abs(MathF.Sin(a))) + extra * Smooth(0.9f, 0.7f, y);
        flare += train;
        float r = GarmentMath.SmoothMax(bodyRadius, flare, 0.03f);
        var position = centre + dir * r;
        var outward = Vector3.Normalize(dir + new Vector3(0, 0.15f, 0));

        // Where the skirt lies on the body it takes the body's shape motion; where it stands off, less.
        float close = Math.Clamp(1f - (r - bodyRadius - 0.012f) / 0.05f, 0f, 1f);
        var deltas = y > FigureDimensions.Crotch + 0.015f ? body.Body : default;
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
        return new GridPoint { Position = position, Outward = outward, Weights = GarmentMath.SkirtWeights(b, y, a), Body = deltas };
    }

    /// <summary>The cut's own radius at a height, before the body pushes it out.</summary>
    static float FlareRadius(SkirtStyle s, float y)
    {
        float start = s.Shape switch { SkirtShape.Mermaid => 0.5f, SkirtShape.Short => 0.95f, _ => 0.98f };
        float u = Math.Clamp((start - y) / MathF.Max(start - s.HemY, 0.01f), 0f, 1f);
        float f = s.Shape switch
        {
            SkirtShape.Bell => 1f - MathF.Pow(1f - u, 2.2f),
            SkirtShape.Ballgown => 1f - MathF.Pow(1f - u, 3f),
            SkirtShape.ALine => 0.25f + 0.75f * u,
            SkirtShape.Mermaid => MathF.Pow(u, 2.2f),
            SkirtShape.Short => 0.45f + 0.55f * MathF.Pow(u, 0.8f),
            SkirtShape.Tiered => 1f - MathF.Pow(1f - u, 2f) + 0.045f * Tiers(u),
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
