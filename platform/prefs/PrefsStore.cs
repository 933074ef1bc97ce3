using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Hushfall.Platform;

/// <summary>
/// The persistent preference store: case-sensitive string keys to a 32-bit int, a float or a string.
/// </summary>
/// <remarks>
/// <para>A key holds one type at a time: setting it with another type replaces the old value, and
/// reading it as a type it does not hold returns the default (0, 0f, "" or the one passed). Values are
/// never converted between types, so a float written as "Volume" is not read back truncated by
/// <see cref="GetInt(string)"/>. <see cref="HasKey"/> is true whatever the type.</para>
/// <para>Writes are visible at once. They reach the disk by themselves at the end of a frame that
/// changed something, and at once on <see cref="Save"/>. The file is replaced atomically (see
/// <see cref="PrefsFile"/>), so a crash leaves either the old or the new file, never a mix. Only finite
/// floats are kept. On load every readable entry is kept; an entry of the wrong type, out of range or
/// not finite is dropped, and the file as it was is copied aside with one warning naming the keys. A
/// file that is not a preference file at all (not JSON, not a regular file, too large) is moved aside
/// and the store starts empty. A missing file is not an error; nothing is created before the first
/// write.</para>
/// <para>The file opens with its format number (<see cref="FormatVersion"/>). A file of an older format
/// is read as it is; one a newer version of the game wrote is read as far as its entries go, and a copy
/// of it is kept aside, so going back to the newer version loses nothing.</para>
/// <para>Main thread only.</para>
/// </remarks>
public sealed class PrefsStore
{
    /// <summary>
    /// The format number this game writes at the top of the file. Every older number is read (a file of
    /// format 1 holds today's entries); raise it only together with the step that turns the older
    /// entries into the new ones, so a save from any earlier version still opens.
    /// </summary>
    public const int FormatVersion = 1;

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly Logger _logger;
    private readonly PrefsFile _file;
    private readonly HashSet<string> _refusedKeys = new(StringComparer.Ordinal);
    private bool _dirty;
    private int _version;
    private int _failedVersion = -1;

