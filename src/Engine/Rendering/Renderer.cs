using System.Numerics;

namespace Orlinde.Engine.Rendering;

/// <summary>
/// Draws a mesh with one material per sub-mesh. <see cref="SharedMaterials"/> are the materials as
/// assigned, possibly shared with other renderers; reading <see cref="Materials"/> or
/// <see cref="Material"/> first replaces each shared slot with this renderer's own copy, so edits
/// through them never reach the shared material or another renderer.
/// </summary>
public abstract class Renderer : Behaviour
{
    Material?[] materials = Array.Empty<Material?>();
    bool[] owned = Array.Empty<bool>();

    /// <summary>The mesh drawn, in the space of <see cref="DrawMatrix"/>.</summary>
    public abstract Mesh3D? DrawnMesh { get; }

    /// <summary>Object-to-world matrix the mesh is drawn with.</summary>
    public virtual Matrix4x4 DrawMatrix => Transform.LocalToWorldMatrix;

    /// <summary>The world box the renderer covers, for sorting and culling.</summary>
    public virtual Bounds WorldBounds
    {
        get
        {
            var mesh = DrawnMesh;
            return mesh == null ? new Bounds(Transform.Position, Vector3.Zero) : mesh.Bounds.Transformed(DrawMatrix);
        }
    }

    public Material?[] SharedMaterials
    {
        get => (Material?[])materials.Clone();
        set
        {
            materials = value == null ? Array.Empty<Material?>() : (Material?[])value.Clone();
            owned = new bool[materials.Length];
        }
    }

    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (materials.Length == 0) { SharedMaterials = new[] { value }; return; }
            materials[0] = value;
            owned[0] = false;
        }
    }

    /// <summary>This renderer's own materials, copied from the shared ones the first time they are asked for.</summary>
    public Material?[] Materials
    {
        get
        {
            for (int i = 0; i < materials.Length; i++) Own(i);
            return (Material?[])materials.Clone();
        }
        set
        {
            materials = value == null ? Array.Empty<Material?>() : (Material?[])value.Clone();
            owned = new bool[materials.Length];
            Array.Fill(owned, true);
        }
    }

    /// <summary>The own copy of the first material (null when there is none).</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? Own(0) : null;
        set
        {
            if (materials.Length == 0) { Materials = new[] { value }; return; }
            materials[0] = value;
            owned[0] = true;
        }
    }

    public int MaterialCount => materials.Length;

    /// <summary>The own copy of one slot (null outside the slots), without copying the array as <see cref="Materials"/> does.</summary>
    public Material? GetMaterial(int slot) => slot >= 0 && slot < materials.Length ? Own(slot) : null;

    /// <summary>The material a slot is drawn with, without making a copy.</summary>
    public Material? GetDrawMaterial(int slot) => slot >= 0 && slot < materials.Length ? materials[slot] : null;

    Material? Own(int slot)
    {
        if (!owned[slot] && materials[slot] is { } shared)
        {
            materials[slot] = new Material(shared) { Name = shared.Name + " (Instance)" };
        }
        owned[slot] = true;
        return materials[slot];
    }

    protected override void OnEnable() => World.Rendering().Add(this);

    protected override void OnDisable() => World.Rendering().Remove(this);
}

/// <summary>Draws a static mesh at its object's placement.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh3D? SharedMesh { get; set; }

    public override Mesh3D? DrawnMesh => SharedMesh;
}
