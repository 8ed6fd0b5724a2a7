using System.Collections.Concurrent;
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
/// through a null reader or a false commit. A commit never leaves a torn file: it writes a temporary file of its own
/// next to the save, flushes it to the disk and renames it over the save.
/// <para>
/// A file that is there but cannot be read (held by another program, permission refused, or not a regular file: a
/// named pipe, a device, a link to one) is never written over in this run, so the progress in it survives a run that
/// had to start from defaults. A file that reads but does not parse is kept as <c>&lt;file&gt;.bad</c> before the
/// next commit replaces it.
/// </para>
/// </remarks>
public sealed class SaveFileStore
{
    /// <summary>The fixed subfolder of the data folder that holds the save files; created on the first write.</summary>
    public const string FolderName = "saves";

    public const string Extension = ".json";

    /// <summary>Added to a damaged file's name for the copy kept before it is replaced.</summary>
    public const string DamagedSuffix = ".bad";

    /// <summary>Larger files are not read: a save is a few dozen bytes, anything this big is damage.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    internal static readonly JsonSerializerOptions WriteOptions = new()
    {
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = 64 };

    /// <summary>The files found unreadable in this run (full paths); none of them is committed over until the process ends.</summary>
    private static readonly ConcurrentDictionary<string, byte> UnreadablePaths = new(StringComparer.Ordinal);

    private readonly bool _writable;

    public SaveFileStore(string folder)
        : this(folder, writable: true)
    {
    }

    private SaveFileStore(string folder, bool writable)
    {
        Folder = folder;
        _writable = writable;
    }

    /// <summary>
    /// The store in the running world's data folder, or in the one the environment names when no world runs
    /// (resolved anew on each call, so a test's temporary folder is followed).
    /// </summary>
    public static SaveFileStore Default => For(World.Current?.Platform.DataFolder ?? DataFolder.FromEnvironment());

    /// <summary>The store in <paramref name="dataFolder"/>; it writes nothing when the folder was found unwritable (said once there).</summary>
    public static SaveFileStore For(DataFolder dataFolder) => new(Path.Combine(dataFolder.Path, FolderName), dataFolder.IsWritable);

    /// <summary>
    /// Test seam: called after the temporary file is written and flushed, before the rename. Returning true stops
    /// the commit there, as a crash at that moment would (the temporary file stays behind); throwing fails it as a
    /// refused rename would.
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

    /// <summary>
    /// Removes the temporary files an earlier run left in the folder when it stopped mid-commit; those of another
    /// instance still running stay. Called when the game starts.
    /// </summary>
    public void RemoveLeftovers()
    {
        int removed = SafeFile.RemoveLeftovers(Folder, "*" + Extension);
        if (removed > 0)
        {
            Log.Info($"Removed {removed} temporary save file(s) left in \"{Folder}\" by an earlier run.");
        }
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

        if (UnreadablePaths.ContainsKey(path))
        {
            return null;
        }

        switch (Load(path, out var members, out var reason))
        {
            case FileReadResult.Read:
                return new SaveReader(path, members!);
            case FileReadResult.Missing:
                return null;
            case FileReadResult.Unreadable:
                return null;
            default:
                Log.Error($"Save file \"{path}\" was not read: {reason}.");
                return null;
        }
    }

    /// <summary>
    /// Opens a writer that starts from the file's members (so unknown members survive), or from an empty object
    /// when there is no usable file. Its commit does nothing when the file could not be read in this run or the data
    /// folder cannot be written.
    /// </summary>
    public SaveWriter OpenWriter(string root)
    {
        var path = PathOf(root);
        if (path is null)
        {
            Log.Error($"Save file root \"{root}\" is not a plain file name; it will not be written.");
            return new SaveWriter(this, null, new JsonObject(), keepAside: false);
        }

        if (!_writable || UnreadablePaths.ContainsKey(path))
        {
            return new SaveWriter(this, null, new JsonObject(), keepAside: false);
        }

        switch (Load(path, out var members, out var reason))
        {
            case FileReadResult.Read:
                return new SaveWriter(this, path, members!, keepAside: false);
            case FileReadResult.Missing:
                return new SaveWriter(this, path, new JsonObject(), keepAside: false);
            case FileReadResult.Unreadable:
                return new SaveWriter(this, null, new JsonObject(), keepAside: false);
            default:
                Log.Warning($"Save file \"{path}\" is damaged ({reason}); the next commit keeps it as \"{path}{DamagedSuffix}\" and replaces it.");
                return new SaveWriter(this, path, new JsonObject(), keepAside: true);
        }
    }

    internal bool Commit(string path, JsonObject members, bool keepAside)
    {
        try
        {
            var bytes = Encoding.UTF8.GetBytes(members.ToJsonString(WriteOptions));
            Directory.CreateDirectory(Folder);
            if (keepAside && FileCheck.KindOf(path) == FileKind.Regular)
            {
                SafeFile.CopyAside(path, path + DamagedSuffix);
            }

            // The rename replaces the old file in one step, so the disk holds either the old save or the new one.
            return SafeFile.Replace(path, bytes, InterruptAfterTempWritten);
        }
        catch (Exception ex)
        {
            Log.Error($"Save file \"{path}\" was not written: {ex.GetType().Name}: {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// Reads <paramref name="path"/>: <see cref="FileReadResult.Read"/> with its members, or why not. An unreadable
    /// file is logged here, once, and remembered for the rest of the run; anything else that is not an object of
    /// sound JSON comes back as <see cref="FileReadResult.Damaged"/> with the reason.
    /// </summary>
    private static FileReadResult Load(string path, out JsonObject? members, out string reason)
    {
        members = null;
        var result = SafeFile.TryRead(path, MaxFileBytes, out var bytes, out reason);
        if (result == FileReadResult.Unreadable)
        {
            if (UnreadablePaths.TryAdd(path, 0))
            {
                Log.Error($"Save file \"{path}\" cannot be read ({reason}); the game keeps its defaults for this run and does not write over it.");
            }

            return result;
        }

        if (result != FileReadResult.Read)
        {
            return result;
        }

        members = TryParseObject(bytes, out reason);
        return members is null ? FileReadResult.Damaged : FileReadResult.Read;
    }

    private static JsonObject? TryParseObject(byte[] bytes, out string reason)
    {
        try
        {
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
}
