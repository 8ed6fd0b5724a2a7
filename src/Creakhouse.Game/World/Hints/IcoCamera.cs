using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Hints;

/// <summary>
/// The camera icon that tells the player a security camera has seen him: it breathes between
/// <see cref="MinSize"/> and <see cref="MaxSize"/> canvas units at <see cref="Speed"/> units a second, and goes after
/// <see cref="TimeLeft"/> seconds.
/// </summary>
/// <remarks>
/// The size turns at each bound and is held inside them: a long frame would otherwise carry it a whole step (70 ×
/// the frame time) past a bound before it turns.
/// </remarks>
public sealed class IcoCamera : Component
{
    public const float MinSize = 140f;
    public const float MaxSize = 180f;
    public const float Speed = 70f;

    /// <summary>Not read; kept for scenes that set it.</summary>
    public int State;

    /// <summary>The icon's edge length in canvas units.</summary>
    public float Size = MinSize;

    /// <summary>Growth of <see cref="Size"/> this frame (negative while it shrinks).</summary>
    public float SizePlus;

    /// <summary>Seconds the icon has left on screen.</summary>
    public float TimeLeft = 5f;

    private RectTransform? _rect;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect is null)
        {
            Log.Warning($"Camera icon \"{Name}\" has no rectangle; it cannot pulse.");
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_rect is not null)
        {
            _rect.SizeDelta = new Vector2(Size, Size);
        }

        if (Size <= MinSize)
        {
            SizePlus = Speed * dt;
        }

        if (Size >= MaxSize)
        {
            SizePlus = -Speed * dt;
        }

        Size = Math.Clamp(Size + SizePlus, MinSize, MaxSize);

        TimeLeft -= dt;
        if (TimeLeft <= 0f && GameObject.ActiveSelf)
        {
            // Hidden at once so that a zone entered this frame makes a new one; removed at the end of the frame.
            GameObject.SetActive(false);
            GameObject.Destroy(GameObject);
        }
    }
}
