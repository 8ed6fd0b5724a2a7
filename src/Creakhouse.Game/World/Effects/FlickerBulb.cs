using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Effects;

/// <summary>
/// The glowing part of a flickering lamp: it dims with the lamp's <see cref="LightChange"/>, so the bulb is dark while
/// the room is, and glows fully while the light is fully on.
/// </summary>
/// <remarks>
/// It takes a material of its own on its first frame (the lamps share their glow material) and changes only its
/// colour and glow after that, so a frame allocates nothing.
/// </remarks>
public sealed class FlickerBulb : Component
{
    private LightChange? _lamp;
    private MeshRenderer? _renderer;
    private Color _color;
    private Color _glow;

    /// <summary>
    /// Makes <paramref name="lamp"/> (a lamp object with its point light) flicker: adds <see cref="LightChange"/> to it
    /// and a <see cref="FlickerBulb"/> to each of its glowing parts, which then no longer count as never changing.
    /// </summary>
    public static LightChange Flicker(GameObject lamp)
    {
        var change = lamp.AddComponent<LightChange>();
        foreach (var child in lamp.Transform.Children)
        {
            var mesh = child.GameObject.GetComponent<MeshRenderer>();
            var e = mesh?.Material.Emission ?? Color.Black;
            if (mesh is not null && (e.R > 0f || e.G > 0f || e.B > 0f))
            {
                mesh.IsStatic = false;
                child.GameObject.AddComponent<FlickerBulb>();
            }
        }

        return change;
    }

    /// <summary>How bright the glow is now, 0 dark to 1 full.</summary>
    public float Level { get; private set; } = 1f;

    protected override void Start()
    {
        _lamp = Transform.Parent?.GameObject.GetComponent<LightChange>();
        _renderer = GetComponent<MeshRenderer>();
        if (_lamp is null || _renderer is null)
        {
            Log.Warning($"FlickerBulb on \"{Name}\" needs a mesh of its own under a lamp with LightChange; it keeps its glow.");
            _lamp = null;
            return;
        }

        var shared = _renderer.Material;
        _color = shared.Color;
        _glow = shared.Emission;
        _renderer.Material = shared.Copy();
    }

    protected override void Update()
    {
        if (_lamp is null || _renderer is null)
        {
            return;
        }

        Level = Math.Clamp(_lamp.lerpedColor.R / LightChange.Lit.R, 0f, 1f);
        var material = _renderer.Material;
        material.Color = new Color(_color.R * Level, _color.G * Level, _color.B * Level, _color.A);
        material.Emission = new Color(_glow.R * Level, _glow.G * Level, _glow.B * Level, _glow.A);
    }
}
