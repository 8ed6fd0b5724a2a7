namespace Creakhouse.Engine.Platform;

/// <summary>The platform ports of the running world (links, quitting, language, data folder, preferences...).</summary>
public sealed class PlatformServices
{
    /// <summary>Set by <c>Quit</c>; the front end closes the window when it sees it.</summary>
    public bool QuitRequested { get; set; }
}
