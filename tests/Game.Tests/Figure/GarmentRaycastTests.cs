/*
 * Dresses a figure in each catalogue garment, gives the garment's renderer a mesh collider and
 * casts rays at its own vertices. Each hit must report a texture coordinate between 0 and 1 on
 * both axes. The collider needs its mesh before the first ray is cast.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Physics;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde.Kit;

namespace Orlinde.Game.Tests.Figure;

public class GarmentRaycastTests : IClassFixture<FigureTestKit>
{
    readonly FigureTestKit kit;

    public GarmentRaycastTests(FigureTestKit kit) => this.kit = kit;

    [Theory]
    [MemberData(nameof(FigureTestKit.Garments), MemberType = typeof(FigureTestKit))]
    public void A_ray_that_hits_a_worn_garment_lands_inside_its_paintable_texture_space(string template)
    {
        var (host, _, wardrobe) = kit.Bride();
        using (host)
        {
            var garment = wardrobe.Wear(template)!;
            var renderer = garment.GetComponentInChildren<Renderer>()!;
            var collider = renderer.SceneObject.AddComponent<MeshCollider>();
            var shape = new Mesh3D();
            // A skinned garment is baked so that the collider gets its deformed shape; any other
            // renderer's drawn mesh serves as it is.
            if (renderer is SkinnedMeshRenderer skinned) skinned.BakeMesh(shape);
            else shape = renderer.DrawnMesh!;
            collider.SharedMesh = shape;

            // Aim at points of the garment itself from outside it, so thin jewellery is hit as surely as a skirt.
            int hits = 0;
            var vertices = shape.Vertices;
            var normals = shape.Normals;
            // Samples about forty vertices: 1000 give a step of 25 and 40 rays, while 30 would
            // give 0, which Max lifts to 1 so the loop advances.
            int step = Math.Max(1, vertices.Length / 40);
            for (int v = 0; v < vertices.Length; v += step)
            {
                var target = renderer.Transform.TransformPoint(vertices[v]);
                var outward = Vector3.Normalize(renderer.Transform.TransformDirection(normals[v]));
                var from = target + outward * 0.3f;
                // A single miss is tolerated; the count after the loop only demands that some ray
                // landed.
                if (!collider.Raycast(new Ray(from, target - from), 1f, out var hit)) continue;
                hits++;
                var uv = hit.TextureCoord;
                Assert.InRange(uv.X, 0f, 1f);
                Assert.InRange(uv.Y, 0f, 1f);
            }
            Assert.True(hits > 0, $"no ray hit {template}");
        }
    }
}
