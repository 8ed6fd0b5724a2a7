using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game;

/// <summary>
/// Registers every scene and resource of the game with a world. The desktop app, the tests and the benchmarks all
/// start from here, so a scene that works in one works in all.
/// </summary>
public static class GameContent
{
    public static void Register(World world)
    {
        StateResources.Register(world.Resources);
        Level.LevelResources.Register(world.Resources);
        Hints.HintsResources.Register(world.Resources);
        Hiding.HidingResources.Register(world.Resources);
        StunGun.StunGunResources.Register(world.Resources);
        Drinks.DrinksResources.Register(world.Resources);
        Creakhouse.Game.Sound.SoundBank.Register(world);
        Obstacles.ObstacleResources.Register(world.Resources);
        Adversaries.DeathResources.Register(world.Resources);
        Adversaries.OpeningResources.Register(world.Resources);
        Menus.LoadingPanel.Register(world.Resources);
        Menus.AchievementsPanel.Register(world.Resources);
        Menus.MainMenuResources.Register(world.Resources);
        Menus.SetupResources.Register(world.Resources);
        Scenes.GameScenes.Register(world);
    }
}
