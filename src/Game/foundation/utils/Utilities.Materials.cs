using Orlinde.Engine.Rendering;

namespace Velmora.Utils;

/// <summary>Edits of a material's main colour.</summary>
public static partial class Utilities
{
    /// <summary>The main colour keeps its red, green and blue and takes <paramref name="alpha"/>; nothing for a missing material.</summary>
    public static void SetAlpha(Material? material, float alpha)
    {
        if (material == null) return;
        var property = MainColorProperty(material);
        material.SetColor(property, material.GetColor(property).WithAlpha(alpha));
    }

    // Lit shaders call their main colour "_BaseColor", unlit ones "_Color".
    static string MainColorProperty(Material material) => material.HasProperty("_BaseColor") ? "_BaseColor" : "_Color";
}
