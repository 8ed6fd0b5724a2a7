using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Effects;

namespace Creakhouse.Desktop;

/// <summary>
/// The frame-rate counter switch behind --fps and F3: sets <see cref="FPS.ShowCounter"/> and makes sure the running
/// scene carries exactly one game counter while it is on (scenes that add their own keep theirs). The counter itself
/// turns vertical sync off and raises the frame-rate target; switching it off again leaves those as they are.
/// </summary>
public sealed class FrameCounterSwitch
{
    private Scene? _checkedScene;

    /// <summary>Turns the counter on or off and brings the running scene in line at once.</summary>
    public void Set(World world, bool on)
    {
        FPS.ShowCounter = on;
        world.FrameSettings.ShowFrameCounter = on;
        _checkedScene = null;
        Sync(world);
    }

    public void Toggle(World world) => Set(world, !FPS.ShowCounter);

    /// <summary>Once per frame: only a newly loaded scene is looked through.</summary>
    public void Sync(World world)
    {
        var scene = world.ActiveScene;
        if (ReferenceEquals(scene, _checkedScene))
        {
            return;
        }

        _checkedScene = scene;
        var existing = Find(scene);
        if (FPS.ShowCounter && existing is null)
        {
            FPS.AddIfRequested(scene);
        }
        else if (!FPS.ShowCounter && existing is not null)
        {
            GameObject.Destroy(existing.GameObject);
        }
    }

    /// <summary>The scene's counter, if it has one.</summary>
    public static FPS? Find(Scene scene)
    {
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var fps = objects[i].IsDestroyed ? null : objects[i].GetComponent<FPS>();
            if (fps is not null)
            {
                return fps;
            }
        }

        return null;
    }
}
