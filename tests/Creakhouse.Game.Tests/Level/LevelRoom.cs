using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Level;
using Creakhouse.Game.Sound;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Level;

/// <summary>
/// A small chapter scene with everything the level start names: a camera "CameraFPS", the 3D text "textcode", a
/// "Canvas", the five random items (turned, away from the markers), a given number of markers per tag laid out on
/// a grid, "gm_meat", "DogGrandPa", "PanelBlock", the "GameLoad" object and the dog's bark sound from the sound bank. <c>bare</c> builds only "GameLoad".
/// The scene is loaded but not stepped, so a test can set the state before the level starts; the log is captured.
/// </summary>
public sealed class LevelRoom : IDisposable
{
    public static readonly Vector3 MeatAt = new(-3f, 0.9f, 4f);
    public static readonly Vector3 DogAt = new(-8f, 0f, 12f);

    // Only the bark is needed here; synthesising the whole sound bank for each of hundreds of levels is slow.
    private static readonly Lazy<AudioClip?> DogClip = new(() => SoundBank.Create(GameLoad.DogBarkPath));

    private readonly CleanState _state = new();
    private readonly int _markers;
    private readonly bool _bare;
    private readonly string? _leaveOut;

    public LevelRoom(string sceneName = "game", int seed = 1, int markersPerTag = 3, int gameMode = 1, bool bare = false, string? leaveOut = null)
    {
        VariblesGlobal.GameMode = gameMode;
        _markers = markersPerTag;
        _bare = bare;
        _leaveOut = leaveOut;
        SceneName = sceneName;
        Host = HeadlessHost.Create(seed);
        LevelResources.Register(Host.World.Resources);
        Host.World.Resources.Register(GameLoad.DogBarkPath, s => AudioSystem.CreateOneShotResource(s, "soundDogVoice", DogClip.Value, 1f));
        Host.RegisterScene(sceneName, Build);
        Host.LoadScene(sceneName);
    }

    public string SceneName { get; }

    public HeadlessHost Host { get; }

    public IReadOnlyList<string> LogLines => _state.Lines;

    public GameLoad Loader => Host.Find("GameLoad")!.GetComponent<GameLoad>()!;

    /// <summary>Where marker <paramref name="index"/> of the tag in row <paramref name="row"/> of the hiding-place table stands.</summary>
    public static Vector3 MarkerAt(int row, int index) => new(4f * row, 0.5f + (0.25f * index), 2f + (1.5f * index));

    /// <summary>The turn each item starts with: different per item, none of them trivial.</summary>
    public static Quaternion ItemTurn(int row) => Rotation.Euler(10f + row, 35f * (row + 1), 5f);

    /// <summary>Runs the first frame: the level start.</summary>
    public void Start() => Host.Step();

    /// <summary>Loads the scene again (a new level of the same run) and runs its first frame.</summary>
    public void Restart()
    {
        Host.LoadScene(SceneName);
        Host.Step();
    }

    public void Dispose()
    {
        _state.Dispose();
    }

    private void Build(Scene scene)
    {
        scene.CreateObject("GameLoad").AddComponent<GameLoad>();
        if (_bare)
        {
            return;
        }

        var cam = scene.CreateObject("CameraFPS");
        cam.Transform.Position = new Vector3(0f, 1.6f, -6f);
        cam.AddComponent<Camera>();
        scene.CreateObject("textcode").AddComponent<TextMesh>().Text = "0000";
        UiBuilder.CreateCanvas(scene);
        scene.CreateObject("gm_meat").Transform.Position = MeatAt;
        scene.CreateObject("DogGrandPa").Transform.Position = DogAt;
        scene.CreateObject("PanelBlock");

        for (int row = 0; row < GameLoad.HidingPlaces.Length; row++)
        {
            var (tag, item) = GameLoad.HidingPlaces[row];
            for (int i = 0; i < _markers; i++)
            {
                var marker = scene.CreateObject($"{tag}Marker{i}");
                marker.Tag = tag;
                marker.Transform.Position = MarkerAt(row, i);
            }

            if (item == _leaveOut)
            {
                continue;
            }

            var go = scene.CreateObject(item);
            go.Transform.Position = new Vector3(4f * row, 0.2f, -3f);
            go.Transform.Rotation = ItemTurn(row);
        }
    }
}
