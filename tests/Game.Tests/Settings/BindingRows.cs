using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Settings;

/// <summary>A scene with a <see cref="GameInput"/> and four movement rows, each a button with a label.</summary>
internal sealed class BindingRows : IDisposable
{
    public static readonly (string Name, KeyCode Key)[] Defaults =
        [("Forward", KeyCode.W), ("Back", KeyCode.S), ("Left", KeyCode.A), ("Right", KeyCode.D)];

    private readonly Dictionary<string, InputComponent> _rows = new(StringComparer.Ordinal);

    /// <summary>Starts the scene; <paramref name="fileBytes"/>, when given, is the bindings file found at start.</summary>
    public BindingRows(byte[]? fileBytes = null, (string Name, KeyCode Key)[]? rows = null, Action? alsoBuild = null)
    {
        Sim = new Sim(_ =>
        {
            Build(rows ?? Defaults);
            alsoBuild?.Invoke();
        }, host =>
        {
            if (fileBytes is null) return;
            Directory.CreateDirectory(host.DataDirectory);
            File.WriteAllBytes(System.IO.Path.Combine(host.DataDirectory, "input.settings"), fileBytes);
        });
        Sim.Frame(); // the scene's set-up: the bindings load
    }

    public Sim Sim { get; }

    public GameInput Input { get; private set; } = null!;

    public string FilePath => System.IO.Path.Combine(Sim.DataDirectory, "input.settings");

    public InputComponent this[string name] => _rows[name];

    public string Label(string name) => _rows[name].buttonText!.Content;

    public IEnumerable<LogEntry> Warnings => Sim.Host.Logger.Recent.Where(e => e.Level >= LogLevel.Warning);

    public void Dispose() => Sim.Dispose();

    /// <summary>A left click on a row's button with the real mouse: down in one frame, up (the click) in the next.</summary>
    public void Click(string name)
    {
        Sim.Input.SetMousePosition(_rows[name].GetComponent<RectTransform>()!.ScreenRect.Center);
        Sim.Input.PressKey(KeyCode.Mouse0);
        Sim.Frame();
        Sim.Input.ReleaseKey(KeyCode.Mouse0);
        Sim.Frame();
    }

    private void Build((string Name, KeyCode Key)[] rows)
    {
        var rowObjects = new List<InputComponent>();
        var panel = new GameObject("Controls");
        panel.AddComponent<Canvas>();
        foreach (var (name, key) in rows)
        {
            var button = panel.AddChild(name + "Button");
            button.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 400f - rowObjects.Count * 120f), new Vector2(400f, 100f));
            button.AddComponent<Image>();
            var row = button.AddComponent<InputComponent>();
            button.AddComponent<Button>().OnClick.AddListener(row.ButtonSetKey);
            row._buttonText = button.AddChild("Label").AddComponent<Text>();
            row._defaultKeyName = name;
            row._defaultKeyCode = key;
            rowObjects.Add(row);
            _rows.TryAdd(name, row);
        }
        Input = panel.AddComponent<GameInput>();
        Input._input = [.. rowObjects];
    }
}
