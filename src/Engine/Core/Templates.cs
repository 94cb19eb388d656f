using System.Collections.Concurrent;

namespace Orlinde.Engine;

/// <summary>
/// A named builder of an object tree (what an editor would call a prefab). Instantiating runs the
/// builder with activation held back, so every component of the new tree exists before any wakes.
/// </summary>
public sealed class Template
{
    readonly Func<SceneObject> build;

    internal Template(string name, string? path, Func<SceneObject> build)
    {
        Name = name;
        Path = path;
        this.build = build;
    }

    /// <summary>The key pools use: the registered name, or the file name of a packed path.</summary>
    public string Name { get; }

    /// <summary>The packed path it was registered under, if any.</summary>
    public string? Path { get; }

    /// <summary>False after <see cref="Templates.Unload"/> until it is loaded again.</summary>
    public bool IsLoaded { get; internal set; } = true;

    public SceneObject? Instantiate(Transform? parent = null, bool worldPositionStays = false)
    {
        var world = World.Current;
        if (world == null)
        {
            Log.Error(this, $"Cannot instantiate '{Name}': no world");
            return null;
        }
        using (world.SuspendActivation())
        {
            SceneObject root;
            try { root = build(); }
            catch (Exception e)
            {
                Log.Exception(this, $"Building '{Name}' failed", e);
                return null;
            }
            if (parent != null) root.Transform.SetParent(parent, worldPositionStays);
            return root;
        }
    }

    public T? Instantiate<T>(Transform? parent = null) where T : class
    {
        var obj = Instantiate(parent);
        if (obj == null) return null;
        var component = obj.GetComponent<T>();
        if (component == null) Log.Warning(this, $"'{Name}' has no {typeof(T).Name} on its root");
        return component;
    }
}

/// <summary>The registry of templates, by name and by packed path ("Prefabs/UI/CoinUI" is keyed "CoinUI").</summary>
public static class Templates
{
    static readonly ConcurrentDictionary<string, Template> byName = new();
    static readonly ConcurrentDictionary<string, Template> byPath = new();

    public static Template Register(string name, Func<SceneObject> build)
    {
        var template = new Template(name, null, build);
        byName[name] = template;
        return template;
    }

    /// <summary>Registers a template under a packed path; its name is the path's file name.</summary>
    public static Template RegisterPath(string path, Func<SceneObject> build)
    {
        var name = KeyOf(path);
        var template = new Template(name, path, build);
        byPath[path] = template;
        byName.TryAdd(name, template);
        return template;
    }

    public static string KeyOf(string path)
    {
        int slash = path.LastIndexOfAny(new[] { '/', '\\' });
        return slash < 0 ? path : path[(slash + 1)..];
    }

    public static Template? Get(string name) => byName.TryGetValue(name, out var t) ? t : null;

    public static bool Exists(string name) => byName.ContainsKey(name);

    /// <summary>Loads a template by packed path; an unknown path logs and answers null.</summary>
    public static Template? Load(string path)
    {
        if (!byPath.TryGetValue(path, out var template))
        {
            Log.Warning(typeof(Templates), $"No template at path '{path}'");
            return null;
        }
        template.IsLoaded = true;
        return template;
    }

    /// <summary>Releases a template loaded by path; the next use loads it again.</summary>
    public static void Unload(Template template)
    {
        if (template.Path != null) template.IsLoaded = false;
    }
}
