using System.Text.Json.Nodes;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Platform.SaveFiles;

/// <summary>
/// Collects writes to one save file; <see cref="Commit"/> stores the whole object. A key already in the file keeps
/// its place, a new key goes to the end.
/// </summary>
public sealed class SaveWriter
{
    private readonly SaveFileStore _store;
    private readonly string? _path;
    private readonly JsonObject _members;
    private bool _keepAside;

    /// <param name="path">The file to commit to, or null for a writer whose commit does nothing.</param>
    /// <param name="keepAside">Whether the file there is damaged and is to be kept aside before the first commit.</param>
    internal SaveWriter(SaveFileStore store, string? path, JsonObject members, bool keepAside)
    {
        _store = store;
        _path = path;
        _members = members;
        _keepAside = keepAside;
    }

    /// <summary>Writes a float in the shortest form that reads back to the same float (0.4, 0.45).</summary>
    public void Write(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Error($"Save file \"{_path}\": \"{key}\" = {value} has no JSON form; the member keeps its old value.");
            return;
        }

        _members[key] = JsonValue.Create(value);
    }

    public void Write(string key, int value) => _members[key] = JsonValue.Create(value);

    public void Write(string key, string value) => _members[key] = JsonValue.Create(value);

    /// <summary>
    /// Stores the object; false when the file could not be written (logged), which leaves the old file, and false
    /// without a line when this writer may not write (the file was unreadable, or the data folder cannot be written).
    /// </summary>
    public bool Commit()
    {
        if (_path is null || !_store.Commit(_path, _members, _keepAside))
        {
            return false;
        }

        _keepAside = false;
        return true;
    }
}
