namespace Creakhouse.Game.Menus;

/// <summary>
/// The desktop settings of the settings panel, kept in the preferences file beside the save (never in it): the panel
/// shows one row for each, in this order, and the desktop front end applies each as soon as it changes.
/// </summary>
public static class PlayerSettings
{
    /// <summary>Off: a window; on: borderless fullscreen.</summary>
    public static readonly PlayerSetting Borderless = PlayerSetting.Switch("display.borderless", SetupTexts.WindowMode, false, SetupTexts.Windowed, SetupTexts.Borderless);

    public static readonly PlayerSetting VSync = PlayerSetting.Switch("display.vsync", SetupTexts.VSync, true, SetupTexts.Off, SetupTexts.On);

    /// <summary>The master volume of all sound, 0 to 1.</summary>
    public static readonly PlayerSetting Volume = PlayerSetting.Number("audio.volume", SetupTexts.Volume, 1f, 0f, 1f, 0.1f, 100f, "%");

    /// <summary>The vertical field of view of the player's eyes, in degrees.</summary>
    public static readonly PlayerSetting FieldOfView = PlayerSetting.Number("view.fieldOfView", SetupTexts.FieldOfView, 60f, 50f, 90f, 5f, 1f, "°");

    /// <summary>
    /// How bright the house is drawn, 1 as lit: above it the dark parts are lifted (up to twice as bright), below it they
    /// sink, white stays white either way. Shown in percent.
    /// </summary>
    public static readonly PlayerSetting Brightness = PlayerSetting.Number("view.brightness", SetupTexts.Brightness, 1f, 0.5f, 2f, 0.1f, 100f, "%");

    /// <summary>Moving the mouse or the stick up looks down.</summary>
    public static readonly PlayerSetting InvertLook = PlayerSetting.Switch("input.invertLook", SetupTexts.InvertLook, false, SetupTexts.Off, SetupTexts.On);

    public static readonly IReadOnlyList<PlayerSetting> All = new[] { Borderless, VSync, Volume, FieldOfView, Brightness, InvertLook };
}
