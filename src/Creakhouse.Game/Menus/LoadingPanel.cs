using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scenes.Menus;

namespace Creakhouse.Game.Menus;

/// <summary>
/// The resource "UI/PanelLoad": a near-black veil over the whole screen that swallows every press, the
/// <see cref="Loading"/> ring turning in the middle over a faint track, "LOADING..." under it and, should the next
/// scene not come, the <see cref="PanelLoad2"/> continue button low on the screen.
/// </summary>
public static class LoadingPanel
{
    public const string SpinnerName = "Loading";
    public const string LabelName = "TextLoading";
    public const string ContinueName = "PanelLoad2";
    public const string ContinueButtonName = "btnContinue";

    private static readonly Color Veil = new(0.015f, 0.008f, 0.012f, 0.97f);
    private static readonly Color Track = new(0.22f, 0.05f, 0.05f, 0.55f);
    private static readonly Color Arc = new(0.78f, 0.1f, 0.07f, 1f);

    public static void Register(ResourceRegistry registry) => registry.Register(LoadingOverlay.ResourcePath, Build);

    public static GameObject Build(Scene scene)
    {
        var root = scene.CreateObject(LoadingOverlay.InstanceName);
        root.AddComponent<RectTransform>().Stretch();
        UiBuilder.AddImage(root, Veil).BlocksWorldTaps = true;
        root.AddComponent<LoadingContinueReveal>();

        var t = root.Transform;
        UiBuilder.AddPicturePart(t, "LoadingTrack", new Vector2(0f, 40f), new Vector2(150f, 150f), Track, ImageShape.Ring);
        var ring = UiBuilder.AddPicturePart(t, SpinnerName, new Vector2(0f, 40f), new Vector2(150f, 150f), Arc, ImageShape.Ring);
        ring.FillMethod = ImageFill.Radial360;
        ring.FillAmount = 0f;
        ring.GameObject.AddComponent<Loading>();

        var half = new Vector2(0.5f, 0.5f);
        var label = UiBuilder.CreateElement(LabelName, t, half, half, new Vector2(0f, -90f), new Vector2(900f, 70f));
        UiBuilder.AddText(label, ModeTexts.Loading.Current, 44, MenuKit.Bone, TextAnchor.MiddleCenter);

        var panel = UiBuilder.CreateElement(ContinueName, t, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(520f, 120f));
        var go = panel.AddComponent<PanelLoad2>();
        MenuKit.Button(panel.Transform, ContinueButtonName, half, Vector2.Zero, new Vector2(520f, 120f), MenuTexts.Continue.Current, 54, go.btnContinue, "TextContinue");
        return root;
    }
}
