using Creakhouse.Desktop.Settings;

namespace Creakhouse.Desktop.Tests.Settings;

/// <summary>A window and sound device that only note what the settings asked of them.</summary>
internal sealed class RecordingDisplay : IDisplayPort
{
    public bool IsBorderless { get; private set; }

    public List<string> Calls { get; } = new();

    public float? Volume { get; private set; }

    public void ToggleBorderless()
    {
        IsBorderless = !IsBorderless;
        Calls.Add(IsBorderless ? "borderless" : "windowed");
    }

    public void SetVSync(bool on) => Calls.Add(on ? "vsync on" : "vsync off");

    public void SetMasterVolume(float volume)
    {
        Volume = volume;
        Calls.Add($"volume {volume}");
    }
}
