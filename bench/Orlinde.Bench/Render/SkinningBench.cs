/*
 * Setup builds a tube around a chain of bones, adds blend shapes and bakes once. Each benchmark
 * call then changes one shape weight and one bone rotation and bakes again. The frame counter
 * carries over between calls, so consecutive bakes get different input.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;

namespace Orlinde.Bench.Render;

/// <summary>
/// One figure's CPU deformation per frame: a 10,000-vertex mesh, 30 bones in a chain, 10 blend
/// shapes that each move every vertex, with a weight and a bone changed before every bake.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class SkinningBench
{
    /// <summary>
    /// 500 rings of 19 + 1 vertices make the 10,000 that Setup insists on; change these together
    /// with that check.
    /// </summary>
    const int Rings = 500, Segments = 19, Bones = 30, Shapes = 10;

    HeadlessHost host = null!;
    SkinnedMeshRenderer renderer = null!;
    Transform[] bones = null!;
    int frame;

    /// <summary>
    /// Setup runs again for each value, since the weights are built into the mesh.
    /// </summary>
    [Params(2, 4)]
    public int Influences { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        bones = new Transform[Bones];
        for (int b = 0; b < Bones; b++)
        {
            bones[b] = new SceneObject($"Bone{b}").Transform;
            if (b > 0)
            {
                bones[b].SetParent(bones[b - 1], false);
                bones[b].LocalPosition = new Vector3(0, 2f / Bones, 0);
            }
        }
        var rings = new List<SweepRing>();
        for (int i = 0; i < Rings; i++)
        {
            // Spreads the rings over bones 0 to 29 and blends each between two neighbours. Ring
            // 250 gives t = 14.53, so bone 14 weighs 0.47 and bone 15 weighs 0.53. The cap at
            // Bones - 2 keeps b0 + 1 valid for the last ring, where t is 29.
            float t = i / (float)(Rings - 1) * (Bones - 1);
            int b0 = Math.Min((int)t, Bones - 2);
            var w = new BoneWeight4 { Bone0 = b0, Weight0 = 1f - (t - b0), Bone1 = b0 + 1, Weight1 = t - b0 };
            if (Influences == 4)
            {
                // Adds the next bone on either side, clamped to the ends of the chain.
                w.Bone2 = Math.Max(0, b0 - 1); w.Weight2 = 0.1f;
                w.Bone3 = Math.Min(Bones - 1, b0 + 2); w.Weight3 = 0.1f;
            }
            rings.Add(SweepRing.Circle(new Vector3(0, 2f * i / (Rings - 1), 0), 0.2f, w));
        }
        var mesh = MeshBuilder.Sweep(rings, Segments, "Bench");
        if (mesh.VertexCount != 10_000) throw new InvalidOperationException($"{mesh.VertexCount} vertices");
        // Taken while the bones stand in their rest positions, so it must come after the chain is
        // built and before any rotation.
        mesh.BindPoses = bones.Select(b => b.WorldToLocalMatrix).ToArray();
        for (int s = 0; s < Shapes; s++)
        {
            var deltas = new Vector3[mesh.VertexCount];
            for (int v = 0; v < deltas.Length; v++) deltas[v] = mesh.Normals[v] * (0.01f * (s + 1));
            mesh.AddBlendShape($"Shape{s}", deltas, deltas);
        }
        renderer = new SceneObject("Figure").AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.Bones = bones;
        for (int s = 0; s < Shapes; s++) renderer.SetBlendShapeWeight(s, 30 + s);
        renderer.Bake();
    }

    [Benchmark]
    public int BlendAndSkin()
    {
        frame++;
        renderer.SetBlendShapeWeight(frame % Shapes, 20 + frame % 60);
        bones[5].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.01f * (frame % 100));
        renderer.Bake();
        return renderer.DeformVersion;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
