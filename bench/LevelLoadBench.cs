using BenchmarkDotNet.Attributes;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes;

namespace Hushfall.Bench;

/// <summary>
/// The campaign's scenes built and started as a load does, on the calling thread: one call loads the
/// scene, builds it (geometry, planting, navigation bake) and runs its first frame. The generated art
/// is warm after the first call, as it is for a player after the first launch (the bake cache).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortInProcessConfig))]
public class LevelLoadBench
{
    private GameHost _host = null!;

    /// <summary>The forest as the campaign reaches it after Level4: its dawn half.</summary>
    public const string ForestDawn = "ForestLevel (dawn)";

    [Params(SceneNames.Menu, SceneNames.ForestLevel, ForestDawn, SceneNames.Level1, SceneNames.Level2, SceneNames.Level3, SceneNames.Level4)]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new HostOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "hushfall-bench-load"),
            LogToConsole = false,
            SceneBuildMode = SceneBuildMode.Inline,
        });
        SceneCatalog.RegisterAll(_host);
        // A level entered before, with the ads removed: the first entry's reload and the level-start
        // advertisement would each hold the next load behind them.
        _host.Prefs.SetInt(PrefKeys.Level1AlreadyOpened, 1);
        _host.Prefs.SetInt(PrefKeys.Level2AlreadyOpened, 1);
        _host.Prefs.SetInt(PrefKeys.Level3AlreadyOpened, 1);
        _host.Prefs.SetInt(PrefKeys.RemovedAds, 1);
        // The data folder outlives a run: the forest's half is set each time.
        if (Scene == ForestDawn)
        {
            _host.Prefs.SetInt(PrefKeys.Forest2, 1);
            _host.Prefs.SetInt(PrefKeys.Forest2AlreadyOpened, 1);
        }
        else
        {
            _host.Prefs.DeleteKey(PrefKeys.Forest2);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Load()
    {
        _host.Scenes.LoadSceneAsync(Scene == ForestDawn ? SceneNames.ForestLevel : Scene);
        _host.Step(1f / 60f);
        _host.Step(1f / 60f);
    }
}
