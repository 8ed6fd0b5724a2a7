using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Menus;

/// <summary>
/// The settings icon: a press opens a new settings panel under the scene's "Canvas". It sits on the main menu's
/// "SETTINGS" button (<see cref="AddTo"/>) and, as a gear in the top right corner, among a chapter's on-screen
/// controls (<see cref="Place"/>).
/// </summary>
public sealed class IcoSetup : Component
{
    public const string ObjectName = "IcoSetup";

    /// <summary>The gear pictogram the front end draws on the chapter icon.</summary>
    public const string Picture = "hud/setup";

    /// <summary>Where the chapter icon sits, from the top right corner of the canvas, and its size (canvas units).</summary>
    public static readonly Vector2 IconPosition = new(-90f, -230f);

    public const float IconSize = 110f;

    private static readonly Color IconFill = new(0.06f, 0.06f, 0.08f, 0.55f);
    private static readonly Color PictureColor = new(0.92f, 0.9f, 0.86f, 0.95f);

    /// <summary>
    /// Makes <paramref name="button"/> a settings icon: a press opens the settings panel and does nothing else (what
    /// the button did before is replaced); the button keeps its own look and label.
    /// </summary>
    public static IcoSetup AddTo(GameObject button)
    {
        var ico = button.GetComponent<IcoSetup>() ?? button.AddComponent<IcoSetup>();
        var press = UiBuilder.AddButton(button, null);
        press.OnClick.RemoveAllListeners();
        press.OnClick.AddListener(ico.ShowSetup);
        return ico;
    }

    /// <summary>Puts the round gear icon "IcoSetup" in the top right corner of <paramref name="canvas"/>.</summary>
    public static GameObject Place(Transform canvas)
    {
        var corner = new Vector2(1f, 1f);
        var icon = UiBuilder.CreateElement(ObjectName, canvas, corner, corner, IconPosition, new Vector2(IconSize, IconSize));
        UiBuilder.AddImage(icon, IconFill).Shape = ImageShape.Circle;
        var rim = UiBuilder.CreateElement(ObjectName + "Rim", icon.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var rimImage = UiBuilder.AddImage(rim, new Color(1f, 1f, 1f, 0.4f));
        rimImage.Shape = ImageShape.Ring;
        rimImage.RaycastTarget = false;
        var half = new Vector2(0.5f, 0.5f);
        var gear = UiBuilder.CreateElement(ObjectName + "Picture", icon.Transform, half, half, Vector2.Zero, new Vector2(IconSize * 0.7f, IconSize * 0.7f));
        UiBuilder.AddImage(gear, PictureColor, Picture).RaycastTarget = false;
        AddTo(icon);
        return icon;
    }

    /// <summary>Opens a settings panel; each press makes a new one.</summary>
    public void ShowSetup() => Open();

    /// <summary>Opens a new settings panel under the scene's "Canvas".</summary>
    public static void Open() => MenuPopup.Open(PanelSetup.ResourcePath, PanelSetup.InstanceName);
}
