/*
 * Tests a ray against a mesh's triangles and reports the nearest front face. Raycast moves the ray
 * into local space, RaycastLocal scans the submeshes there for the winning triangle, and
 * HitFromLocal turns the local point and normal into the hit.
 */
using System.Numerics;
using Orlinde.Engine.Rendering;

namespace Orlinde.Engine.Physics;

/// <summary>
/// A collider made of a mesh's triangles (front faces only). Its hits carry the triangle index, the
/// barycentric weights and the interpolated texture coordinate, so tools can paint where a ray lands.
/// </summary>
public sealed class MeshCollider : Collider
{
    public Mesh3D? SharedMesh { get; set; }

    public override Bounds Bounds =>
        SharedMesh == null ? new Bounds(Transform.Position, Vector3.Zero) : SharedMesh.Bounds.Transformed(Transform.LocalToWorldMatrix);

    public override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var mesh = SharedMesh;
        if (mesh == null || mesh.VertexCount == 0) return false;
        var (o, d) = ToLocal(ray);
        if (!RaycastLocal(mesh, o, d, out float t, out int triangle, out float b1, out float b2, out int i0, out int i1, out int i2)) return false;

        var v = mesh.Vertices;
        var faceNormal = Vector3.Cross(v[i1] - v[i0], v[i2] - v[i0]);
        // HitFromLocal assigns the whole hit through its out parameter, so the mesh-only fields
        // must be set after it.
        if (!HitFromLocal(ray, maxDistance, o + d * t, faceNormal, out hit)) return false;
        hit.TriangleIndex = triangle;
        hit.Barycentric = new Vector3(1f - b1 - b2, b1, b2);
        var uv = mesh.UV;
        // Blends with the same weights as the position; a mesh without one UV per vertex skips
        // this, as the indices could overrun the array.
        if (uv.Length == mesh.VertexCount) hit.TextureCoord = uv[i0] * (1f - b1 - b2) + uv[i1] * b1 + uv[i2] * b2;
        return true;
    }

    /// <summary>The nearest front-facing triangle along a local-space ray (Möller–Trumbore).</summary>
    internal static bool RaycastLocal(Mesh3D mesh, Vector3 origin, Vector3 direction, out float bestT, out int bestTriangle,
        out float bestB1, out float bestB2, out int i0, out int i1, out int i2)
    {
        var v = mesh.Vertices;
        bestT = float.PositiveInfinity;
        bestTriangle = -1;
        bestB1 = bestB2 = 0;
        i0 = i1 = i2 = 0;
        int triangleBase = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.GetIndices(s);
            for (int k = 0; k + 2 < tris.Length; k += 3)
            {
                int a = tris[k], b = tris[k + 1], c = tris[k + 2];
                var p0 = v[a];
                var e1 = v[b] - p0;
                var e2 = v[c] - p0;
                var pv = Vector3.Cross(direction, e2);
                float det = Vector3.Dot(e1, pv);
                // det is minus the dot product of direction and e1 × e2, so it is positive only
                // when the ray runs against the face normal. Zero-area triangles give 0 and drop
                // out too, which keeps 1 / det finite.
                if (det <= 1e-12f) continue; // back face or edge-on
                float inv = 1f / det;
                var tv = origin - p0;
                float u = Vector3.Dot(tv, pv) * inv;
                if (u < 0f || u > 1f) continue;
                var qv = Vector3.Cross(tv, e1);
                float w = Vector3.Dot(direction, qv) * inv;
                if (w < 0f || u + w > 1f) continue;
                float t = Vector3.Dot(e2, qv) * inv;
                // Rejects triangles behind the origin; on a tie the triangle scanned first stays.
                if (t < 0f || t >= bestT) continue;
                bestT = t;
                // Indices run on across submeshes: after a first submesh of 12 indices (4
                // triangles), k = 3 in the second gives 4 + 1 = 5.
                bestTriangle = triangleBase + k / 3;
                bestB1 = u;
                bestB2 = w;
                i0 = a; i1 = b; i2 = c;
            }
            triangleBase += tris.Length / 3;
        }
        return bestTriangle >= 0;
    }
}
