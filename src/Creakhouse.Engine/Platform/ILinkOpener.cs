namespace Creakhouse.Engine.Platform;

/// <summary>Opens a web link outside the game (the system browser).</summary>
public interface ILinkOpener
{
    /// <summary>Opens an absolute http or https link; anything else is refused with a log line. Returns whether it was opened.</summary>
    bool Open(string? url);
}
