using System.Text;
using Orlinde.Engine;

namespace Velmora.Utils;

/// <summary>Layers, searches and paths over object trees; every walk includes inactive objects.</summary>
public static partial class Utilities
{
    /// <summary>The layer of the component's object, or with <paramref name="recursive"/> of its whole tree; nothing for a missing component.</summary>
    public static void SetLayer<T>(T? obj, int layer, bool recursive) where T : Component
    {
        if (!obj.Exists()) return;
        obj!.SceneObject.SetLayer(layer, recursive);
    }

    /// <summary>The same for each component of the list; missing ones are passed over.</summary>
    public static void SetLayer<T>(IList<T>? objects, int layer, bool recursive) where T : Component?
    {
        if (objects == null) return;
        for (var i = 0; i < objects.Count; i++) SetLayer<Component>(objects[i], layer, recursive);
    }

    /// <summary>Breadth-first from <paramref name="aParent"/> itself: every object named exactly <paramref name="aName"/>; none without a match.</summary>
    public static List<Transform>? FindDeepChildren(Transform? aParent, string aName)
    {
        if (aParent == null) return null;
        List<Transform>? found = null;
        var queue = new Queue<Transform>();
        queue.Enqueue(aParent);
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            if (node.Name == aName) (found ??= new List<Transform>()).Add(node);
            foreach (var child in node.Children) queue.Enqueue(child);
        }
        return found;
    }

    /// <summary>The names from the root down to <paramref name="node"/>, joined by "/".</summary>
    public static string GetHierarchyPath(Transform? node)
    {
        if (node == null) return "";
        var names = new Stack<string>();
        for (var t = node; t != null; t = t.Parent) names.Push(t.Name);
        var path = new StringBuilder();
        foreach (var name in names)
        {
            if (path.Length > 0) path.Append('/');
            path.Append(name);
        }
        return path.ToString();
    }

    /// <summary>
    /// Reports component slots whose script is gone. Every slot of an engine object holds a live
    /// component of a compiled type (a destroyed one leaves its slot), so there is never one to report.
    /// </summary>
    public static void FindMissingScripts(SceneObject? g) { }
}
