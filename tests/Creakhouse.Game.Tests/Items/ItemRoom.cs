using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Items;
using Creakhouse.Game.Player;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Sound;
using Creakhouse.Game.State;
using KitItems = Creakhouse.Game.Scenes.Kit.Items;

namespace Creakhouse.Game.Tests.Items;

/// <summary>
/// A floor with the player at the origin facing +Z, the on-screen controls and English texts; items are placed in
/// front of the player by the tests. Fresh game state, the log captured, and every info box recorded with what
/// the hand held when it appeared.
/// </summary>
/// <remarks>
/// The room warms up with frames of 1/64 s, so game time stands at exactly 0.5 s when a test begins: press and
/// release times built from 1/64 s frames and a float remainder are then exact (see <see cref="TapRoom.Release"/>).
/// </remarks>
public sealed class ItemRoom : TapRoom
{
    public const float Frame = ExactFrames.Frame;
    public const int WarmUpFrames = 32;

    private readonly Palette _palette = new();
    private readonly List<(string Text, string HeldThen)> _boxes = new();

    public ItemRoom(bool withPlayer = true)
    {
        Host.World.Platform.Language = TextTable.English;
        SoundBank.Register(Host.World);
        Host.World.Resources.Register(StateResources.InfoBoxPath, scene =>
        {
            _boxes.Add((VariblesGlobal.infoboxText, VariblesGlobal.SelectObject));
            return StateResources.BuildInfoBox(scene);
        });
        Host.RegisterScene("items", scene => Build(scene, withPlayer));
        Host.LoadScene("items");
        Advance(WarmUpFrames);
    }

    /// <summary>Each info box created, in order: its line and <c>SelectObject</c> at that moment.</summary>
    public IReadOnlyList<(string Text, string HeldThen)> Boxes => _boxes;

    public GameObject Body => Host.Find(ItemPickup.PlayerName)!;

    /// <summary>The body's position, or where it would stand in the room without a player.</summary>
    public Vector3 BodyPosition => Host.Find(ItemPickup.PlayerName)?.Transform.Position ?? new Vector3(0f, PlayerRig.CapsuleHeight * 0.5f, 0f);

    public Camera Camera => Host.World.ActiveCamera!;

    public double GameTime => Host.World.Clock.GameTime;

    /// <summary>Builds the world item <paramref name="worldObject"/> with its catalogue pick-up, <paramref name="distance"/> straight ahead of the player's body.</summary>
    public GameObject Place(string worldObject, float distance)
    {
        var item = KitItems.Item(Host.World.ActiveScene, _palette, worldObject, Vector3.Zero);
        Assert.NotNull(ItemCatalogue.AttachTo(item));
        item.AddComponent<ReleaseProbe>();
        MoveTo(item, distance);
        return item;
    }

    /// <summary>Puts <paramref name="item"/> <paramref name="distance"/> straight ahead of the player's body (at the body's height).</summary>
    public void MoveTo(GameObject item, float distance) => item.Transform.Position = BodyPosition + new Vector3(0f, 0f, distance);

    /// <summary>The nails of chapter 2 (a small box with <see cref="Gvozi"/>), <paramref name="distance"/> straight ahead.</summary>
    public GameObject PlaceNails(float distance)
    {
        var nails = KitItems.Pickup(Host.World.ActiveScene, "Gvozdi", Vector3.Zero, MeshKind.Box, new Vector3(0.15f, 0.05f, 0.1f), _palette.Metal);
        nails.AddComponent<Gvozi>();
        MoveTo(nails, distance);
        return nails;
    }

    /// <summary>Puts <paramref name="item"/> so that the ray through <paramref name="screen"/> passes through its collider's centre, <paramref name="range"/> from the camera.</summary>
    public void PlaceBehind(GameObject item, Vector2 screen, float range)
    {
        var ray = Camera.ScreenPointToRay(screen);
        var target = ray.Origin + (Vector3.Normalize(ray.Direction) * range);
        var centre = item.GetComponent<Collider>()!.Bounds.Center;
        item.Transform.Position += target - centre;
    }

    private static void Build(Scene scene, bool withPlayer)
    {
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        scene.CreateObject("Texts").AddComponent<VariblesGlobalText>();
        var canvas = UiBuilder.CreateCanvas(scene);
        if (withPlayer)
        {
            PlayerRig.Build(scene, Vector3.Zero, 0f);
            PlayerHud.Build(scene, canvas.Transform);
        }
        else
        {
            // A bare camera where the player's eyes would be, so items can still be tapped.
            var cam = scene.CreateObject("CameraOnly");
            cam.Transform.Position = new Vector3(0f, PlayerRig.CapsuleHeight * 0.5f + PlayerRig.EyeHeight, 0f);
            cam.AddComponent<Camera>().FieldOfView = 60f;
        }
    }
}
