/*
 * Opens the character viewer and checks which model stands on the turntable, how far it has turned
 * and which animation flags are on. The buttons switch between the grandmother, the grandfather,
 * the dog and an empty fourth place, and a hidden model is recognised by Find returning null or by
 * ActiveSelf. Expected angles are worked out from 40 degrees a second times the number of frames
 * stepped, so an extra Step or Run in a test changes the sums below it.
 */
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Testing;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Scenes.Menus;
using Creakhouse.Game.Scenes.Viewer;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Menus;

/// <summary>The character viewer "infocharacter": one model at a time on the turntable, the grandmother first.</summary>
public sealed class InfoCharacterTests : IDisposable
{
    private readonly CleanState _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void OpeningShowsTheGrandmotherWalkingSilentlyAndTurningWithTheOthersAndTheCaptureCamerasHidden()
    {
        var game = GameHarness.Start(InfoCharacterScene.SceneName);
        game.Step();

        var ma = game.Find(ChInfoMain.GrandmotherName)!;
        Assert.Null(game.Find(ChInfoMain.GrandfatherName));
        Assert.Null(game.Find(ChInfoMain.DogName));
        Assert.Equal(AdversaryAnimation.Walk, On(ma, AdversaryAnimation.HumanFlags));
        Assert.Equal(0f, ma.GetComponent<AudioSource>()!.Volume);
        foreach (var camera in new[] { "CameraGrandMA", "CameraGrandPA", "CameraDogPA" })
        {
            Assert.Null(game.Find(camera));
        }

        Assert.Equal("Main Camera", game.World.ActiveCamera!.GameObject.Name);
        game.Run(1.0);
        // The single step and the 60 frames of the one-second run make 61 frames, at 60 frames a
        // second about 40.67 degrees.
        Assert.Equal(40f * 61 * HeadlessHost.FrameSeconds, ma.GetComponent<ChInfoMa>()!.Yrot, 0.01f);
        Assert.Equal(ma.GetComponent<ChInfoMa>()!.Yrot, ma.Transform.LocalEulerAngles.Y, 0.05f);
    }

    [Fact]
    public void AModelShownAgainWalksAgainAndTurnsOnFromItsLastAngle()
    {
        var game = GameHarness.Start(InfoCharacterScene.SceneName);
        game.Run(1.0);
        var ma = game.Find(ChInfoMain.GrandmotherName)!;
        var viewer = ma.GetComponent<ChInfoMa>()!;
        // Walking is switched off by hand, so finding it on again later proves that showing the
        // model sets the flag anew.
        ma.GetComponent<Animator>()!.SetBool(AdversaryAnimation.Walk, false);

        Assert.True(game.Click(InfoCharacterScene.DogButton));
        float left = viewer.Yrot;
        var dog = game.Find(ChInfoMain.DogName)!;
        Assert.False(ma.ActiveSelf);
        game.Run(2.0);
        Assert.Equal(AdversaryAnimation.DogRunning, On(dog, AdversaryAnimation.DogFlags));
        // Two seconds at 40 degrees a second make about 80, so 70 leaves some room.
        Assert.True(dog.GetComponent<ChInfoDog>()!.Yrot > 70f);
        // The hidden grandmother must not have turned on while the dog was shown.
        Assert.Equal(left, viewer.Yrot, 0.01f);

        Assert.True(game.Click(InfoCharacterScene.MaButton));
        Assert.True(ma.ActiveSelf);
        Assert.False(dog.ActiveSelf);
        Assert.Equal(AdversaryAnimation.Walk, On(ma, AdversaryAnimation.HumanFlags));
        float shownAgain = viewer.Yrot;
        // Up to six frames of turning, about 4 degrees, may fall within the click. A model that
        // started again from 0 would give a negative difference and fail, since it had already
        // turned about 40 degrees.
        Assert.InRange(shownAgain - left, 0f, 40f * 6 * HeadlessHost.FrameSeconds);
        game.Run(0.5);
        Assert.Equal(shownAgain + (40f * 30 * HeadlessHost.FrameSeconds), viewer.Yrot, 0.01f);
    }

    [Fact]
    public void TheFourthPlaceLeavesTheStageEmptyAndBackLeadsToTheMainMenu()
    {
        var game = GameHarness.Start(InfoCharacterScene.SceneName, language: "German");
        bool menu = false;
        game.World.RegisterScene(ChInfoMain.MainMenuScene, _ => menu = true);
        game.Step();
        Assert.Equal("OPA", game.Find("TextPa")!.GetComponent<Text>()!.Value);
        Assert.True(game.Click(InfoCharacterScene.PaButton));
        Assert.NotNull(game.Find(ChInfoMain.GrandfatherName));

        Assert.True(game.Click(InfoCharacterScene.SonButton));
        foreach (var model in new[] { ChInfoMain.GrandmotherName, ChInfoMain.GrandfatherName, ChInfoMain.DogName })
        {
            Assert.Null(game.Find(model));
        }

        Assert.True(game.Click(InfoCharacterScene.BackButton));
        Assert.True(menu);
    }

    /// <summary>
    /// Joins the names of the flags that are on, so equality with one name also proves that no
    /// other flag of the set is on.
    /// </summary>
    private static string On(Engine.Runtime.GameObject model, string[] set)
    {
        var animator = model.GetComponent<Animator>()!;
        return string.Join(",", set.Where(animator.GetBool));
    }
}
