using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Menus;

/// <summary>
/// Makes a point light flicker like a failing bulb: a soft waver, and now and then a short drop to near dark. The
/// pattern follows game time alone, so a screenshot after N frames always shows the same light.
/// </summary>
public sealed class LightFlicker : Component
{
    /// <summary>The intensity the light has when steady.</summary>
    public float BaseIntensity = 1f;

    /// <summary>An emissive material dimmed with the light (the bulb), or null.</summary>
    public Material? Bulb;

    private PointLight? _light;
    private Engine.Mathematics.Color _bulbColor;

    /// <summary>The share of the steady intensity at <paramref name="seconds"/>: 0.05 to about 1.1.</summary>
    public static float Level(float seconds)
    {
        float waver = 0.92f + (0.06f * MathF.Sin(seconds * 13f)) + (0.04f * MathF.Sin((seconds * 29f) + 1.3f));

        // Every tenth of a second a hash of the slot decides whether the bulb drops out for that slot.
        uint slot = (uint)(int)(seconds * 10f);
        uint h = slot * 2654435761u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return (h % 100) < 7 ? 0.05f + (0.1f * (h % 3)) : waver;
    }

    protected override void Start()
    {
        _light = GameObject.GetComponent<PointLight>();
        if (Bulb is not null)
        {
            _bulbColor = Bulb.Emission;
        }
    }

    protected override void Update()
    {
        float level = Level(Time.GameTime);
        if (_light is not null)
        {
            _light.Intensity = BaseIntensity * level;
        }

        if (Bulb is not null)
        {
            Bulb.Emission = new Engine.Mathematics.Color(_bulbColor.R * level, _bulbColor.G * level, _bulbColor.B * level);
        }
    }
}
