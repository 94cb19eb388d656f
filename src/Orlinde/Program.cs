using System.Globalization;
using Orlinde.App;
using Orlinde.App.Scenes;
using Orlinde.Engine;
using Orlinde.Engine.Raylib;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var options = CommandLine.Parse(args);
BuildInfo.ApplyCommandLine(args);
Log.Info($"Orlinde starting ({(BuildInfo.IsDebug ? "debug" : "release")} behaviour)");

var host = new DesktopHost(options.Host);
var scenes = host.World.Scenes;
scenes.Register(TestScene.Name, TestScene.Build);
scenes.Register(ParticleShowcase.Name, ParticleShowcase.Build);

var first = options.Scene ?? TestScene.Name;
if (scenes.LoadAsync(first) == null) _ = scenes.LoadAsync(TestScene.Name);
host.Run();
