namespace Creakhouse.Engine.Platform;

/// <summary>The platform ports of the running world (links, quitting, language, data folder, preferences...).</summary>
/// <remarks>
/// The defaults are the desktop stand-ins: the system link opener, the detected language and the data folder from
/// the environment. Tests swap in <see cref="RecordingLinkOpener"/>, a temporary <see cref="DataFolder"/> and a fixed
/// <see cref="Language"/>. Nothing touches the disk until preferences are read or saved.
/// </remarks>
public sealed class PlatformServices
{
    private string? _language;
    private DataFolder? _dataFolder;
    private Preferences? _preferences;
    private ILinkOpener _links = new SystemLinkOpener();
    private bool _preferencesSet;
    /// <summary>Set by <see cref="Quit"/>; the front end closes the window when it sees it (and saves the preferences).</summary>
    public bool QuitRequested { get; set; }

    public ILinkOpener Links
    {
        get => _links;
        set => _links = value ?? new RecordingLinkOpener();
    }

    /// <summary>The device language as an English name ("Russian"); detected on first read, settable to override.</summary>
    public string Language
    {
        get => _language ??= DeviceLanguage.Detect();
        set => _language = string.IsNullOrWhiteSpace(value) ? null : value;
    }

    public string AppVersion { get; set; } = "1.0.0";

    public string AppIdentifier { get; set; } = "creakhouse";

    /// <summary>Where lasting data goes; setting it also points <see cref="Preferences"/> there unless those were set.</summary>
    public DataFolder DataFolder
    {
        get => _dataFolder ??= DataFolder.FromEnvironment();
        set
        {
            _dataFolder = value;
            if (_preferences is not null && !_preferencesSet)
            {
                _preferences = null;
            }
        }
    }

    public Preferences Preferences
    {
        get => _preferences ??= new Preferences(DataFolder);
        set
        {
            _preferences = value;
            _preferencesSet = value is not null;
        }
    }

    /// <summary>Asks the app to close at the end of the frame.</summary>
    public void Quit() => QuitRequested = true;
}
