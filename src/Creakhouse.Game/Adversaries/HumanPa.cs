using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// The grandfather. For now only what the camera zones read and write: whether he stands at his post, and the alarm
/// that sends him to the player; his post, sight and chase come with his body.
/// </summary>
public sealed class HumanPa : Component
{
    /// <summary>True while he stands at his post by the monitors; the camera zones only alarm him then.</summary>
    public static bool CameraPosition = true;

    /// <summary>The alarm: 1 sends him to the player's position; he takes it on his next frame.</summary>
    public static int State2;

    /// <summary>Puts the shared fields back as a new run has them.</summary>
    public static void ResetClassWide()
    {
        CameraPosition = true;
        State2 = 0;
    }
}
