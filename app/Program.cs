using Hushfall.App;
using Hushfall.Desktop;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes;
using Hushfall.Scenes.Art;

CommandLine cmd;
try
{
    cmd = CommandLine.Parse(args);
}
catch (Exception ex) when (ex is ArgumentException or FormatException)
{
    Console.Error.WriteLine(ex.Message);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

using var host = new GameHost(new HostOptions
{
    SceneBuildMode = SceneBuildMode.Background,
    LogToConsole = true,
    LogToFile = true,
    RandomSeed = Environment.TickCount,
    AdScript = Environment.GetEnvironmentVariable(AdScript.EnvironmentVariable),
});
// Generated textures are kept in the user's cache folder, so later launches skip making them.
TextureLibrary.Shared.DiskCache = BakeCache.ForUser();
SceneCatalog.RegisterAll(host);
// A player's launch (not a screenshot or a benchmark) opens the brightness screen until it is done.
BrightnessCalibration.AtFirstLaunch = cmd.Window.ScreenshotPath is null && !cmd.Window.Bench;
var first = cmd.Scene ?? SceneCatalog.StartScene;
if (!host.Scenes.IsRegistered(first))
{
    Console.Error.WriteLine($"No scene named \"{first}\". Scenes: {string.Join(", ", host.Scenes.RegisteredNames)}");
    return 2;
}
host.Scenes.LoadSceneAsync(first);

using var app = new DesktopApp(host, cmd.Window);
return app.Run();
