using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Navigation;

/// <summary>
/// How the walkable grid is baked: the agent it is baked for and the grid resolution. Put an instance in
/// <c>scene.Settings["nav"]</c> to override the defaults for a scene.
/// </summary>
public sealed class NavSettings
{
    /// <summary>The settings key a scene stores its <see cref="NavSettings"/> under.</summary>
    public const string SceneKey = "nav";

    /// <summary>Width and depth of a grid cell in world units.</summary>
    public float CellSize { get; set; } = 0.25f;

    /// <summary>Walkable cells keep about this distance from walls and ledges.</summary>
    public float AgentRadius { get; set; } = 0.4f;

    /// <summary>Free height needed above a walkable surface.</summary>
    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>Largest height difference between neighbouring cells an agent steps over.</summary>
    public float MaxStepHeight { get; set; } = 0.35f;

    /// <summary>Steepest walkable surface, in degrees from horizontal.</summary>
    public float MaxSlopeDegrees { get; set; } = 45f;

    /// <summary>Most grid nodes one path query may expand before it settles for the closest node it found.</summary>
    public int MaxSearchNodes { get; set; } = 65536;

    /// <summary>A copy with every out-of-range value replaced by its default (and a warning in the log).</summary>
    public NavSettings Validated()
    {
        var d = new NavSettings();
        var v = new NavSettings
        {
            CellSize = Pick(CellSize, 0.05f, 2f, d.CellSize, nameof(CellSize)),
            AgentRadius = Pick(AgentRadius, 0f, 5f, d.AgentRadius, nameof(AgentRadius)),
            AgentHeight = Pick(AgentHeight, 0.1f, 10f, d.AgentHeight, nameof(AgentHeight)),
            MaxStepHeight = Pick(MaxStepHeight, 0f, 5f, d.MaxStepHeight, nameof(MaxStepHeight)),
            MaxSlopeDegrees = Pick(MaxSlopeDegrees, 0f, 89.9f, d.MaxSlopeDegrees, nameof(MaxSlopeDegrees)),
            MaxSearchNodes = MaxSearchNodes,
        };
        if (MaxSearchNodes < 16)
        {
            Log.Warning($"NavSettings.MaxSearchNodes {MaxSearchNodes} is too small; using {d.MaxSearchNodes}.");
            v.MaxSearchNodes = d.MaxSearchNodes;
        }

        return v;
    }

    private static float Pick(float value, float min, float max, float fallback, string name)
    {
        if (float.IsFinite(value) && value >= min && value <= max)
        {
            return value;
        }

        Log.Warning($"NavSettings.{name} {value} is outside {min}..{max}; using {fallback}.");
        return fallback;
    }
}
