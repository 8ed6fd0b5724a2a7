/*
 * Builds the player's HUD in a headless scene and checks what its controls display. BuildHud loads
 * the scene and returns the canvas, Tree flattens everything under it, and each test filters that
 * sequence for Text or Image components. Every call to BuildHud makes a new host, so the tests do
 * not share a HUD.
 */
using Creakhouse.Desktop.Ui;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Player;

namespace Creakhouse.Desktop.Tests;

/// <summary>The on-screen controls carry pictograms the front end draws, and no word that would stay in one language.</summary>
[Collection(GameStateCollection.Name)]
public sealed class HudPicturesTests
{
    private static Transform BuildHud()
    {
        var host = HeadlessHost.Create();
        Transform? canvas = null;
        // The callback assigns canvas, so LoadScene has to run before the return; until then
        // canvas is null.
        host.RegisterScene("hud", s =>
        {
            canvas = UiBuilder.CreateCanvas(s).Transform;
            PlayerHud.Build(s, canvas);
        });
        host.LoadScene("hud");
        return canvas!;
    }

    /// <summary>
    /// Depth first, parent before children and root included, so a picture on the control's own
    /// object counts as well as one on a child.
    /// </summary>
    private static IEnumerable<GameObject> Tree(Transform root)
    {
        yield return root.GameObject;
        foreach (var child in root.Children)
        {
            foreach (var go in Tree(child))
            {
                yield return go;
            }
        }
    }

    [Fact]
    public void NoControlShowsAWordOnlyNumbers()
    {
        // One letter of any alphabet is enough to fail: "12/30" would pass, "x2" would not.
        var words = Tree(BuildHud())
            .Select(go => go.GetComponent<Text>())
            .Where(t => t is not null && t.Value.Any(char.IsLetter))
            .Select(t => $"{t!.GameObject.Name}: \"{t.Value}\"")
            .ToList();

        Assert.True(words.Count == 0, "Words on the controls: " + string.Join(", ", words));
    }

    [Theory]
    [InlineData("IcoSkull")]
    [InlineData("IcoBullet")]
    [InlineData("IcoShoot")]
    [InlineData("IcoDropDown")]
    [InlineData("IcoUp")]
    [InlineData("IcoDown")]
    [InlineData("IcoSetup")]
    public void EachControlCarriesAPictogramTheFrontEndDraws(string control)
    {
        // Single also fails the test when the name is missing or occurs twice.
        var icon = Tree(BuildHud()).Single(go => go.Name == control);
        var pictures = Tree(icon.Transform)
            .Select(go => go.GetComponent<Image>()?.Texture)
            .Where(HudPictures.Has)
            .ToList();

        Assert.Single(pictures);
    }

    [Fact]
    public void TheSevenControlsShowSevenDifferentPictograms()
    {
        // The blood overlay is no control; it has its picture too.
        var names = Tree(BuildHud()).Where(go => go.Name != "CanvasBlood").Select(go => go.GetComponent<Image>()?.Texture).Where(t => t is not null).ToList();

        Assert.All(names, n => Assert.True(HudPictures.Has(n), $"\"{n}\" is not a pictogram the front end knows"));
        // If two of seven controls shared a picture, Distinct would leave 6.
        Assert.Equal(7, names.Distinct().Count());
    }
}
