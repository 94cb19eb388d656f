/*
 * Starts the desktop game: it prepares the process, creates the host, registers the content and
 * services, then loads the first scene and runs. Order matters: the culture is set before the
 * arguments are parsed, and the build mode before the first log line reads it. Scenes are
 * registered before one is loaded by name.
 */
using System.Globalization;
using Orlinde.App;
using Orlinde.Engine;
using Orlinde.Engine.Raylib;
using Orlinde.Engine.Raylib.Particles;
using Orlinde.Engine.Raylib.Rendering;
using Orlinde.Engine.Raylib.UI;
using Velmora;
using Velmora.Orlinde;

AppFolders.Configure("orlinde", "ORLINDE_HOME");
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var options = CommandLine.Parse(args);
BuildInfo.ApplyCommandLine(args);
Log.Info($"Orlinde starting ({(BuildInfo.IsDebug ? "debug" : "release")} behaviour)");

var host = new DesktopHost(options.Host with { Title = "Orlinde" });
// Inserts the UI pass just before the last pass, so the list must already hold at least one.
host.Passes.Insert(host.Passes.Count - 1, new UIDrawPass());
var scenes = host.World.Scenes;
GameScenes.Register(scenes);
var figureKit = new Velmora.Orlinde.Kit.FigureKit();
figureKit.RegisterTemplates();
// The playable figures and their garments, for the styling scene, the reference bride and the photo studios.
CharacterTemplates.Register(host.World, figureKit);
IconService.Install(host.World, figureKit);
Velmora.Orlinde.Venues.VenueSets.Register();
ShowcaseScenes.Register(scenes);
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
// When no load starts for the requested scene, the splash is loaded instead.
if (scenes.LoadAsync(first) == null) _ = scenes.LoadAsync(GameScenes.Splash);
host.Run();
