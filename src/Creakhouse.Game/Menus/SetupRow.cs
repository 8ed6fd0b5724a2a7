using Creakhouse.Engine.Platform;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Menus;

/// <summary>
/// One desktop setting in the settings panel: its name, its value and the two buttons that step it. A step is stored
/// and saved at once; the desktop front end sees the new value on its next frame.
/// </summary>
/// <remarks>The value is read again every frame (F11 also switches the window), and its label rewritten only when it changed.</remarks>
public sealed class SetupRow : Component
{
    public PlayerSetting? Setting;

    public Text? LabelText;

    public Text? ValueText;

    private float _shown = float.NaN;

    public void Previous() => StepBy(-1);

    public void Next() => StepBy(1);

    protected override void Awake()
    {
        if (LabelText is not null && Setting is not null)
        {
            LabelText.Value = Setting.Label.Current;
        }

        Show();
    }

    protected override void Update() => Show();

    private Preferences? Preferences => World.Current?.Platform.Preferences;

    private void StepBy(int direction)
    {
        var preferences = Preferences;
        if (Setting is null || preferences is null)
        {
            return;
        }

        Setting.Write(preferences, Setting.Stepped(Setting.Read(preferences), direction));
        Show();
    }

    private void Show()
    {
        var preferences = Preferences;
        if (Setting is null || ValueText is null || preferences is null)
        {
            return;
        }

        float value = Setting.Read(preferences);
        if (!value.Equals(_shown))
        {
            _shown = value;
            ValueText.Value = Setting.Format(value, State.VariblesGlobalText.LanguageInEffect());
        }
    }
}
