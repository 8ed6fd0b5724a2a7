using System.Numerics;

namespace Creakhouse.Desktop;

/// <summary>
/// The eight fixed views of chapter 1 that <c>--bench-tour</c> measures (world X, Y, Z, yaw and pitch in degrees):
/// spread over the rooms, both floors, the cellar and the yard, so one figure speaks for the whole house.
/// </summary>
public static class BenchTourViews
{
    public static IReadOnlyList<(string Name, (Vector3 Position, float Yaw, float Pitch) Pose)> All { get; } = new[]
    {
        ("main room", (new Vector3(-85.7f, 1.6f, -95.4f), 90f, 0f)),
        ("hall south", (new Vector3(-78.5f, 1.6f, -98.5f), 0f, 0f)),
        ("kitchen door", (new Vector3(-83.5f, 1.6f, -92f), 90f, -5f)),
        ("workshop", (new Vector3(-67.5f, 1.6f, -94f), 270f, 0f)),
        ("landing", (new Vector3(-78.5f, 4.8f, -93f), 180f, 5f)),
        ("cellar", (new Vector3(-78.5f, -1.2f, -92f), 45f, 0f)),
        ("yard", (new Vector3(-74.5f, 1.6f, -106f), 0f, -8f)),
        ("hall stairs", (new Vector3(-79.5f, 1.6f, -99f), 0f, 10f)),
    };
}
