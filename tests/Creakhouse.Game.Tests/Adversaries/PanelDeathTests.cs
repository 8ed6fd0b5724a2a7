/*
 * The first test plays a bad-end run until the panel appears, then checks its button against time
 * and clicks it. The second shows the panel directly and calls its handler, without waiting for
 * the button.
 */
using Creakhouse.Engine.UI;
using Creakhouse.Game.Adversaries;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>The death panel: its button hidden for five seconds, then the way to the main menu.</summary>
public class PanelDeathTests
{
    [Fact]
    public void TheButtonShowsAfterFiveSecondsAndAsksForTheMainMenu()
    {
        using var run = new BadEndRun(1);
        run.RunUntil(() => run.Panel is not null);
        float created = run.Time;
        // The button is still inactive here, so the lookup has to include inactive objects.
        var button = run.Host.World.FindIncludingInactive(PanelDeath.ButtonName)!;
        Assert.Equal("MAIN MENU", run.Host.World.FindIncludingInactive(PanelDeath.ButtonTextName)!.GetComponent<Text>()!.Value);

        // Times count from the panel's appearance; 4.9 and 5.1 bracket the five seconds.
        run.RunTo(created + 4.9f);
        Assert.False(button.ActiveInHierarchy);
        Assert.False(run.Host.Click(PanelDeath.ButtonName));
        run.RunTo(created + 5.1f);
        Assert.True(button.ActiveInHierarchy);

        Assert.True(run.Host.Click(PanelDeath.ButtonName));
        run.Host.Step();
        Assert.Equal(PanelDeath.MainMenuScene, run.Host.ActiveSceneName);
    }

    [Fact]
    public void TheButtonLeadsToTheMainMenuWhenItExists()
    {
        using var run = new BadEndRun(0);
        bool built = false;
        // The flag proves that the scene was really built, beyond its name being active.
        run.Host.RegisterScene(PanelDeath.MainMenuScene, _ => built = true);
        var panel = PanelDeath.Show()!;
        panel.GetComponent<PanelDeath>()!.MainMenu();
        run.Host.Step();
        Assert.True(built);
        Assert.Equal(PanelDeath.MainMenuScene, run.Host.ActiveSceneName);
    }
}
