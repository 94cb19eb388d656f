using Orlinde.Engine;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Pool;

/// <summary>A pooled gem that counts its wake-ups, enables and releases.</summary>
public class Gem : Poolable
{
    public int Wakes, Enables, Releases;

    protected override void Awake() => Wakes++;
    protected override void OnEnable() => Enables++;

    public override void Destroy()
    {
        Releases++;
        base.Destroy();
    }
}

public sealed class Shard : Poolable { }

/// <summary>A headless world with one pool component, and templates under names no other test uses.</summary>
public sealed class PoolWorld : IDisposable
{
    public PoolWorld()
    {
        Host = new HeadlessHost();
        Part = new SceneObject("Pools").AddComponent<PoolerPart>();
    }

    public HeadlessHost Host { get; }
    public PoolerPart Part { get; }

    /// <summary>Builds made by every template of this world so far.</summary>
    public int Builds { get; private set; }

    public static string Unique(string name) => name + Guid.NewGuid().ToString("N")[..8];

    public Template GemTemplate(string name, int instancesMax = 1, int instancesStart = 0) =>
        Templates.Register(Unique(name), Builder<Gem>(instancesMax, instancesStart));

    public Template PackedGem(string path) => Templates.RegisterPath(path, Builder<Gem>(1, 0));

    public Func<SceneObject> Builder<T>(int instancesMax, int instancesStart) where T : Poolable, new() => () =>
    {
        Builds++;
        var obj = new SceneObject(typeof(T).Name);
        obj.AddComponent<T>().PoolableConfig = new PoolableConfig(instancesMax, instancesStart);
        return obj;
    };

    public PoolerPart AddPart(string name) => new SceneObject(name).AddComponent<PoolerPart>();

    /// <summary>Runs the end-of-frame destruction the frame loop would run.</summary>
    public void EndFrame() => Host.World.ProcessDestroyQueue();

    public void Dispose() => Host.Dispose();
}
