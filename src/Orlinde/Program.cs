using System.Globalization;
using Orlinde.App;
using Orlinde.App.Scenes;
using Orlinde.Engine;
using Orlinde.Engine.Raylib;
using Orlinde.Engine.Raylib.Rendering;
using Orlinde.Engine.Raylib.UI;
using Orlinde.Engine.Showcase;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var options = CommandLine.Parse(args);
BuildInfo.ApplyCommandLine(args);
Log.Info($"Orlinde starting ({(BuildInfo.IsDebug ? "debug" : "release")} behaviour)");

var host = new DesktopHost(options.Host);
host.Passes.Insert(host.Passes.Count - 1, new UIDrawPass());
var scenes = host.World.Scenes;
new Velmora.Orlinde.Kit.FigureKit().RegisterTemplates();
scenes.Register(TestScene.Name, TestScene.Build);
scenes.Register(WidgetGallery.SceneName, WidgetGallery.Build);
scenes.Register(Showcase3D.Name, Showcase3D.Build);
scenes.Register(BrideShowcase.Name, BrideShowcase.Build);
scenes.Register(ItemIconSheet.Name, ItemIconSheet.Build);
scenes.Register(BrideGroup.Name, BrideGroup.Build);
for (int stage = 0; stage < BrideLooks.StageCount; stage++)
{
    int held = stage;
    scenes.Register(BrideShowcase.Name + "/" + held, scene => BrideShowcase.Build(scene, held));
}
Render3DPass.Install(host);

var first = options.Scene ?? TestScene.Name;
if (scenes.LoadAsync(first) == null) _ = scenes.LoadAsync(TestScene.Name);
host.Run();
