using Hushfall.App;
using Hushfall.Desktop;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes;
using Hushfall.Scenes.Art;

WindowsConsole.AttachToParent();
CommandLine cmd;
try
{
    cmd = CommandLine.Parse(args);
}
catch (CommandLineException ex)
{
    Say.Error(ex.Message);
    Say.Error("Run with --help for every option and its values.");
    return 2;
}
if (cmd.Help)
{
    Say.Out(CommandLine.Usage);
    return 0;
}
if (cmd.Version)
{
    Say.Out(GameVersion.Title);
    return 0;
}
if (cmd.IconPath is { } iconPath)
{
    if (IconExport.Write(iconPath, cmd.IconSide, IconArt.Draw) is not { } problem) return 0;
    Say.Error($"Could not write the icon {Path.GetFullPath(iconPath)}: {problem}.");
    return 1;
}

var data = DataPaths.DefaultDataDirectory();
using var folderLock = DataFolderLock.TryAcquire(data, out var lockError);
var held = folderLock is null && lockError is null;
// Screenshots, benchmarks and soaks are tools, not a second player: they run beside the game and save nothing.
var tool = cmd.Window.ScreenshotPath is not null || cmd.Window.Bench || cmd.Window.SoakLoads > 0;
if (held && !tool)
{
    // Two copies on one folder would overwrite each other's saves: the second one steps back.
    Say.Error($"Hushfall is already running with the data folder {data}; close it first (or set {DataPaths.OverrideVariable} to another folder).");
    return 1;
}
if (held) Say.Error($"Hushfall is already running with the data folder {data}; this run saves nothing.");

using var host = new GameHost(new HostOptions
{
    DataDirectory = data,
    SceneBuildMode = SceneBuildMode.Background,
    LogToConsole = true,
    LogToFile = true,
    ReadOnlyData = held,
    RandomSeed = Environment.TickCount,
    AdScript = Environment.GetEnvironmentVariable(AdScript.EnvironmentVariable),
});
if (lockError is not null) host.Logger.Warning($"Could not lock the data folder {data}: {lockError}");
// Generated textures are kept in the user's cache folder, so later launches skip making them.
TextureLibrary.Shared.DiskCache = BakeCache.ForUser();
SceneCatalog.RegisterAll(host);
// A player's launch (not a screenshot or a benchmark) opens the brightness screen until it is done.
BrightnessCalibration.AtFirstLaunch = cmd.Window.ScreenshotPath is null && !cmd.Window.Bench;
var first = cmd.Scene ?? SceneCatalog.StartScene;
if (!host.Scenes.IsRegistered(first))
{
    Say.Error($"--scene takes one of {string.Join(", ", host.Scenes.RegisteredNames)}, not \"{first}\".");
    Say.Error("Run with --help for every option and its values.");
    return 2;
}
host.Scenes.LoadSceneAsync(first);

DesktopApp app;
try
{
    app = new DesktopApp(host, cmd.Window, IconArt.Draw);
}
catch (WindowUnavailableException ex)
{
    Say.Error(ex.Message);
    return 1;
}
using (app) return app.Run();
