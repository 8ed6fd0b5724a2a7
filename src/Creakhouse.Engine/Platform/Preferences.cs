using System.Text;
using System.Text.Json;
using Creakhouse.Engine.Platform.SaveFiles;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Platform;

/// <summary>
/// Small typed key-value settings (sound on, last level...) kept in <c>prefs.json</c> in the data folder. Read on first
/// use; <see cref="Save"/> writes them atomically (a temporary file of its own in the same folder, flushed to disk,
/// then moved over the old one), so a crash mid-write leaves the previous file whole.
/// </summary>
/// <remarks>
/// The file is read like a save file: only a regular file of at most <see cref="SaveFileStore.MaxFileBytes"/>, with or
/// without a byte-order mark. One that cannot be parsed (or is too large) is logged once, copied to
/// <c>prefs.json.bad</c>, and the settings start empty. One that is there but cannot be read (held, refused, a pipe or a
/// device) gives defaults for the run and is never written over. A float that reads as infinity keeps its default.
/// Integers, floats and strings are separate: reading a key as another type gives the default.
/// </remarks>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";
    private const string StringsSection = "strings";

    private readonly DataFolder _folder;
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private bool _loaded;
    private bool _dirty;
    private bool _unreadable;

    public Preferences(DataFolder folder)
    {
        _folder = folder;
    }

    public string FilePath => _folder.FilePath(FileName);

    /// <summary>Whether there are changes not yet saved.</summary>
    public bool IsDirty => _dirty;

    /// <summary>Called with the finished temporary file just before it replaces the old one (tests).</summary>
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>
    /// Looks only among the integers: after SetFloat("volume", 1f), GetInt("volume", 5) returns 5,
    /// with no conversion.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        return _ints.TryGetValue(key, out int v) ? v : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        // Loading must come before the change; a load that ran afterwards would put the file's old
        // value back over the new one.
        EnsureLoaded();
        RemoveOthers(key, _ints);
        // Storing an equal value leaves the dirty flag as it was, so repeated identical sets cause
        // no disk write.
        if (!_ints.TryGetValue(key, out int old) || old != value)
        {
            _ints[key] = value;
            _dirty = true;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        EnsureLoaded();
        return _floats.TryGetValue(key, out float v) ? v : defaultValue;
    }

    public void SetFloat(string key, float value)
    {
        EnsureLoaded();
        // JSON has no form for NaN or infinity. The check precedes RemoveOthers, so a refused
        // value leaves the key's existing entry intact, whatever its type.
        if (!float.IsFinite(value))
        {
            Log.Warning($"Preference \"{key}\" cannot hold {value}; not changed.");
            return;
        }

        RemoveOthers(key, _floats);
        if (!_floats.TryGetValue(key, out float old) || !old.Equals(value))
        {
            _floats[key] = value;
            _dirty = true;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return _strings.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetString(string key, string value)
    {
        EnsureLoaded();
        // Null is stored as an empty string, so the key exists afterwards; use DeleteKey to remove
        // it.
        value ??= string.Empty;
        RemoveOthers(key, _strings);
        if (!_strings.TryGetValue(key, out var old) || old != value)
        {
            _strings[key] = value;
            _dirty = true;
        }
    }

    public bool HasKey(string key)
    {
        EnsureLoaded();
        return _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        EnsureLoaded();
        // The single | evaluates all three removals; || would stop at the first success and skip
        // the remaining dictionaries.
        _dirty |= _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        // Counted before the clears below, since afterwards the sum would be zero and the deletion
        // would never be saved.
        _dirty |= _ints.Count + _floats.Count + _strings.Count > 0;
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
    }

    /// <summary>
    /// Writes the settings if they changed. False (and a log line) if the file could not be written; false without a
    /// line when the file was unreadable at load or the data folder was found unwritable (both said once already).
    /// </summary>
    public bool Save()
    {
        if (!_loaded || !_dirty)
        {
            return true;
        }

        if (_unreadable || !_folder.IsWritable || !_folder.EnsureExists())
        {
            return false;
        }

        string path = FilePath;
        try
        {
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                Write(writer);
            }

            SafeFile.Replace(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length), temp =>
            {
                BeforeReplace?.Invoke(temp);
                return false;
            });
            _dirty = false;
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"Could not save preferences to {path}: {ex.GetType().Name}: {ex.Message}");
            return false;
        }
    }

    private static void WriteSection<T>(Utf8JsonWriter writer, string name, Dictionary<string, T> values, Action<Utf8JsonWriter, string, T> write)
    {
        writer.WriteStartObject(name);
        // Sorted keys make the file depend only on its contents, not on the order in which
        // settings were made.
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            write(writer, key, values[key]);
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// Compares dictionaries by reference to find the one to spare, and marks the settings dirty
    /// only if an entry was really removed.
    /// </summary>
    private void RemoveOthers<T>(string key, Dictionary<string, T> keep)
    {
        // A key holds one type at a time; setting it as another type replaces it.
        if (!ReferenceEquals(keep, _ints))
        {
            _dirty |= _ints.Remove(key);
        }

        if (!ReferenceEquals(keep, _floats))
        {
            _dirty |= _floats.Remove(key);
        }

        if (!ReferenceEquals(keep, _strings))
        {
            _dirty |= _strings.Remove(key);
        }
    }

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        WriteSection(writer, IntsSection, _ints, static (w, k, v) => w.WriteNumber(k, v));
        WriteSection(writer, FloatsSection, _floats, static (w, k, v) => w.WriteNumber(k, v));
        WriteSection(writer, StringsSection, _strings, static (w, k, v) => w.WriteString(k, v));
        writer.WriteEndObject();
    }

    private void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }

        _loaded = true;
        string path = FilePath;
        SafeFile.RemoveLeftovers(_folder.Path, FileName);
        switch (SafeFile.TryRead(path, SaveFileStore.MaxFileBytes, out var bytes, out var reason))
        {
            case FileReadResult.Missing:
                return;
            case FileReadResult.Unreadable:
                _unreadable = true;
                Log.Error($"Could not read preferences from {path} ({reason}); using defaults for this run and not writing over it.");
                return;
            case FileReadResult.Damaged:
                KeepDamaged(path, reason);
                return;
        }

        try
        {
            Read(path, bytes);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            KeepDamaged(path, ex.Message);
        }
    }

    private static void KeepDamaged(string path, string reason)
    {
        string bad = path + SaveFileStore.DamagedSuffix;
        string kept;
        try
        {
            SafeFile.CopyAside(path, bad);
            kept = $"kept a copy as {bad}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            kept = "no copy could be kept";
        }

        Log.Warning($"Preferences file {path} is damaged ({reason}); starting empty, {kept}.");
    }

    private void Read(string path, byte[] bytes)
    {
        var text = new ReadOnlyMemory<byte>(bytes);
        if (text.Span.StartsWith(Encoding.UTF8.Preamble))
        {
            text = text[Encoding.UTF8.Preamble.Length..];
        }

        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"the top level is {root.ValueKind}, not an object");
        }

        foreach (var section in root.EnumerateObject())
        {
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"section \"{section.Name}\" is not an object");
            }

            foreach (var entry in section.Value.EnumerateObject())
            {
                switch (section.Name)
                {
                    case IntsSection:
                        _ints[entry.Name] = entry.Value.GetInt32();
                        break;
                    case FloatsSection:
                        ReadFloat(path, entry);
                        break;
                    case StringsSection:
                        _strings[entry.Name] = entry.Value.GetString() ?? string.Empty;
                        break;
                    default:
                        // Sections from a newer build are left alone (and dropped on the next save).
                        break;
                }
            }
        }
    }

    private void ReadFloat(string path, JsonProperty entry)
    {
        float value = entry.Value.GetSingle();
        if (!float.IsFinite(value))
        {
            // A number beyond the float range reads as infinity, which no later save could write.
            Log.Warning($"Preference \"{entry.Name}\" in {path} reads as {value}; keeping its default.");
            return;
        }

        _floats[entry.Name] = value;
    }
}
