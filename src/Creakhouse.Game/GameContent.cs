using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game;

/// <summary>
/// Registers every scene and resource of the game with a world. The desktop app, the tests and the benchmarks all
/// start from here, so a scene that works in one works in all.
/// </summary>
public static class GameContent
{
    /// <summary>Extra registrations that later parts of the game add (scenes, resources), run after the built-in ones.</summary>
    private static readonly List<Action<World>> Registrations = new();

    public static void Register(World world)
    {
        StateResources.Register(world.Resources);
        Level.LevelResources.Register(world.Resources);
        Creakhouse.Game.Sound.SoundBank.Register(world);
        Scenes.GameScenes.Register(world);
        foreach (var r in Registrations)
        {
            r(world);
        }
    }

    /// <summary>Adds a registration step (used by optional content such as debug scenes).</summary>
    public static void AddRegistration(Action<World> registration) => Registrations.Add(registration);
}
