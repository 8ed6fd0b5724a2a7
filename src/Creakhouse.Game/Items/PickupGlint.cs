using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Items;

/// <summary>
/// A faint glint that runs over a thing lying in the house that can be taken, every few seconds, so that a small dark
/// key on a dark shelf catches the eye as it would catch a torch's light. Each of the item's drawn parts gets a
/// material of its own at the start; the glint adds a warm light to it for a moment and takes it away again, and
/// stops while the item's pick-up is switched off. Items each glint at their own moment.
/// </summary>
public sealed class PickupGlint : Component
{
    /// <summary>Seconds from one glint of an item to its next.</summary>
    public const float Period = 2.8f;

    /// <summary>Seconds a glint lasts.</summary>
    public const float Length = 0.7f;

    /// <summary>The light a glint adds at its brightest (to the surface's own colour, before fog).</summary>
    public static readonly Color Peak = new(0.26f, 0.24f, 0.2f);

    private MeshRenderer[] _parts = [];
    private Color[] _own = [];
    private ItemPickup? _pickup;
    private float _phase;

    /// <summary>How strong the glint is now, 0 none to 1 at its brightest.</summary>
    public float Level { get; private set; }

    /// <summary>The glint's strength at <paramref name="seconds"/> into its period: a smooth rise and fall, then rest.</summary>
    public static float Shape(float seconds)
    {
        float u = seconds - (MathF.Floor(seconds / Period) * Period);
        if (u >= Length)
        {
            return 0f;
        }

        float s = MathF.Sin(MathF.PI * u / Length);
        return s * s;
    }

    protected override void Start()
    {
        _pickup = GetComponent<ItemPickup>();
        var found = new List<MeshRenderer>();
        GameObject.GetComponentsInChildren(found, includeInactive: true);
        _parts = found.ToArray();
        _own = new Color[_parts.Length];
        for (int i = 0; i < _parts.Length; i++)
        {
            _parts[i].Material = _parts[i].Material.Copy();
            _own[i] = _parts[i].Material.Emission;
        }

        // The name sets the item's moment, the same in every run.
        uint hash = 2166136261;
        foreach (char ch in Name)
        {
            hash = (hash ^ ch) * 16777619;
        }

        _phase = hash % 1000 / 1000f * Period;
    }

    protected override void Update() => Show(_pickup is { IsActiveAndEnabled: true } ? Shape(Time.GameTime + _phase) : 0f);

    // Hidden mid-glint (taken, or put away by the scene), the item keeps no glint for when it comes back.
    protected override void OnDisable() => Show(0f);

    private void Show(float level)
    {
        if (level == Level)
        {
            return;
        }

        Level = level;
        for (int i = 0; i < _parts.Length; i++)
        {
            var own = _own[i];
            _parts[i].Material.Emission = new Color(own.R + (Peak.R * level), own.G + (Peak.G * level), own.B + (Peak.B * level), own.A);
        }
    }
}
