using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Engine.UI;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.State;

/// <summary>
/// A clean run: initial game state, an empty text table, a fresh data folder named by CREAKHOUSE_DATA_DIR, the log
/// recorded, and no world until <see cref="StartWorld"/>.
/// </summary>
public sealed class GameStateFixture : IDisposable
{
    private readonly string? _previousDataDir = Environment.GetEnvironmentVariable("CREAKHOUSE_DATA_DIR");
    private readonly CleanState _state = new();

    public GameStateFixture()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "creakhouse-game-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable("CREAKHOUSE_DATA_DIR", DataDir);
    }

    public string DataDir { get; }

    public string SavePath => Path.Combine(DataDir, "saves", "save.txt.json");

    public IReadOnlyList<string> Lines => _state.Lines;

    public HeadlessHost? Host { get; private set; }

    /// <summary>A world with the state resources and a scene "play" holding a "Canvas" (plus what <paramref name="build"/> adds).</summary>
    public HeadlessHost StartWorld(string? deviceLanguage = null, Action<Scene>? build = null)
    {
        var host = HeadlessHost.Create();
        if (deviceLanguage is not null)
        {
            host.World.Platform.Language = deviceLanguage;
        }

        StateResources.Register(host.World.Resources);
        host.RegisterScene("play", scene =>
        {
            UiBuilder.CreateCanvas(scene);
            build?.Invoke(scene);
        });
        host.LoadScene("play");
        Host = host;
        return host;
    }

    public void WriteSave(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.WriteAllBytes(SavePath, new System.Text.UTF8Encoding(false).GetBytes(content));
    }

    public string ReadSave() => File.ReadAllText(SavePath);

    public void Dispose()
    {
        _state.Dispose();
        Environment.SetEnvironmentVariable("CREAKHOUSE_DATA_DIR", _previousDataDir);
        try
        {
            if (Directory.Exists(DataDir))
            {
                Directory.Delete(DataDir, recursive: true);
            }
        }
        catch (IOException)
        {
        }
    }
}
