using Creakhouse.Engine.Input;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.UI;

/// <summary>
/// A clickable element. It is hit through a graphic on its object (or on a child without a pointer handler of its
/// own); a press selects it (<see cref="UiSystem.CurrentSelected"/>) and a release over it clicks it.
/// </summary>
/// <remarks>The front end multiplies the graphic's colour by <see cref="CurrentTint"/> to show hover and press.</remarks>
public sealed class Button : Component
{
    // Pointers holding the button down; a few at most, so a list beats a set.
    private readonly List<int> _pressingPointers = new(2);

    public bool Interactable { get; set; } = true;

    public UiEvent OnClick { get; } = new();

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>A press that began on the button is still held.</summary>
    public bool IsPressed => _pressingPointers.Count > 0 && Interactable && IsActiveAndEnabled;

    /// <summary>The mouse is over the button (nothing above it takes the pointer there).</summary>
    public bool IsHighlighted
    {
        get
        {
            var world = GameObject.World;
            if (world is null || !Interactable || !IsActiveAndEnabled)
            {
                return false;
            }

            return world.Ui.HandlerAt(world.Input.MousePosition) == GameObject;
        }
    }

    /// <summary>The tint for the current state: disabled, pressed, hovered or normal.</summary>
    public Color CurrentTint
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled)
            {
                return DisabledColor;
            }

            if (IsPressed)
            {
                return PressedColor;
            }

            return IsHighlighted ? HighlightedColor : NormalColor;
        }
    }

    protected override void OnPointerDown(PointerEventData e)
    {
        if (Interactable && !_pressingPointers.Contains(e.PointerId))
        {
            _pressingPointers.Add(e.PointerId);
        }
    }

    protected override void OnPointerUp(PointerEventData e) => _pressingPointers.Remove(e.PointerId);

    protected override void OnDisable() => _pressingPointers.Clear();
}
