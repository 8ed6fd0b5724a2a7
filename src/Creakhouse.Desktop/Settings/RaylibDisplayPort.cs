using Raylib_cs;

namespace Creakhouse.Desktop.Settings;

/// <summary>The settings' way into raylib's window and audio device.</summary>
public sealed class RaylibDisplayPort : IDisplayPort
{
    private readonly bool _audio;

    /// <param name="audioOpen">Whether raylib's audio device is open; without it the volume has nothing to set.</param>
    public RaylibDisplayPort(bool audioOpen)
    {
        _audio = audioOpen;
    }

    public bool IsBorderless => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void ToggleBorderless() => Raylib.ToggleBorderlessWindowed();

    public void SetVSync(bool on)
    {
        if (on)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    public void SetMasterVolume(float volume)
    {
        if (_audio)
        {
            Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
        }
    }
}
