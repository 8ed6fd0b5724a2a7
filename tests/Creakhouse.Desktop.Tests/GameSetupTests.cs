/*
 * Puts an ordinary file where the data folder should be and checks that set-up carries on with
 * saving off, logs the path in exactly one line and leaves the file's content untouched.
 */
using Creakhouse.Engine.Platform;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Desktop.Tests;

[Collection(GameStateCollection.Name)]
public sealed class GameSetupTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test its own path, which Dispose deletes.
    /// </summary>
    private readonly string _blocker = Path.Combine(Path.GetTempPath(), "creakhouse-setup-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => File.Delete(_blocker);

    [Fact]
    public void DataFolderThatIsAFileIsSaidInOneLineAtSetUpAndSavingIsOff()
    {
        File.WriteAllText(_blocker, "not a folder");
        var world = new World();
        world.Platform.DataFolder = new DataFolder(_blocker);
        using var log = Log.Capture();

        GameSetup.Apply(world, language: null);

        Assert.False(world.Platform.DataFolder.IsWritable);
        var line = Assert.Single(log.Lines, l => l.Contains(_blocker, StringComparison.Ordinal));
        Assert.Contains("runs without saving", line, StringComparison.Ordinal);
        Assert.Equal("not a folder", File.ReadAllText(_blocker));
    }
}
