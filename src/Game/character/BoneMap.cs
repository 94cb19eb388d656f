using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>The transforms of a rig by name, so garments made on their own copy of the rig can find the wearer's bones.</summary>
public static class BoneMap
{
    /// <summary>Refills <paramref name="bones"/> with every transform under <paramref name="root"/>, the root included; empty without a root.</summary>
    public static void Fill(Dictionary<string, Transform> bones, Transform? root)
    {
        bones.Clear();
        if (root == null) return;
        var open = new Stack<Transform>();
        open.Push(root);
        while (open.Count > 0)
        {
            var t = open.Pop();
            bones[t.Name] = t;
            for (int i = t.ChildCount - 1; i >= 0; i--) open.Push(t.GetChild(i));
        }
    }
}
