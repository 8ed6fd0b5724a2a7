namespace Creakhouse.Engine.Runtime;

/// <summary>Scene loading by name; a load takes effect at the end of the frame.</summary>
public static class SceneManager
{
    public static string ActiveSceneName => World.Current?.ActiveScene.Name ?? string.Empty;

    public static void LoadScene(string name) => World.Current?.RequestLoad(name);
}
