using System.Globalization;
using System.Text;

namespace Hushfall.Game;

/// <summary>
/// The key bindings of the scene: the rows of the controls panel, the held/down/up tests by action
/// name, and the "input.settings" file that carries them to the next scene and the next run. Every
/// change of a row reaches the controls at once (the desktop keys of the binding table).
/// </summary>
public sealed class GameInput : Behaviour
{
    public const string DefaultFileName = "input.settings";

    /// <summary>Larger than any real bindings file by far; a bigger one is not read.</summary>
    internal const int MaxFileBytes = 64 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    [ThreadStatic] private static GameInput? gameInput;
    [ThreadStatic] private static string? _lastComplaint;
    public string fileName;
    public InputComponent[] _input = [];
    /// <summary>The label colour of a row whose key another action also uses.</summary>
    public Color conflictColor = new(1f, 0.93f, 0.86f);
    /// <summary>The face of a row's button whose key another action also uses.</summary>
    public Color conflictFace = new(0.62f, 0.1f, 0.06f, 1f);
    private Func<string, KeyCode>? _keyOf;

    public GameInput()
    {
        fileName = DefaultFileName;
    }

    /// <summary>The current instance: the last one created.</summary>
    public static GameInput? Key => gameInput;

    protected override void Awake()
    {
        gameInput = this;
        foreach (var row in _input) row.Changed += BindingsChanged;
    }

    protected override void Start() => gameInput!.LoadSettings();

    protected override void OnDestroy()
    {
        foreach (var row in _input) row.Changed -= BindingsChanged;
        if (gameInput == this) gameInput = null;
    }

    public bool GetKey(string name) => Input.GetKey(FindKey(name));

    public bool GetKeyDown(string name) => Input.GetKeyDown(FindKey(name));

    public bool GetKeyUp(string name) => Input.GetKeyUp(FindKey(name));

    /// <summary>The key of the first row named <paramref name="name"/>; no key when none is.</summary>
    public KeyCode FindKey(string name)
    {
        foreach (var row in _input)
            if (string.Equals(row._defaultKeyName, name, StringComparison.Ordinal)) return row.keyCode;
        return KeyCode.None;
    }

    public void LoadSettings()
    {
        if (!TryReadFile(Path(), out var text))
        {
            DefaultSettings();
        }
        else
        {
            using var reader = new StringReader(text);
            while (reader.ReadLine() is { } line) SetKey(line);
        }
        // Also the rows the file left without a key: the controls follow the rows exactly.
        BindingsChanged();
    }

