using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scenes.Kit;

namespace Creakhouse.Game.Scenes.Final;

/// <summary>Builds the scene "final": the escape from chapter 1, the car driving off down the night road.</summary>
public static class FinalBuilder
{
    public const string SceneName = "final";

    public static void Register(World world) => world.RegisterScene(SceneName, Build);

    public static void Build(Scene scene)
    {
        scene.BackgroundColor = new Vector3(0.01f, 0.015f, 0.04f);
        scene.FogEnabled = true;
        scene.FogColor = new Vector3(0.02f, 0.025f, 0.05f);
        scene.FogDensity = 0.03f;
        scene.AmbientColor = new Vector3(0.1f, 0.1f, 0.14f);
        scene.CreateObject("VariblesGlobalText").AddComponent<State.VariblesGlobalText>();

        var camera = Geometry.Empty(scene, null, "CameraFinish", new Vector3(0f, 1.6f, -6f));
        camera.AddComponent<Camera>();
        camera.AddComponent<AudioListener>();
        UiBuilder.CreateCanvas(scene, "Canvas");
    }
}
