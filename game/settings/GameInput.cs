using System.Globalization;
using System.Text;

namespace Hushfall.Game;

/// <summary>
/// The key bindings of the scene: the rows of the controls panel, the held/down/up tests by action
/// name, and the "input.settings" file that carries them to the next scene and the next run.
/// </summary>
public sealed class GameInput : Behaviour
{
    /// <summary>Larger than any real bindings file by far; a bigger one is not read.</summary>
    internal const int MaxFileBytes = 64 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    [ThreadStatic] private static GameInput? gameInput;
    public string fileName;
    public InputComponent[] _input = [];

    public GameInput()
    {
        fileName = "input.settings";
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
        var path = Path();
        string text;
        try
        {
            var file = new FileInfo(path);
            if (Directory.Exists(path)) throw new IOException("it is a folder");
            if (!file.Exists)
            {
                DefaultSettings();
                return;
            }
            if (file.Length > MaxFileBytes) throw new InvalidDataException($"it is larger than {MaxFileBytes / 1024} KiB");
            text = Utf8.GetString(StripBom(File.ReadAllBytes(path)));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or DecoderFallbackException)
        {
            // Played with the defaults; the file is left as it is for the player to mend or replace.
            Log.Warning($"Could not read the key bindings from {path} ({Reason(ex)}); using the default keys.");
            DefaultSettings();
            return;
        }
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { } line) SetKey(line);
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
            Log.Warning($"Could not save the key bindings to {path} ({Reason(ex)}); the previous file is unchanged.");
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
        var pieces = line.Split('=');
        // A name without "=" says nothing about the key: the row keeps the one it has.
        if (pieces.Length < 2) return;
        foreach (var row in _input)
        {
            if (!string.Equals(row._defaultKeyName, pieces[0], StringComparison.Ordinal)) continue;
            row.keyCode = (KeyCode)GetInt(pieces[1]);
            row.ShowKey();
        }
    }

    public void ButtonSave() => SaveSettings();

    public void ButtonDefault() => DefaultSettings();

    /// <summary>The text as a decimal 32-bit integer (blanks around and a sign allowed); 0 when it is not one.</summary>
    public static int GetInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>Where the file is (hides the object path of the component: the design names this operation).</summary>
    public new string Path() => Application.PersistentDataPath + "/" + fileName;

    /// <summary>A key's name in the key enumeration; a number without a name as its digits.</summary>
    public static string KeyName(KeyCode key) =>
        Enum.IsDefined(key) ? key.ToString() : ((int)key).ToString(CultureInfo.InvariantCulture);

    private void BindingsChanged() { }

    private static byte[] StripBom(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes[3..] : bytes;

    private static string Reason(Exception ex) => ex is DecoderFallbackException ? "it is not UTF-8 text" : ex.Message;

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
