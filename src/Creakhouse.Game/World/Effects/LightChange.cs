using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Effects;

/// <summary>
/// A failing lamp on an 8-second cycle: fades from grey to black in the first second, stays dark for six, and fades
/// back in the last second. Drives the <see cref="PointLight"/> on its own object.
/// </summary>
public sealed class LightChange : Component
{
    public const float Cycle = 8f;

    /// <summary>The lamp's colour when it is fully on.</summary>
    public static readonly Color Lit = new(0.5f, 0.5f, 0.5f, 1f);

    private static readonly Color Dark = new(0f, 0f, 0f, 1f);

    public Color lerpedColor = Color.White;

    private PointLight? _light;

    /// <summary>The lamp's colour at game time <paramref name="t"/> seconds.</summary>
    public static Color ColorAt(float t)
    {
        float p = t % Cycle;
        if (p < 0f)
        {
            p += Cycle;
        }

        float f = 4f - MathF.Abs(p - 4f);
        return Color.Lerp(Lit, Dark, MathF.Min(f, 1f));
    }

    protected override void Start()
    {
        _light = GetComponent<PointLight>();
        if (_light is null)
        {
            Log.Warning($"LightChange on \"{Name}\" has no PointLight on its object; nothing flickers.");
        }
    }

    protected override void Update()
    {
        lerpedColor = ColorAt(Time.GameTime);
        if (_light is not null)
        {
            _light.Color = lerpedColor;
        }
    }
}
