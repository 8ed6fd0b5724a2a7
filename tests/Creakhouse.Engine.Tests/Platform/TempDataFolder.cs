using Creakhouse.Engine.Platform;

namespace Creakhouse.Engine.Tests.Platform;

/// <summary>A data folder under the temp directory that is not made until something writes, and is removed afterwards.</summary>
internal sealed class TempDataFolder : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "creakhouse-tests-" + Guid.NewGuid().ToString("N"));

    public TempDataFolder()
    {
        Folder = new DataFolder(Path.Combine(_root, "Creakhouse"));
    }

    public DataFolder Folder { get; }

    public string PrefsPath => Folder.FilePath(Preferences.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }
}