    public void SaveSettings()
    {
        var path = Path();
        var text = new StringBuilder();
        foreach (var row in _input)
            text.Append(row._defaultKeyName).Append('=').Append(((int)row.keyCode).ToString(CultureInfo.InvariantCulture)).Append(Environment.NewLine);

        // Written beside the file and renamed over it, so a full disk never leaves half a file.
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Application.PersistentDataPath);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Utf8.GetBytes(text.ToString()));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            Complain($"Could not save the key bindings to {path} ({ex.Message}); the previous file is unchanged.");
            return;
        }
        Log.Info(ToString() + " Save ...: " + path);
    }

    public void DefaultSettings()
    {
        foreach (var row in _input)
        {
            row.keyCode = row._defaultKeyCode;
            row.ShowKey();
        }
    }

    /// <summary>One line of the file: the action name, "=", the key code.</summary>
    public void SetKey(string line)
    {
        if (!TryParseLine(line, out var name, out var code)) return;
        foreach (var row in _input)
        {
            if (!string.Equals(row._defaultKeyName, name, StringComparison.Ordinal)) continue;
            row.keyCode = code;
            row.ShowKey();
        }
    }

    public void ButtonSave() => SaveSettings();

    public void ButtonDefault() => DefaultSettings();

    /// <summary>The text as a decimal 32-bit integer (blanks around and a sign allowed); 0 when it is not one.</summary>
    public static int GetInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>Where the file is. Named as the game's callers know it, so it hides the component's object path.</summary>
    public new string Path() => Application.PersistentDataPath + "/" + fileName;

    /// <summary>A key's name in the key enumeration; a number without a name as its digits.</summary>
    public static string KeyName(KeyCode key) =>
        Enum.IsDefined(key) ? key.ToString() : ((int)key).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// At start-up, before any scene: binds the look's invert option, and the controls to the saved keys, read as a scene's rows
    /// would read them (all the game's key rows, no key until a line names one); the defaults when
    /// there is no readable file.
    /// </summary>
    public static void BindSavedKeys(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var bindings = host.Input.Bindings;
        GameActions.BindLook(bindings, host.Prefs.GetInt(PrefKeys.InvertLook) == 1);
        if (!TryReadFile(host.DataDirectory + "/" + DefaultFileName, out var text, host.Logger))
        {
            GameActions.BindKeys(bindings, GameActions.DefaultKey);
            return;
        }
        var keys = new Dictionary<string, KeyCode>(StringComparer.Ordinal);
        using (var reader = new StringReader(text))
        {
            while (reader.ReadLine() is { } line)
                if (TryParseLine(line, out var name, out var code)) keys[name] = code;
        }
        GameActions.BindKeys(bindings, row => keys.GetValueOrDefault(row));
    }

    // A row of this panel gives its key; a row the panel lacks keeps its default.
    private void BindingsChanged()
    {
        GameActions.BindKeys(GameHost.Current.Input.Bindings, _keyOf ??= KeyOf);
        ShowConflicts();
    }

    private KeyCode KeyOf(string row)
    {
        foreach (var r in _input)
            if (string.Equals(r._defaultKeyName, row, StringComparison.Ordinal)) return r.keyCode;
        return GameActions.DefaultKey(row);
    }

    private void ShowConflicts()
    {
        foreach (var row in _input)
        {
            var conflict = false;
            foreach (var other in _input)
                conflict |= other.keyCode == row.keyCode && row.keyCode != KeyCode.None && Action(other) != Action(row);
            row.ShowConflict(conflict, conflictColor, conflictFace);
        }
    }

    // A row's second key belongs to the same action as its first.
    private static string Action(InputComponent row) =>
        row._defaultKeyName.EndsWith(GameActions.Alt, StringComparison.Ordinal) ? row._defaultKeyName[..^GameActions.Alt.Length] : row._defaultKeyName;

    // A line without "=" says nothing about the key: the row keeps the one it has.
    private static bool TryParseLine(string line, out string name, out KeyCode code)
    {
        var pieces = line.Split('=');
        name = pieces[0];
        code = pieces.Length < 2 ? KeyCode.None : (KeyCode)GetInt(pieces[1]);
        return pieces.Length >= 2;
    }

    /// <summary>The file's text; false when it is missing or cannot be read (then one log line says why).</summary>
    private static bool TryReadFile(string path, out string text, Logger? logger = null)
    {
        text = "";
        try
        {
            if (Directory.Exists(path)) throw new IOException("it is a folder");
            var file = new FileInfo(path);
            if (!file.Exists) return false;
            if (file.Length > MaxFileBytes) throw new InvalidDataException($"it is larger than {MaxFileBytes / 1024} KiB");
            text = Utf8.GetString(StripBom(File.ReadAllBytes(path)));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or DecoderFallbackException)
        {
            // Played with the defaults; the file is left as it is for the player to mend or replace.
            var reason = ex is DecoderFallbackException ? "it is not UTF-8 text" : ex.Message;
            Complain($"Could not read the key bindings from {path} ({reason}); using the default keys.", logger);
            return false;
        }
    }

    // The same complaint about the same file is logged once, not at every scene that reads it.
    private static void Complain(string message, Logger? logger = null)
    {
        if (message == _lastComplaint) return;
        _lastComplaint = message;
        if (logger is null) Log.Warning(message);
        else logger.Warning(message);
    }

    private static byte[] StripBom(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes[3..] : bytes;

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
