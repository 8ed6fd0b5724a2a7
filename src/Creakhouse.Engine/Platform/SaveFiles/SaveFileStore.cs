using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Platform.SaveFiles;

/// <summary>
/// Small key-value save files: each file is one JSON object addressed by a root name and stored as
/// <c>root + ".json"</c> in <see cref="FolderName"/> under the persistent data folder.
/// </summary>
/// <remarks>
/// Nothing here throws to the caller: every failure is logged once, naming the file and the reason, and reported
/// through a null reader or a false commit. A commit never leaves a torn file: it writes a temporary file next to
/// the save, flushes it to the disk and renames it over the save.
/// </remarks>
public sealed class SaveFileStore
{
    /// <summary>The fixed subfolder of the data folder that holds the save files; created on the first write.</summary>
    public const string FolderName = "saves";

    public const string Extension = ".json";

    /// <summary>Larger files are not read: a save is a few dozen bytes, anything this big is damage.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    internal const string TempSuffix = ".tmp";

    internal static readonly JsonSerializerOptions WriteOptions = new()
    {
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = 64 };

    public SaveFileStore(string folder)
    {
        Folder = folder;
    }

    /// <summary>
    /// The store in the running world's data folder, or in the one the environment names when no world runs
    /// (resolved anew on each call, so a test's temporary folder is followed).
    /// </summary>
    public static SaveFileStore Default => For(World.Current?.Platform.DataFolder ?? DataFolder.FromEnvironment());

    public static SaveFileStore For(DataFolder dataFolder) => new(Path.Combine(dataFolder.Path, FolderName));

    /// <summary>
    /// Test seam: called after the temporary file is written and flushed, before the rename. Returning true stops
    /// the commit there, as a crash at that moment would (the temporary file stays behind).
    /// </summary>
    internal static Func<string, bool>? InterruptAfterTempWritten { get; set; }

    public string Folder { get; }

    /// <summary>The full path of the file for <paramref name="root"/>, or null for a root that is not a plain file name.</summary>
    public string? PathOf(string root)
    {
        if (string.IsNullOrEmpty(root) || root.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || root is "." or "..")
        {
            return null;
        }

        return Path.Combine(Folder, root + Extension);
    }

    public bool Exists(string root)
    {
        var path = PathOf(root);
        return path is not null && File.Exists(path);
    }

    /// <summary>Loads and parses the whole file. Null when it is missing or cannot be used (logged, except a missing file).</summary>
    public SaveReader? OpenReader(string root)
    {
        var path = PathOf(root);
        if (path is null)
        {
            Log.Error($"Save file root \"{root}\" is not a plain file name; nothing was read.");
            return null;
        }

        if (!File.Exists(path))
        {
            return null;
        }

        var members = TryLoadObject(path, out var reason);
        if (members is null)
        {
            Log.Error($"Save file \"{path}\" was not read: {reason}.");
            return null;
        }

        return new SaveReader(path, members);
    }

    /// <summary>
    /// Opens a writer that starts from the file's members (so unknown members survive), or from an empty object
    /// when there is no usable file.
    /// </summary>
    public SaveWriter OpenWriter(string root)
    {
        var path = PathOf(root);
        if (path is null)
        {
            Log.Error($"Save file root \"{root}\" is not a plain file name; it will not be written.");
            return new SaveWriter(this, null, new JsonObject());
        }

        if (!File.Exists(path))
        {
            return new SaveWriter(this, path, new JsonObject());
        }

        var members = TryLoadObject(path, out var reason);
        if (members is null)
        {
            Log.Warning($"Save file \"{path}\" is damaged ({reason}); the next commit replaces it.");
            return new SaveWriter(this, path, new JsonObject());
        }

        return new SaveWriter(this, path, members);
    }

    internal bool Commit(string path, JsonObject members)
    {
        var temp = path + TempSuffix;
        try
        {
            var bytes = Encoding.UTF8.GetBytes(members.ToJsonString(WriteOptions));
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(true);
            }

            if (InterruptAfterTempWritten?.Invoke(temp) == true)
            {
                return false;
            }

            // The rename replaces the old file in one step, so the disk holds either the old save or the new one.
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"Save file \"{path}\" was not written: {ex.GetType().Name}: {ex.Message}");
            TryDelete(temp);
            return false;
        }
    }

    private static JsonObject? TryLoadObject(string path, out string reason)
    {
        try
        {
            byte[] bytes;
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                if (stream.Length > MaxFileBytes)
                {
                    reason = $"it is larger than {MaxFileBytes} bytes ({stream.Length})";
                    return null;
                }

                bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
            }

            var span = new ReadOnlySpan<byte>(bytes);
            if (span.StartsWith(Encoding.UTF8.Preamble))
            {
                span = span[Encoding.UTF8.Preamble.Length..];
            }

            if (span.IsEmpty)
            {
                reason = "it is empty";
                return null;
            }

            var node = JsonNode.Parse(span, documentOptions: ParseOptions);
            if (node is not JsonObject obj)
            {
                reason = $"it holds a JSON {Describe(node)}, not an object";
                return null;
            }

            // Touch every member now so that duplicate names and the like fail here, not in a later read.
            foreach (var member in obj)
            {
                _ = member.Key;
            }

            reason = string.Empty;
            return obj;
        }
        catch (JsonException ex)
        {
            reason = $"it is not valid JSON ({ex.Message})";
            return null;
        }
        catch (Exception ex)
        {
            reason = $"{ex.GetType().Name}: {ex.Message}";
            return null;
        }
    }

    private static string Describe(JsonNode? node) => node switch
    {
        null => "null",
        JsonArray => "array",
        _ => node.GetValueKind().ToString().ToLowerInvariant(),
    };

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (IOException)
        {
            // Best effort: a stale temporary file is overwritten by the next commit.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
    }
}
