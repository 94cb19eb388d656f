namespace Orlinde.Engine.Animation;

/// <summary>How clips find the transforms they animate below the animated object.</summary>
public static class BonePaths
{
    /// <summary>"" is <paramref name="root"/> itself; "a/b" walks direct children; a plain name finds the first
    /// descendant of that name, since rig bone names are unique.</summary>
    public static Transform? Resolve(Transform root, string path)
    {
        if (string.IsNullOrEmpty(path)) return root;
        if (path.Contains('/')) return root.Find(path);
        return root.FindDeep(path);
    }
}
