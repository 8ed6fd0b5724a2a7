using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Adversaries;

/// <summary>The places the grandmother patrols between, by scene; the first named is where she heads at the start.</summary>
public static class GrandmotherWaypoints
{
    private static readonly (string Scene, string Start, string[] Waypoints)[] Table =
    [
        ("game", "table45", ["table45", "ChairMainRoom", "pumpkin371", "kitchenFridge", "sideTable_4"]),
        ("game2", "Stairs758", ["campfireStones", "treeStump1", "Stairs758", "treeStump2"]),
    ];

    /// <summary>The waypoints of <paramref name="scene"/>, or none.</summary>
    public static IReadOnlyList<string> Of(string scene)
    {
        foreach (var row in Table)
        {
            if (row.Scene == scene)
            {
                return row.Waypoints;
            }
        }

        return [];
    }

    /// <summary>Where she heads when <paramref name="scene"/> begins; null in a scene without waypoints.</summary>
    public static string? StartOf(string scene)
    {
        foreach (var row in Table)
        {
            if (row.Scene == scene)
            {
                return row.Start;
            }
        }

        return null;
    }

    /// <summary>A uniformly drawn waypoint of <paramref name="scene"/>; null in a scene without waypoints.</summary>
    public static string? Draw(string scene)
    {
        var all = Of(scene);
        return all.Count == 0 ? null : all[Rand.Range(0, all.Count)];
    }
}
