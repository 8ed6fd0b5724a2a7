using Creakhouse.Engine.Input;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Menus;
using Creakhouse.Game.Player;

namespace Creakhouse.Desktop.Settings;

/// <summary>
/// Carries the player's desktop settings from the preferences file into the front end, once at start and then on each
/// frame that one of them changed: the window mode through the display, vertical sync through the frame settings, the
/// volume through the sound device, the field of view onto the player's eyes, invert look into the input translator,
/// the brightness into <see cref="Brightness"/> for the renderer.
/// </summary>
/// <remarks>
/// Each value is compared with the one last applied, so a frame with no change touches nothing and allocates
/// nothing. The field of view goes onto the player's own camera only (cutscene and capture cameras keep theirs), found
/// once in each new scene. <c>--fullscreen</c> makes the first start borderless without storing it;
/// a screenshot run keeps its window as asked, whatever the stored window mode.
/// </remarks>
public sealed class SettingsApplier
{
    private readonly IDisplayPort _display;
    private readonly bool _keepWindow;
    private bool _started;
    private bool _borderless;
    private bool _vsync;
    private float _volume;
    private bool _invertLook;
    private Scene? _eyesScene;
    private Camera? _eyes;

    /// <summary>The brightness the renderer draws with (see <c>BrightnessCurve</c>), as last applied.</summary>
    public float Brightness { get; private set; } = PlayerSettings.Brightness.Default;

    /// <param name="display">The window and sound device.</param>
    /// <param name="keepWindow">Leave the window mode alone (a screenshot run).</param>
    public SettingsApplier(IDisplayPort display, bool keepWindow = false)
    {
        _display = display;
        _keepWindow = keepWindow;
    }

    /// <summary>Applies what changed since the last call; the first call applies everything.</summary>
    /// <param name="world">The running world, whose preferences are read.</param>
    /// <param name="input">The front end's input translator, told about invert look.</param>
    /// <param name="forceBorderless">Start borderless whatever is stored (<c>--fullscreen</c>; only the first call reads it).</param>
    public void Apply(World world, InputTranslator? input, bool forceBorderless = false)
    {
        var prefs = world.Platform.Preferences;
        bool borderless = PlayerSettings.Borderless.IsOn(prefs);
        bool vsync = PlayerSettings.VSync.IsOn(prefs);
        float volume = PlayerSettings.Volume.Read(prefs);
        float fov = PlayerSettings.FieldOfView.Read(prefs);
        bool invert = PlayerSettings.InvertLook.IsOn(prefs);
        Brightness = PlayerSettings.Brightness.Read(prefs);

        bool wanted = (!_keepWindow && borderless) || (!_started && forceBorderless);
        bool changed = !_started || (!_keepWindow && borderless != _borderless);
        if (changed && _display.IsBorderless != wanted)
        {
            _display.ToggleBorderless();
        }

        if (!_started || vsync != _vsync)
        {
            world.FrameSettings.VSync = vsync;
        }

        if (!_started || !volume.Equals(_volume))
        {
            _display.SetMasterVolume(volume);
        }

        if (!_started || invert != _invertLook)
        {
            if (input is not null)
            {
                input.InvertLook = invert;
            }
        }

        _borderless = borderless;
        _vsync = vsync;
        _volume = volume;
        _invertLook = invert;
        _started = true;
        PutOnEyes(world, fov);
    }

    /// <summary>F11: switches the window between windowed and borderless at once, and stores the new mode.</summary>
    public void ToggleWindowMode(World world)
    {
        bool wanted = !_display.IsBorderless;
        PlayerSettings.Borderless.Write(world.Platform.Preferences, wanted ? 1f : 0f);
        _display.ToggleBorderless();
        _borderless = wanted;
    }

    // The eyes are looked up once per scene; whichever camera draws, theirs keeps the player's angle.
    private void PutOnEyes(World world, float fov)
    {
        var scene = world.ActiveScene;
        if (!ReferenceEquals(scene, _eyesScene))
        {
            _eyesScene = scene;
            _eyes = world.FindIncludingInactive(PlayerRig.CameraName)?.GetComponent<Camera>();
        }

        if (_eyes is not null && !_eyes.FieldOfView.Equals(fov))
        {
            _eyes.FieldOfView = fov;
        }
    }
}
