using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Player;

/// <summary>The invisible look area: measures how far the finger that pressed it moved since the previous frame.</summary>
/// <remarks>
/// The finger is followed by its own identifier, so lifting another finger does not make the view jump; a mouse
/// (negative identifier) is read from the mouse position; once the finger is gone the drag is (0, 0).
/// </remarks>
public sealed class FixedTouchField : Component
{
    public Vector2 TouchDist;
    public Vector2 PointerOld;
    public int PointerId;
    public bool Pressed;
    public float TimeLeft = 5f;

    protected override void Start()
    {
        var image = GetComponent<Graphic>();
        if (image is not null)
        {
            var c = image.Color;
            image.Color = c with { A = 0f };
        }
    }

    protected override void OnPointerDown(PointerEventData e)
    {
        Pressed = true;
        PointerId = e.PointerId;
        PointerOld = e.Position;
    }

    protected override void OnPointerUp(PointerEventData e) => Pressed = false;

    protected override void Update()
    {
        if (!Pressed)
        {
            TouchDist = Vector2.Zero;
            return;
        }

        var input = World.Current?.Input;
        if (input is null)
        {
            TouchDist = Vector2.Zero;
            return;
        }

        Vector2 p;
        if (PointerId < 0)
        {
            p = input.MousePosition;
        }
        else if (!TryFindTouch(input.Touches, PointerId, out p))
        {
            TouchDist = Vector2.Zero;
            return;
        }

        TouchDist = p - PointerOld;
        PointerOld = p;
    }

    private static bool TryFindTouch(IReadOnlyList<Touch> touches, int fingerId, out Vector2 position)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == fingerId)
            {
                position = touches[i].Position;
                return true;
            }
        }

        position = default;
        return false;
    }
}
