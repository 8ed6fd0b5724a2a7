using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Services;

#pragma warning disable CS8981 // The screen's name as the game writes it: all lower case.

namespace Creakhouse.Game.Menus;

/// <summary>
/// The chapter screen "chapters": each button asks for an advert (the first two), covers the screen and names its
/// chapter; one second after the first press the last named chapter loads.
/// </summary>
/// <remarks>
/// A chapter that is not built yet is refused once with a log line, not asked for again each frame; the overlay's
/// continue button then shows in time, so the player is not left behind a covered screen.
/// </remarks>
public sealed class selectchapter : Component
{
    public const float Delay = 1.0f;
    public const string Chapter1Scene = Scenes.Chapter1.Chapter1Builder.SceneName;
    public const string Chapter2Scene = "game2";
    public const string Chapter3Scene = "game3";

    public string NameChapter = "";

    /// <summary>0 no chapter chosen, 1 the delay runs, 2 the load was asked for.</summary>
    public int state;

    public float timerLoad;

    private string _refused = "";

    public void Chapter1()
    {
        Adverts.Interstitials.ShowInterstitial(showads);
        SetLoading();
        NameChapter = Chapter1Scene;
    }

    public void Chapter2()
    {
        Adverts.Interstitials.ShowInterstitial(showads);
        SetLoading();
        NameChapter = Chapter2Scene;
    }

    public void Chapter3()
    {
        SetLoading();
        NameChapter = Chapter3Scene;
    }

    public void SetLoading() => LoadingOverlay.Show();

    /// <summary>Back to the choice of mode; once a chapter is chosen the overlay covers this button.</summary>
    public void BackMenu() => SceneManager.LoadScene(StartUiMain.PregameScene);

    /// <summary>The interstitial's closed notification: the house advert may show now.</summary>
    public void showads() => GameObject.Find(IHouseAdvert.ObjectName)?.GetComponent<IHouseAdvert>()?.ShowOnerAds();

    protected override void Update()
    {
        if (NameChapter.Length > 0)
        {
            state = 1;
            timerLoad += Time.DeltaTime;
        }

        if (timerLoad > Delay && state == 1)
        {
            state = 2;
            Load(NameChapter);
        }
    }

    private void Load(string scene)
    {
        var world = GameObject.Scene.World;
        if (world is not null && !world.HasScene(scene))
        {
            if (!string.Equals(_refused, scene, StringComparison.Ordinal))
            {
                _refused = scene;
                Log.Warning($"The chapter scene \"{scene}\" is not built yet; the chapter screen stays.");
            }

            return;
        }

        SceneManager.LoadScene(scene);
    }
}
