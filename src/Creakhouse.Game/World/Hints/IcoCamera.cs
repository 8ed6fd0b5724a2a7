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
/// The growth is worked out every frame from the way the icon is going, and a step that would cross a bound comes
/// back off it: kept as it was at the last turn, a frame's growth would make the pace follow the frame time of that
/// turn (a stall there, and the icon races until the next bound), and a whole step could carry it past 180.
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

    /// <summary>Shows the icon again from its start: smallest, five seconds to go.</summary>
    public void Restart()
    {
        Size = MinSize;
        SizePlus = 0f;
        TimeLeft = 5f;
        GameObject.SetActive(true);
    }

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

        // At a bound it turns; between them it keeps its way, at 70 units a second whatever the frame time.
        float way = Size <= MinSize ? 1f : Size >= MaxSize ? -1f : SizePlus < 0f ? -1f : 1f;
        SizePlus = way * Speed * dt;
        Size += SizePlus;

        // A step past a bound comes back off it, as if it had turned there.
        if (Size > MaxSize)
        {
            Size = (2f * MaxSize) - Size;
            SizePlus = -SizePlus;
        }
        else if (Size < MinSize)
        {
            Size = (2f * MinSize) - Size;
            SizePlus = -SizePlus;
        }

        Size = Math.Clamp(Size, MinSize, MaxSize);

        TimeLeft -= dt;
        if (TimeLeft <= 0f && GameObject.ActiveSelf)
        {
            // Hidden at once, so that a zone entered this frame shows it again; kept for that, not rebuilt.
            GameObject.SetActive(false);
        }
    }
}
