/*
 * Checks the item models the player holds: how they are attached, where they appear on screen and
 * how the hands move between poses. HandsRoom supplies the scene and puts items in the hands,
 * while the static VariblesGlobal.SelectObject decides which item is current. The hands move over
 * time, so a test runs the host before it reads a settled position, and steps only briefly to
 * catch them on the way.
 */
using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;
using Creakhouse.Game.Tests.Items;

namespace Creakhouse.Game.Tests.Player;

public sealed class HandsModelTests : IDisposable
{
    private readonly HandsRoom _room = new();

    public void Dispose() => _room.Dispose();

    [Fact]
    public void The_models_hang_under_the_hands_drawn_only_and_never_batched_as_static()
    {
        var hands = _room.Object("FPSHand2").Transform;
        var renderers = new List<MeshRenderer>();
        foreach (var name in HandModels.Names)
        {
            var model = hands.Find(name);
            Assert.NotNull(model);
            Assert.Same(hands, model!.Parent);
            renderers.Clear();
            // Inactive objects are included here and in the collider search, so a model that is
            // not being held is checked as well.
            model.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
            Assert.True(renderers.Count >= 4, $"{name} has only {renderers.Count} parts");
            Assert.All(renderers, r => Assert.False(r.IsStatic, r.GameObject.Name));
        }

        var colliders = new List<Collider>();
        hands.GameObject.GetComponentsInChildren(colliders, includeInactive: true);
        Assert.Empty(colliders);
    }

    [Theory]
    [MemberData(nameof(ItemFacts.Identifiers), MemberType = typeof(ItemFacts))]
    public void A_held_item_shows_with_the_right_hand_in_the_lower_right_of_the_view(string id)
    {
        var (model, item) = (ItemFacts.ByIdentifier(id).HandModel, ItemFacts.ByIdentifier(id).WorldObject);
        _room.Hold(id, item);
        _room.Host.Run(1);

        var camera = _room.Object("CameraFPS").GetComponent<Camera>()!;
        float w = _room.Host.Input.ScreenWidth;
        float h = _room.Host.Input.ScreenHeight;
        var fist = camera.WorldToScreenPoint(_room.Object(model + "_HandFist").Transform.Position);
        // Screen Y grows upwards, so the lower right is X above half the width and Y below half
        // the height.
        Assert.True(fist.X > w * 0.5f && fist.X < w && fist.Y > 0f && fist.Y < h * 0.5f, $"the fist is at {fist}");
        // Z is the depth in front of the camera; a point behind it could still project to X and Y
        // values that look valid.
        Assert.True(fist.Z > camera.NearClip);

        // The item itself is on screen, in front of the eyes.
        var renderers = new List<MeshRenderer>();
        _room.Object(model).GetComponentsInChildren(renderers);
        var centre = Vector3.Zero;
        foreach (var r in renderers)
        {
            centre += r.Transform.Position;
        }

        // The plain mean of the parts' positions, with no weight for their size, stands for the
        // item's place on screen.
        var sp = camera.WorldToScreenPoint(centre / renderers.Count);
        Assert.True(sp.Z > camera.NearClip && sp.X > 0f && sp.X < w && sp.Y > 0f && sp.Y < h, $"{model} is centred at {sp}");
    }

    [Fact]
    public void The_hands_rise_into_the_pose_of_the_flag_that_is_on_and_move_to_the_next()
    {
        var hands = _room.Object("FPSHand2").Transform;
        _room.Take("Axe", "gm_axe");
        // Two frames are enough to start the raise but not to finish it, so the hands must still
        // be more than half of RaiseDrop below the pose.
        _room.Host.Step(2);

        // Just raised: still below the pose.
        Assert.True(hands.LocalPosition.Y < HandPose.SawPosition.Y - (HandPose.RaiseDrop * 0.5f), $"hands at {hands.LocalPosition}");

        _room.Host.Run(1);
        AssertNear(HandPose.SawPosition, hands.LocalPosition);

        VariblesGlobal.SelectObject = "map";
        _room.Host.Run(1);
        // Only the selection changed, yet the earlier pose's flag must be off: exactly one flag is
        // on, and the hands follow it to the wood pose.
        Assert.Equal(["wood"], _room.FlagsOn());
        AssertNear(HandPose.WoodPosition, hands.LocalPosition);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
