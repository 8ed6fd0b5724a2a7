using System.Numerics;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Scenes.Chapter1;

/// <summary>
/// Builds the scene "game": chapter 1, the grandparents' two-storey house with its cellar, attic, garage and fenced
/// yard at night. The plan and the walkthrough are in docs/chapter1.md.
/// </summary>
public static class Chapter1Builder
{
    public const string SceneName = "game";

    /// <summary>Registers the scene "game" with the house as the player meets it.</summary>
    public static void Register(World world) => world.RegisterScene(SceneName, s => Build(s, Chapter1Options.Default));

    public static void Build(Scene scene, Chapter1Options options)
    {
        // Night: a blue-black sky, fog that swallows the far fence, little ambient light.
        scene.BackgroundColor = new Vector3(0.01f, 0.015f, 0.04f);
        scene.FogEnabled = true;
        scene.FogColor = new Vector3(0.02f, 0.025f, 0.05f);
        scene.FogDensity = 0.035f;
        scene.AmbientColor = new Vector3(0.11f, 0.115f, 0.155f);
        scene.Settings[NavSettings.SceneKey] = new NavSettings { CellSize = 0.2f, AgentRadius = 0.35f, AgentHeight = 1.8f, MaxStepHeight = 0.35f };

        // The chapter is the first scene the app opens until the menus exist, so it fills the text table itself;
        // created first so that the fill runs before any other start of the scene's first frame.
        scene.CreateObject("VariblesGlobalText").AddComponent<State.VariblesGlobalText>();

        var c = new Chapter1Context(scene, options);
        Chapter1Shell.Build(c);
        Chapter1Furnishing.Build(c);
        Chapter1Doors.Build(c);
        Chapter1Obstacles.Build(c);
        Chapter1CodeLock.Build(c);
        Chapter1StunGun.Build(c);
        Chapter1Hiding.Build(c);
        Chapter1Hints.Build(c);
        Chapter1Yard.Build(c);
        Chapter1Items.CheckMarkers();
        Chapter1Items.Build(c);
        Chapter1Player.Build(c);
        Chapter1Adversaries.Build(c);
        Chapter1Opening.Build(c);
        scene.CreateObject("GameLoad").AddComponent<Level.GameLoad>();
        Effects.FPS.AddIfRequested(scene);
        Ambience(scene);
    }

    /// <summary>The house's low drone under everything, everywhere alike.</summary>
    private static void Ambience(Scene scene)
    {
        // Like the footsteps: a world without the sound bank (a bare test host) simply goes without.
        if (!scene.World.Audio.Clips.TryGet(Sound.SoundBank.AmbientDrone, out var drone))
        {
            return;
        }

        var source = scene.CreateObject("Ambience").AddComponent<Engine.Audio.AudioSource>();
        source.Clip = drone;
        source.Loop = true;
        source.Volume = 0.35f;
        source.SpatialBlend = 0f;
        source.PlayOnAwake = true;
    }
}
