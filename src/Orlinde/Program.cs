using System.Globalization;
using Orlinde.App;
using Orlinde.App.Scenes;
using Orlinde.Engine;
using Orlinde.Engine.Raylib;
using Orlinde.Engine.Raylib.Particles;
using Orlinde.Engine.Raylib.Rendering;
using Orlinde.Engine.Raylib.UI;
using Orlinde.Engine.Showcase;
using Velmora;
using Velmora.Orlinde;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var options = CommandLine.Parse(args);
BuildInfo.ApplyCommandLine(args);
Log.Info($"Orlinde starting ({(BuildInfo.IsDebug ? "debug" : "release")} behaviour)");

var host = new DesktopHost(options.Host);
host.Passes.Insert(host.Passes.Count - 1, new UIDrawPass());
var scenes = host.World.Scenes;
GameScenes.Register(scenes);
var kit = new Velmora.Orlinde.Kit.FigureKit();
kit.RegisterTemplates();
IconService.Install(host.World, kit);
scenes.Register(TestScene.Name, TestScene.Build);
scenes.Register(WidgetGallery.SceneName, WidgetGallery.Build);
scenes.Register(DialogShowcase.SceneName, DialogShowcase.Build);
scenes.Register(AdShowcase.SceneName, AdShowcase.Build);
scenes.Register(Showcase3D.Name, Showcase3D.Build);
scenes.Register(ParticleShowcase.Name, ParticleShowcase.Build);
scenes.Register(FigureShowcase.Name, FigureShowcase.Build);
scenes.Register(BrideShowcase.Name, BrideShowcase.Build);
scenes.Register(ItemIconSheet.Name, ItemIconSheet.Build);
scenes.Register(BrideGroup.Name, BrideGroup.Build);
for (int stage = 0; stage < BrideLooks.StageCount; stage++)
{
    int held = stage;
    scenes.Register(BrideShowcase.Name + "/" + held, scene => BrideShowcase.Build(scene, held));
}
DressingShowcase.Register(scenes);
scenes.Register(LooksShowcase.Name, LooksShowcase.Build);
SelectorShowcase.Register(scenes);
for (int stage = 0; stage < LooksStages.StageCount; stage++)
{
    int held = stage;
    scenes.Register(LooksShowcase.Name + "/" + held, scene => LooksShowcase.Build(scene, held));
}
Render3DPass.Install(host);
ParticlePass.Install(host);

ControllerTemplate.Register();
var configFolder = Path.GetDirectoryName(AppFolders.PreferencesFile)!;
PublisherSdk.Install(host.World, new DesktopSdk(options.Sdk with
{
    RemoteFile = options.Sdk.RemoteFile ?? Path.Combine(configFolder, "remote-config.json"),
    AnalyticsLogFile = Path.Combine(AppFolders.DataFolder, "logs", "analytics.jsonl"),
}));

var first = options.Scene ?? GameScenes.Splash;
if (scenes.LoadAsync(first) == null) _ = scenes.LoadAsync(GameScenes.Splash);
host.Run();
