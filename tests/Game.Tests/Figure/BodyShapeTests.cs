/*
 * Checks that garments follow the body when a body shape is applied, so that skin does not push
 * through cloth. The main test compares vertex positions before and after the shape, pairing each
 * garment vertex with the nearest skin vertex at rest. The other makes sure the meshes carry the
 * blend shapes this depends on.
 */
using System.Numerics;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde.Kit;

namespace Orlinde.Game.Tests.Figure;

public class BodyShapeTests : IClassFixture<FigureTestKit>
{
    readonly FigureTestKit kit;

    public BodyShapeTests(FigureTestKit kit) => this.kit = kit;

    [Theory]
    [InlineData("Top_Sweetheart", BodyShapes.Breasts)]
    [InlineData("Top_Bodice", BodyShapes.Torso)]
    [InlineData("Top_LaceSleeve", BodyShapes.Arms)]
    [InlineData("Skirt_Mermaid", BodyShapes.Ass)]
    [InlineData("Skirt_Sheath", BodyShapes.Legs)]
    [InlineData("Skirt_Mermaid", BodyShapes.Torso)]
    [InlineData("Accessory_Gloves", BodyShapes.Arms)]
    [InlineData("Coat_Bolero", BodyShapes.Breasts)]
    [InlineData("Shoes_Boot", BodyShapes.Legs)]
    public void A_body_shape_pushes_the_garment_out_with_the_skin_beneath_it(string template, string shape)
    {
        var (host, bride, wardrobe) = kit.Bride();
        using (host)
        {
            var garment = wardrobe.Wear(template)!.GetComponentInChildren<SkinnedMeshRenderer>()!;
            var body = bride.Body;
            // ToArray copies the rest pose, which is needed because the renderers are read again
            // after the shape is set.
            var bodyRest = body.DeformedPositions.ToArray();
            var bodyNormals = body.DeformedNormals.ToArray();
            var clothRest = garment.DeformedPositions.ToArray();

            wardrobe.SetBodyShape(shape, 100f);
            var bodyMoved = body.DeformedPositions.ToArray();
            var clothMoved = garment.DeformedPositions.ToArray();

            int followed = 0;
            for (int g = 0; g < clothRest.Length; g++)
            {
                int b = Nearest(bodyRest, clothRest[g], out float distance);
                var n = Vector3.Normalize(bodyNormals[b]);
                float skin = Vector3.Dot(bodyMoved[b] - bodyRest[b], n);
                // Positions are in metres: cloth more than 25 mm from the skin, or over skin that
                // moves less than 3 mm outwards, proves nothing and is skipped.
                if (distance > 0.025f || skin < 0.003f) continue;
                // Movement is measured along the skin's normal. Where the skin moves 10 mm, the
                // cloth must move at least 10 * 0.8 - 1.5 = 6.5 mm.
                float cloth = Vector3.Dot(clothMoved[g] - clothRest[g], n);
                // Cloth a little off the skin sits over a neighbouring point, so a small shortfall is allowed.
                Assert.True(cloth >= skin * 0.8f - 0.0015f, $"vertex {g} of {template} at {clothRest[g]} moved {cloth * 1000:F1} mm where the skin (vertex {b} at {bodyRest[b]}) moved {skin * 1000:F1} mm");
                followed++;
            }
            // Without this check the test would pass even if every vertex had been skipped.
            Assert.True(followed > 0, $"no part of {template} lies on skin that {shape} moves");
        }
    }

    /// <summary>
    /// Scans every point and compares squared distances, taking the root once at the end; on a tie
    /// the lower index wins.
    /// </summary>
    static int Nearest(Vector3[] points, Vector3 p, out float distance)
    {
        int best = 0;
        float bestSq = float.MaxValue;
        for (int i = 0; i < points.Length; i++)
        {
            float d = Vector3.DistanceSquared(points[i], p);
            if (d < bestSq) { bestSq = d; best = i; }
        }
        distance = MathF.Sqrt(bestSq);
        return best;
    }

    [Fact]
    public void The_body_and_every_garment_carry_all_five_body_shapes()
    {
        // Held designs are left out, as they need not follow the body.
        foreach (var design in GarmentCatalogue.All.Where(d => !d.Held))
        {
            var mesh = kit.Kit.Mesh(design.Template, () => design.Build(design.Template));
            foreach (var shape in BodyShapes.All) Assert.True(mesh.GetBlendShapeIndex(shape) >= 0, $"{design.Template} has no {shape}");
        }
        foreach (var shape in BodyShapes.All) Assert.True(kit.Kit.BodyMesh.GetBlendShapeIndex(shape) >= 0);
    }
}
