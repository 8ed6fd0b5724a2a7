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

    internal SaveWriter(SaveFileStore store, string? path, JsonObject members)
    {
        _store = store;
        _path = path;
        _members = members;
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

    /// <summary>Stores the object; false (logged) when the file could not be written, which leaves the old file.</summary>
    public bool Commit() => _path is not null && _store.Commit(_path, _members);
}
