namespace Creakhouse.Engine.Platform;

/// <summary>Applies the same link rule as <see cref="SystemLinkOpener"/> but only records; for tests and headless runs.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> _opened = new();
    private readonly List<string> _refused = new();

    /// <summary>Accepted links, as they would have been handed to the browser.</summary>
    public IReadOnlyList<string> Opened => _opened;

    public IReadOnlyList<string> Refused => _refused;

    public bool Open(string? url)
    {
        if (!LinkPolicy.TryAccept(url, out var uri))
        {
            _refused.Add(url ?? string.Empty);
            return false;
        }

        _opened.Add(uri.AbsoluteUri);
        return true;
    }
}
