using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Menus;

/// <summary>
/// Drifts a bank of mist across the menu canvas: it moves sideways at <see cref="Speed"/> canvas units a second,
/// bobs gently, and comes back in on the other side once it has left the screen.
/// </summary>
public sealed class FogDrift : Component
{
    public float Speed = 30f;

    /// <summary>Vertical bob, canvas units.</summary>
    public float Bob = 12f;

    /// <summary>Phase of the bob, seconds.</summary>
    public float Phase;

    private RectTransform? _rect;
    private float _baseY;

    protected override void Start()
    {
        _rect = GameObject.GetComponent<RectTransform>();
        _baseY = _rect?.AnchoredPosition.Y ?? 0f;
    }

    protected override void Update()
    {
        if (_rect is null)
        {
            return;
        }

        var p = _rect.AnchoredPosition;
        float half = (_rect.SizeDelta.X * 0.5f) + (Canvas.DefaultReferenceWidth * 0.5f);
        p.X += Speed * Time.DeltaTime;
        if (p.X > half)
        {
            p.X = -half;
        }
        else if (p.X < -half)
        {
            p.X = half;
        }

        p.Y = _baseY + (Bob * MathF.Sin((Time.GameTime + Phase) * 0.4f));
        _rect.AnchoredPosition = p;
    }
}
