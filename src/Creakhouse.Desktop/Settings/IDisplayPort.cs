namespace Creakhouse.Desktop.Settings;

/// <summary>What the player's settings change in the window and the sound device (raylib's in the app, a recorder in tests).</summary>
public interface IDisplayPort
{
    bool IsBorderless { get; }

    void ToggleBorderless();

    void SetVSync(bool on);

    /// <summary>The volume of all sound, 0 to 1; does nothing without a sound device.</summary>
    void SetMasterVolume(float volume);
}
