namespace Creakhouse.Engine.Runtime;

/// <summary>Frame-rate settings that the front end honours (vertical sync, target frame rate).</summary>
public sealed class FrameSettings
{
    public bool VSync { get; set; } = true;

    /// <summary>Target frames per second; 0 or less means unlimited.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the frame-rate counter may be shown (a debug option of the front end).</summary>
    public bool ShowFrameCounter { get; set; }
}
