using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.UI;

/// <summary>Helpers for scene and resource code that builds UI trees.</summary>
public static class UiBuilder
{
    /// <summary>A root object with a canvas and a full-size rectangle.</summary>
    public static GameObject CreateCanvas(Scene scene, string name = "Canvas")
    {
        var go = scene.CreateObject(name);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<Canvas>();
        return go;
    }

    /// <summary>A child element of <paramref name="parent"/> with its rectangle set (pivot in the middle).</summary>
    public static GameObject CreateElement(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        GameObject go;
        if (parent is null)
        {
            Log.Error($"UI element \"{name}\" was given no parent; it is created as a root object and not drawn.");
            go = new GameObject(name);
        }
        else
        {
            go = parent.GameObject.Scene.CreateObject(name, parent);
        }

        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.AnchoredPosition = anchoredPosition;
        rt.SizeDelta = sizeDelta;
        return go;
    }

    public static Text AddText(GameObject element, string value, int fontSize, Color color, TextAnchor alignment)
    {
        var text = element.GetComponent<Text>() ?? element.AddComponent<Text>();
        text.Value = value ?? string.Empty;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>Adds an image, or sets the one already there (a button may have added a clear one).</summary>
    public static Image AddImage(GameObject element, Color color, string? texture = null)
    {
        var image = element.GetComponent<Image>() ?? element.AddComponent<Image>();
        image.Color = color;
        image.Texture = texture;
        return image;
    }

    /// <summary>
    /// Adds one shape of a picture built from plain shapes: centred on <paramref name="centre"/> of the parent's middle,
    /// and not hit by presses, so they go through to what lies underneath.
    /// </summary>
    public static Image AddPicturePart(Transform parent, string name, Vector2 centre, Vector2 size, Color color, ImageShape shape)
    {
        var half = new Vector2(0.5f, 0.5f);
        var image = AddImage(CreateElement(name, parent, half, half, centre, size), color);
        image.Shape = shape;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Adds a button; gives the object a clear image to be hit through when it has no graphic yet.</summary>
    public static Button AddButton(GameObject element, Action? onClick)
    {
        if (element.GetComponent<Graphic>() is null)
        {
            element.AddComponent<Image>().Color = Color.Clear;
        }

        var button = element.GetComponent<Button>() ?? element.AddComponent<Button>();
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>Makes <paramref name="ring"/> a joystick: a ring image (unless it has a graphic) and a knob child "Handle".</summary>
    public static Joystick AddJoystick(GameObject ring, float handleRadius = 0f)
    {
        if (ring.GetComponent<Graphic>() is null)
        {
            var image = ring.AddComponent<Image>();
            image.Shape = ImageShape.Ring;
            image.Color = new Color(1f, 1f, 1f, 0.5f);
        }

        var knob = CreateElement("Handle", ring.Transform, new Vector2(0.3f, 0.3f), new Vector2(0.7f, 0.7f), Vector2.Zero, Vector2.Zero);
        var knobImage = knob.AddComponent<Image>();
        knobImage.Shape = ImageShape.Circle;
        knobImage.Color = new Color(1f, 1f, 1f, 0.8f);
        knobImage.RaycastTarget = false;

        var stick = ring.GetComponent<Joystick>() ?? ring.AddComponent<Joystick>();
        stick.HandleRadius = handleRadius;
        stick.Knob = knob.GetComponent<RectTransform>();
        return stick;
    }
}
