using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.State;

/// <summary>
/// The language panel's buttons. Each stores the choice for this run and reloads the main menu, whose
/// <see cref="VariblesGlobalText"/> fills the table again in the new language.
/// </summary>
public sealed class ChangeLanguage : Component
{
    public const string MainMenuScene = "main";

    public void aEnglish()
    {
        VariblesGlobal.SelectLanguage = "English";
        BackButon();
    }

    public void aRussian() => Choose("Russian");

    public void aGerman() => Choose("German");

    public void aTurkish() => Choose("Turkish");

    public void aSpanish() => Choose("Spanish");

    public void aJapanese() => Choose("Japanese");

    public void BackButon() => SceneManager.LoadScene(MainMenuScene);

    private static void Choose(string language)
    {
        VariblesGlobal.SelectLanguage = language;
        SceneManager.LoadScene(MainMenuScene);
    }
}
