using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Menus;

/// <summary>The continue button of the loading overlay: straight into chapter 1, with no wait, advert or overlay.</summary>
public sealed class PanelLoad2 : Component
{
    public const string Chapter1Scene = selectchapter.Chapter1Scene;

    public void btnContinue() => SceneManager.LoadScene(Chapter1Scene);
}
