using System.Numerics;
using Orlinde.Engine.Animation;

namespace Orlinde.Engine.Rendering;

/// <summary>
/// Draws a mesh deformed on the CPU: blend shapes (weights 0..100, by index or by name) first, then
/// skinning by <see cref="Bones"/>, plain transforms that an animator moves. The result is kept in
/// world space and recomputed only when a weight, a bone or the mesh changed.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer, IBlendShapeTarget
{
    Mesh3D? sharedMesh;
    Transform?[] bones = Array.Empty<Transform?>();
    float[] weights = Array.Empty<float>();
    Vector3[] positions = Array.Empty<Vector3>();
    Vector3[] normals = Array.Empty<Vector3>();
    Matrix4x4[] skinMatrices = Array.Empty<Matrix4x4>();
    int[] boneVersions = Array.Empty<int>();
    int bakedMeshVersion = -1;
    int bakedOwnVersion = -1;
    bool dirty = true;
    bool warnedMissingBone;
    Bounds bounds;

    public Mesh3D? SharedMesh
    {
        get => sharedMesh;
        set
        {
            if (sharedMesh == value) return;
            sharedMesh = value;
            SyncWeightCount();
            dirty = true;
        }
    }

    /// <summary>One transform per bind pose of the mesh, in the mesh's bone order.</summary>
    public Transform?[] Bones
    {
        get => (Transform?[])bones.Clone();
        set
        {
            bones = value == null ? Array.Empty<Transform?>() : (Transform?[])value.Clone();
            boneVersions = new int[bones.Length];
            skinMatrices = new Matrix4x4[bones.Length];
            warnedMissingBone = false;
            dirty = true;
        }
    }

    public Transform? RootBone { get; set; }

    /// <summary>Counts the times the deformed vertices changed; the backend uploads again when it moves.</summary>
    public int DeformVersion { get; private set; }

    public override Mesh3D? DrawnMesh => sharedMesh;

    /// <summary>Deformed vertices are already in world space.</summary>
    public override Matrix4x4 DrawMatrix => Matrix4x4.Identity;

    public override Bounds WorldBounds
    {
        get
        {
            Bake();
            return bounds;
        }
    }

    /// <summary>World-space positions after blend shapes and skinning (baked on demand).</summary>
    public ReadOnlySpan<Vector3> DeformedPositions
    {
        get { Bake(); return positions; }
    }

    /// <summary>World-space normals after deformation; not unit length (the shaders normalise them).</summary>
    public ReadOnlySpan<Vector3> DeformedNormals
    {
        get { Bake(); return normals; }
    }

    // ---- blend-shape weights ----

    public int BlendShapeCount => SyncWeightCount().Length;

    public float GetBlendShapeWeight(int index)
    {
        var w = SyncWeightCount();
        return index >= 0 && index < w.Length ? w[index] : 0f;
    }

    /// <summary>Keeps one weight per shape when shapes are added to the mesh after it was assigned.</summary>
    float[] SyncWeightCount()
    {
        int count = sharedMesh?.BlendShapeCount ?? 0;
        if (weights.Length != count)
        {
            var old = weights;
            weights = new float[count];
            Array.Copy(old, weights, Math.Min(old.Length, count));
        }
        return weights;
    }

    public float GetBlendShapeWeight(string name) => GetBlendShapeWeight(sharedMesh?.GetBlendShapeIndex(name) ?? -1);

    /// <summary>Sets a weight in 0..100; an unknown index is ignored with a warning.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        SyncWeightCount();
        if (index < 0 || index >= weights.Length)
        {
            Log.Warning(this, $"No blend shape {index} on '{Name}' ({weights.Length} shapes)");
            return;
        }
        weight = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 100f);
        if (weights[index] == weight) return;
        weights[index] = weight;
        dirty = true;
    }

    /// <summary>Sets the weight of a named shape; false (and nothing changed) when the mesh has none of that name.</summary>
    public bool SetBlendShapeWeight(string name, float weight)
    {
        int index = sharedMesh?.GetBlendShapeIndex(name) ?? -1;
        if (index < 0) return false;
        SetBlendShapeWeight(index, weight);
        return true;
    }

    // ---- baking ----

    /// <summary>True when a weight, a bone, the renderer's placement or the mesh changed since the last bake.</summary>
    public bool NeedsBake
    {
        get
        {
            if (dirty || sharedMesh == null) return dirty;
            if (sharedMesh.Version != bakedMeshVersion) return true;
            if (!UsesBones) return Transform.Version != bakedOwnVersion;
            for (int i = 0; i < bones.Length; i++)
                if (bones[i] is { } bone && bone.Version != boneVersions[i]) return true;
            return false;
        }
    }

    bool UsesBones => sharedMesh is { HasSkin: true } && bones.Length > 0;

    /// <summary>Recomputes the deformed vertices when something changed; answers whether it did.</summary>
    public bool Bake()
    {
        var mesh = sharedMesh;
        if (mesh == null || !NeedsBake) return false;
        int n = mesh.VertexCount;
        SyncWeightCount();
        if (positions.Length != n)
        {
            positions = new Vector3[n];
            normals = new Vector3[n];
        }
        MeshSkinner.ApplyBlendShapes(mesh, weights, positions, normals);
        if (UsesBones)
        {
            var binds = mesh.BindPoses;
            for (int i = 0; i < bones.Length; i++)
            {
                var bind = i < binds.Length ? binds[i] : Matrix4x4.Identity;
                var bone = bones[i];
                if (bone == null || bone.IsDestroyed)
                {
                    if (!warnedMissingBone) Log.Warning(this, $"Bone {i} of '{Name}' is missing; its vertices follow the renderer");
                    warnedMissingBone = true;
                    skinMatrices[i] = bind * (RootBone ?? Transform).LocalToWorldMatrix;
                    continue;
                }
                skinMatrices[i] = bind * bone.LocalToWorldMatrix;
                boneVersions[i] = bone.Version;
            }
            MeshSkinner.Skin(mesh.BoneWeights, skinMatrices, positions, normals);
        }
        else
        {
            MeshSkinner.TransformAll(Transform.LocalToWorldMatrix, positions, normals);
            bakedOwnVersion = Transform.Version;
        }
        bakedMeshVersion = mesh.Version;
        bounds = Bounds.Of(positions);
        dirty = false;
        DeformVersion++;
        return true;
    }

    /// <summary>Writes the drawn shape, in this renderer's local space, into <paramref name="target"/> (for a mesh collider that follows the pose).</summary>
    public void BakeMesh(Mesh3D target)
    {
        var mesh = sharedMesh;
        if (mesh == null) return;
        Bake();
        var toLocal = Transform.WorldToLocalMatrix;
        var p = new Vector3[positions.Length];
        var nrm = new Vector3[normals.Length];
        for (int i = 0; i < p.Length; i++)
        {
            p[i] = Vector3.Transform(positions[i], toLocal);
            nrm[i] = Vector3.Normalize(Vector3.TransformNormal(normals[i], toLocal));
        }
        target.Normals = nrm;
        target.UV = (Vector2[])mesh.UV.Clone();
        target.Vertices = p;
        for (int s = 0; s < mesh.SubMeshCount; s++) target.SetIndices(s, (int[])mesh.GetIndices(s).Clone());
    }

    protected override void OnEnable()
    {
        dirty = true;
        base.OnEnable();
    }
}