    /// <summary>Loads <paramref name="filePath"/> if it exists; never throws for a bad file.</summary>
    /// <param name="readOnly">Read the file but never write, move or remove anything (a run beside the game that owns the folder).</param>
    public PrefsStore(string filePath, Logger logger, bool readOnly = false)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(logger);
        FilePath = System.IO.Path.GetFullPath(filePath);
        _logger = logger;
        _file = new PrefsFile(FilePath, logger, readOnly);
        ReadOnly = readOnly;
        Load();
    }

    public string FilePath { get; }

    /// <summary>Changes stay in memory; <see cref="Save"/> returns false.</summary>
    public bool ReadOnly { get; }

    /// <summary>Number of keys held.</summary>
    public int Count => _values.Count;

    /// <summary>Changes not yet on disk.</summary>
    public bool IsDirty => _dirty;

    public int GetInt(string key) => GetInt(key, 0);

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or not an int.</summary>
    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;
    }

    public float GetFloat(string key) => GetFloat(key, 0f);

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or not a float.</summary>
    public float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;
    }

    public string GetString(string key) => GetString(key, "");

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or not a string.</summary>
    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.String! : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, new PrefValue(PrefKind.Int, value, 0f, null));

    /// <summary>Stores a finite <paramref name="value"/>; NaN and the infinities are refused (logged once per key), the old value stays.</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
        {
            if (_refusedKeys.Add(key)) _logger.Warning($"Not storing {value.ToString(CultureInfo.InvariantCulture)} as \"{key}\": only finite numbers are kept.");
            return;
        }
        Set(key, new PrefValue(PrefKind.Float, 0, value, null));
    }

    /// <summary>Stores <paramref name="value"/>; null is stored as the empty string.</summary>
    public void SetString(string key, string? value) => Set(key, new PrefValue(PrefKind.String, 0, 0f, value ?? ""));

    /// <summary>Whether the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key)) MarkDirty();
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        MarkDirty();
    }

    /// <summary>Writes pending changes to disk now. Returns false (and logs) when the file could not be written.</summary>
    public bool Save()
    {
        if (!_dirty) return true;
        return Write();
    }

    /// <summary>End of a frame: writes the file if anything changed since the last write.</summary>
    /// <remarks>After a failed write it waits for the next change (or <see cref="Save"/>) instead of retrying every frame.</remarks>
    internal void FlushIfDirty()
    {
        if (!_dirty || _failedVersion == _version) return;
        Write();
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        _values[key] = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        _dirty = true;
        _version++;
    }

    private bool Write()
    {
        if (ReadOnly)
        {
            _failedVersion = _version;
            return false;
        }
        if (!_file.Write(Serialize(), out var error))
        {
            if (_failedVersion < 0) _logger.Warning($"Could not write the preferences to {FilePath}: {error}");
            _failedVersion = _version;
            return false;
        }
        if (_failedVersion >= 0) _logger.Info($"Preferences written to {FilePath} again.");
        _failedVersion = -1;
        _dirty = false;
        return true;
    }

    private byte[] Serialize()
    {
        var keys = new List<string>(_values.Keys);
        keys.Sort(StringComparer.Ordinal);
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", FormatVersion);
            WriteSection(json, "ints", keys, PrefKind.Int);
            WriteSection(json, "floats", keys, PrefKind.Float);
            WriteSection(json, "strings", keys, PrefKind.String);
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void WriteSection(Utf8JsonWriter json, string name, List<string> keys, PrefKind kind)
    {
        json.WriteStartObject(name);
        foreach (var key in keys)
        {
            var v = _values[key];
            if (v.Kind != kind) continue;
            switch (kind)
            {
                case PrefKind.Int:
                    json.WriteNumber(key, v.Int);
                    break;
                case PrefKind.Float:
                    // Shortest round-trip text: the same bits come back. Only finite floats are ever held.
                    json.WriteNumber(key, v.Float);
                    break;
                default:
                    json.WriteString(key, v.String);
                    break;
            }
        }
        json.WriteEndObject();
    }

    private void Load()
    {
        var bytes = _file.Read(out var problem);
        if (problem is not null)
        {
            _file.SetAside(problem, copy: false, "started from defaults");
            return;
        }
        if (bytes is null) return;
        var dropped = new List<string>();
        int? newer;
        try
        {
            newer = Parse(bytes, dropped);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            _values.Clear();
            _file.SetAside($"it is damaged ({ex.Message})", copy: false, "started from defaults");
            return;
        }
        if (newer is null && dropped.Count == 0) return;
        const int named = 8;
        var list = string.Join(", ", dropped.Take(named)) + (dropped.Count > named ? $" and {dropped.Count - named} more" : "");
        var unreadable = $"dropped the unreadable {(dropped.Count == 1 ? "entry" : "entries")} {list}";
        // A later version wrote it (the player went back to an older copy): keep what reads, and the file as it was.
        var reason = newer is { } written
            ? $"it was written by a newer version of the game (format {written}, this one reads up to {FormatVersion})"
              + (dropped.Count > 0 ? "; " + unreadable : "")
            : unreadable;
        _file.SetAside(reason, copy: true, newer is null ? $"kept the other {_values.Count}" : $"kept the {_values.Count} entries it could read");
    }

    /// <summary>
    /// Reads every entry it can. A file that is not a preference file throws; an entry of the wrong
    /// type, out of range or not finite is left out and named in <paramref name="dropped"/>. Returns
    /// the file's format number when it is newer than this game's, else null.
    /// </summary>
    private int? Parse(byte[] bytes, List<string> dropped)
    {
        var start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        using var doc = JsonDocument.Parse(bytes.AsMemory(start));
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
            || !format.TryGetInt32(out var version) || version < 1)
            throw new FormatException("unknown format");
        foreach (var p in Section(root, "ints", dropped))
        {
            if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i))
                _values[p.Name] = new PrefValue(PrefKind.Int, i, 0f, null);
            else dropped.Add($"\"{p.Name}\" (ints)");
        }
        foreach (var p in Section(root, "floats", dropped))
        {
            if (ReadFloat(p.Value) is { } f) _values[p.Name] = new PrefValue(PrefKind.Float, 0, f, null);
            else dropped.Add($"\"{p.Name}\" (floats)");
        }
        foreach (var p in Section(root, "strings", dropped))
        {
            if (p.Value.ValueKind == JsonValueKind.String) _values[p.Name] = new PrefValue(PrefKind.String, 0, 0f, p.Value.GetString()!);
            else dropped.Add($"\"{p.Name}\" (strings)");
        }
        return version > FormatVersion ? version : null;
    }

    /// <summary>A finite float, from a number or (as older files kept some) from text; null otherwise.</summary>
    private static float? ReadFloat(JsonElement e)
    {
        float f;
        if (e.ValueKind == JsonValueKind.Number)
        {
            if (!e.TryGetSingle(out f)) return null;
        }
        else if (e.ValueKind != JsonValueKind.String
                 || !float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f))
        {
            return null;
        }
        return float.IsFinite(f) ? f : null;
    }

    private static JsonElement.ObjectEnumerator Section(JsonElement root, string name, List<string> dropped)
    {
        if (!root.TryGetProperty(name, out var section)) return default;
        if (section.ValueKind == JsonValueKind.Object) return section.EnumerateObject();
        dropped.Add($"\"{name}\" (not an object)");
        return default;
    }

    private enum PrefKind : byte
    {
        Int,
        Float,
        String,
    }

    private readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? String)
    {
        // Bitwise for floats, so NaN and -0 count as real changes.
        public bool SameAs(PrefValue other) =>
            Kind == other.Kind && Int == other.Int
            && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
            && string.Equals(String, other.String, StringComparison.Ordinal);
    }
}
