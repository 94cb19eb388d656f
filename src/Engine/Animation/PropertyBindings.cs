using System.Numerics;

namespace Orlinde.Engine.Animation;

/// <summary>
/// Turns a clip's property name into a setter on the object it animates. Transform placement is built in;
/// other parts (UI alpha, for one) register their own setters once per world.
/// </summary>
public sealed class PropertyBindings
{
    readonly Dictionary<string, Action<SceneObject, float>> setters = new(StringComparer.Ordinal);

    public PropertyBindings()
    {
        RegisterVector("localPosition", t => t.LocalPosition, (t, v) => t.LocalPosition = v);
        RegisterVector("localScale", t => t.LocalScale, (t, v) => t.LocalScale = v);
        RegisterVector("localEulerAngles", t => t.LocalEulerAngles, (t, v) => t.LocalEulerAngles = v);
    }

    /// <summary>Binds <paramref name="property"/> to <paramref name="setter"/>; a later registration of the same name replaces it.</summary>
    public void Register(string property, Action<SceneObject, float> setter) => setters[property] = setter;

    public bool TryGet(string property, out Action<SceneObject, float> setter) => setters.TryGetValue(property, out setter!);

    void RegisterVector(string name, Func<Transform, Vector3> get, Action<Transform, Vector3> set)
    {
        Register(name + ".x", (o, v) => { var p = get(o.Transform); p.X = v; set(o.Transform, p); });
        Register(name + ".y", (o, v) => { var p = get(o.Transform); p.Y = v; set(o.Transform, p); });
        Register(name + ".z", (o, v) => { var p = get(o.Transform); p.Z = v; set(o.Transform, p); });
    }
}
