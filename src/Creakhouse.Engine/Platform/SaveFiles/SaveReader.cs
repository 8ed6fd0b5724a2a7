using System.Text.Json;
using System.Text.Json.Nodes;

namespace Creakhouse.Engine.Platform.SaveFiles;

/// <summary>The members of one loaded save file.</summary>
public sealed class SaveReader
{
    private readonly JsonObject _members;

    internal SaveReader(string path, JsonObject members)
    {
        Path = path;
        _members = members;
    }

    /// <summary>The file the members came from (for log lines).</summary>
    public string Path { get; }

    public bool HasKey(string key) => _members.ContainsKey(key);

    /// <summary>
    /// Reads a member as text: a number as written in the file, a string as its contents. False for a missing
    /// member and for true, false, null, objects and arrays, which have no text form.
    /// </summary>
    public bool TryReadText(string key, out string text)
    {
        text = string.Empty;
        if (!_members.TryGetPropertyValue(key, out var node) || node is not JsonValue value)
        {
            return false;
        }

        switch (value.GetValueKind())
        {
            case JsonValueKind.Number:
                text = value.ToJsonString();
                return true;
            case JsonValueKind.String:
                text = value.GetValue<string>();
                return true;
            default:
                return false;
        }
    }
}
