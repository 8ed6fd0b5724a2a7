using Creakhouse.Engine.Platform.SaveFiles;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Tests.Platform.SaveFiles;

/// <summary>A fresh data folder with a store in it and the log recorded; removed on dispose.</summary>
public sealed class SaveFolderFixture : IDisposable
{
    private readonly LogCapture _log = Log.Capture();

    public SaveFolderFixture()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "creakhouse-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Store = new SaveFileStore(Path.Combine(DataFolder, SaveFileStore.FolderName));
    }

    public string DataFolder { get; }

    public SaveFileStore Store { get; }

    /// <summary>The lines logged by this test's thread.</summary>
    public IReadOnlyList<string> Lines => _log.Lines;

    /// <summary>Log lines that name a file of this fixture's folder.</summary>
    public string[] LinesAboutFolder => Lines.Where(l => l.Contains(DataFolder, StringComparison.Ordinal)).ToArray();

    public string PathOf(string root) => Store.PathOf(root)!;

    /// <summary>The files in the saves folder, by name, in order.</summary>
    public string[] FileNames => Directory.GetFileSystemEntries(Store.Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void WriteRaw(string root, byte[] bytes)
    {
        Directory.CreateDirectory(Store.Folder);
        File.WriteAllBytes(PathOf(root), bytes);
    }

    public void Dispose()
    {
        _log.Dispose();
        SaveFileStore.InterruptAfterTempWritten = null;
        SafeFile.FailOpen = null;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
