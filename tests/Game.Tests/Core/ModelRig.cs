using Orlinde.Engine;
using Orlinde.Game.Tests.Parser;
using Velmora.Orlinde;
using Velmora.Parser;

namespace Orlinde.Game.Tests.Core;

/// <summary>
/// A headless world with the sheets and premium records under Core/Fixtures packed, a build flag, a
/// preference store, an application life and a device of the test's choosing. It points the packed folder and the build flag elsewhere, so the
/// classes using it belong to <see cref="PackedFolderCollection"/>.
/// </summary>
internal sealed class ModelRig : IDisposable
{
    readonly string previousRoot = PackedAssets.Root;
    readonly IDisposable storeScope;
    readonly IDisposable deviceScope;
    readonly IDisposable applicationScope;

    /// <param name="packedFolder">The folder under the packed assets to read; empty for the game's own content.</param>
    public ModelRig(bool debug = false, string gpu = "", SystemLanguage language = SystemLanguage.English, string packedFolder = "CoreFixtures")
    {
        PackedAssets.Root = Path.Combine(AppContext.BaseDirectory, "assets", packedFolder);
        BuildInfo.Override(debug);
        storeScope = Preferences.Use(Store);
        Device = new DeviceInfo { GpuName = gpu, DeviceModel = "Test bench", SystemLanguage = language };
        deviceScope = Engine.Device.Use(Device);
        applicationScope = Application.Use(App);
        Host = new HeadlessHost();
    }

    public HeadlessHost Host { get; }
    public MemoryPreferenceStore Store { get; } = new();
    public DeviceInfo Device { get; }
    public AppLifecycle App { get; } = new(_ => true);

    /// <summary>The progress text the model stored; none before its first save.</summary>
    public string? StoredText => Store.HasKey(ProgressStore.SaveKey) ? Store.GetString(ProgressStore.SaveKey) : null;

    /// <summary>A chooser in the scene; add it before the model, which looks for it when it wakes.</summary>
    public ScriptedChooser AddChooser() => new SceneObject("DialogAB").AddComponent<ScriptedChooser>();

    public ControllerModel AddModel() => new SceneObject("Controller").AddComponent<ControllerModel>();

    /// <summary>Starts the model's start-up on the frame loop, as the application object would.</summary>
    public Task StartInit(ControllerModel model, string settingsSheet = "SETTINGS")
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Host.World.SyncContext);
        try { return model.Init(new TSVSettings { settingsSheet = settingsSheet, debugDownload = false }); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    /// <summary>Runs frames until the task ends; rethrows its failure.</summary>
    public void Finish(Task task)
    {
        Assert.True(Host.RunUntil(() => task.IsCompleted, 100), "start-up did not finish");
        task.GetAwaiter().GetResult();
    }

    public ControllerModel Started(string settingsSheet = "SETTINGS")
    {
        var model = AddModel();
        Finish(StartInit(model, settingsSheet));
        return model;
    }

    public void Dispose()
    {
        Host.Dispose();
        applicationScope.Dispose();
        deviceScope.Dispose();
        storeScope.Dispose();
        BuildInfo.Override(null);
        PackedAssets.Root = previousRoot;
    }
}

/// <summary>A chooser the test answers: it records what it was shown and waits for <see cref="Answer"/>.</summary>
internal sealed class ScriptedChooser : Component, IDialogAB
{
    TaskCompletionSource<string>? pending;

    public TSVParser.Header? Shown { get; private set; }
    public bool VisibleWhenAsked { get; private set; }
    public bool Asked => pending != null;

    public Task<string> ShowChoice(TSVParser.Header header)
    {
        Shown = header;
        VisibleWhenAsked = SceneObject.ActiveSelf;
        pending = new TaskCompletionSource<string>();
        return pending.Task;
    }

    public void Answer(string column) => pending!.SetResult(column);
}

internal sealed class FakeRemoteConfig(bool hasValues, string group) : IRemoteConfig
{
    public bool HasRemoteValues => hasValues;

    public string GetString(string key, string defaultValue) => key == ControllerModel.RemoteGroupKey ? group : defaultValue;
}
