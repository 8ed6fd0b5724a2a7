using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Desktop.Scenes;

/// <summary>Makes a lamp flicker like a failing bulb: its light and its shade's glow dip together.</summary>
public sealed class FlickerLight : Component
{
    private PointLight? _light;
    private float _base;

    public MeshRenderer? Shade { get; set; }

    public Color ShadeGlow { get; set; } = new(1f, 0.8f, 0.5f);

    protected override void Start()
    {
        _light = GetComponent<PointLight>();
        _base = _light?.Intensity ?? 1f;
    }

    protected override void Update()
    {
        if (_light is null)
        {
            return;
        }

        float t = Time.GameTime;

        // Two slow waves and an occasional deep drop read as an old wire, not as a strobe.
        float k = 0.85f + (0.1f * MathF.Sin(t * 7.3f)) + (0.05f * MathF.Sin(t * 23.1f));
        if (MathF.Sin(t * 1.7f) > 0.97f)
        {
            k *= 0.3f;
        }

        _light.Intensity = _base * k;
        _light.Color = new Color(1f, 0.78f + (0.08f * k), 0.5f + (0.1f * k));
        if (Shade is not null)
        {
            Shade.Material.Emission = new Color(ShadeGlow.R * k, ShadeGlow.G * k, ShadeGlow.B * k);
        }
    }
}
