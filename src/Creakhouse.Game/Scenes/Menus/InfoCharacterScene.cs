using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Menus;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Scenes.Viewer;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Scenes.Menus;

/// <summary>
/// The scene "infocharacter": the viewer's dim room with a turntable in the middle on which one of the grandmother,
/// the grandfather and the dog walks on the spot and turns; buttons along the bottom pick one, a button at the top
/// leads back to the main menu.
/// </summary>
public static class InfoCharacterScene
{
    public const string SceneName = StartUiMain.CharactersScene;
    public const string TurntableName = "Turntable";

    /// <summary>The button of each model (and of the empty fourth place), left to right.</summary>
    public const string MaButton = "ButtonMa";
    public const string PaButton = "ButtonPa";
    public const string DogButton = "ButtonDog";
    public const string SonButton = "ButtonSon";
    public const string BackButton = MenuScenes.BackButtonName;

    /// <summary>The disc's top, where the models stand.</summary>
    private const float DiscTop = 0.08f;

    public static void Build(Scene scene)
    {
        scene.CreateObject("Texts").AddComponent<VariblesGlobalText>();
        CharacterViewer.Room(scene);
        scene.BackgroundColor = new Vector3(0.01f, 0.006f, 0.01f);
        Fixtures.Camera(scene, "Main Camera", new Vector3(0f, 1.25f, -3.4f), 7f, 0f, 52f);
        Fixtures.Light(scene, null, "TurntableLight", new Vector3(0f, 3f, -0.6f), new Color(0.95f, 0.45f, 0.3f), 5f, 1.1f);

        var p = new Palette();
        Geometry.Mesh(scene, null, "TurntableDisc", MeshKind.Cylinder, new Vector3(0f, DiscTop * 0.5f, 0f), new Vector3(2.3f, DiscTop, 2.3f), p.DarkWood);
        Geometry.Mesh(scene, null, "TurntableRim", MeshKind.Cylinder, new Vector3(0f, DiscTop * 0.25f, 0f), new Vector3(2.5f, DiscTop * 0.5f, 2.5f), p.Metal);

        // Turned half round, so a model at its first angle faces the camera.
        var turntable = Geometry.Empty(scene, null, TurntableName, new Vector3(0f, DiscTop, 0f), 180f).Transform;
        Characters.Grandmother(scene, turntable, ChInfoMain.GrandmotherName, Vector3.Zero, 0f).AddComponent<ChInfoMa>();
        Characters.Grandfather(scene, turntable, ChInfoMain.GrandfatherName, Vector3.Zero, 0f).AddComponent<ChInfoPa>();
        Characters.Dog(scene, turntable, ChInfoMain.DogName, Vector3.Zero, 0f).AddComponent<ChInfoDog>();
        CaptureCamera(scene, "CameraGrandMA", 1.3f);
        CaptureCamera(scene, "CameraGrandPA", 1.4f);
        CaptureCamera(scene, "CameraDogPA", 0.7f);
        var viewer = scene.CreateObject("ChInfoMain").AddComponent<ChInfoMain>();

        var canvas = UiBuilder.CreateCanvas(scene, LoadingOverlay.CanvasName).Transform;
        MenuScenes.Heading(canvas, "TextTitle", MenuTexts.Characters.Current, 450f, 76);
        var bottom = new Vector2(0.5f, 0f);
        var size = new Vector2(400f, 104f);
        MenuKit.Button(canvas, MaButton, bottom, new Vector2(-660f, 100f), size, ModeTexts.Grandmother.Current, 42, viewer.SelectMa, "TextMa");
        MenuKit.Button(canvas, PaButton, bottom, new Vector2(-230f, 100f), size, ModeTexts.Grandfather.Current, 42, viewer.SelectPa, "TextPa");
        MenuKit.Button(canvas, DogButton, bottom, new Vector2(200f, 100f), size, ModeTexts.Dog.Current, 42, viewer.SelectDog, "TextDog");
        MenuKit.Button(canvas, SonButton, bottom, new Vector2(520f, 100f), new Vector2(160f, 104f), "?", 50, viewer.SelectSon, "TextSon");
        MenuScenes.BackButton(canvas, viewer.BackMenu);
    }

    /// <summary>A capture camera in front of the turntable at <paramref name="height"/>; drawn by nothing (below the main camera).</summary>
    private static void CaptureCamera(Scene scene, string name, float height)
    {
        var cam = Fixtures.Camera(scene, name, new Vector3(0f, height, -2f), 5f, 0f, 40f);
        cam.Depth = -10f;
    }
}
