using System.Numerics;

namespace Creakhouse.Engine.Runtime;

/// <summary>Creates instances of registered resources in the running scene.</summary>
/// <remarks>A missing resource is logged and gives null: the caller's action is left undone, the game goes on.</remarks>
public static class Resources
{
    public static bool Exists(string path) => World.Current?.Resources.Contains(path) ?? false;

    public static GameObject? Instantiate(string path) => World.Current?.InstantiateResource(path, null, null, null, false);

    public static GameObject? Instantiate(string path, Vector3 position, Quaternion rotation) =>
        World.Current?.InstantiateResource(path, position, rotation, null, false);

    /// <summary>Creates the resource under <paramref name="parent"/>, keeping the resource's own local layout.</summary>
    public static GameObject? Instantiate(string path, Transform parent) =>
        World.Current?.InstantiateResource(path, null, null, parent, false);
}
