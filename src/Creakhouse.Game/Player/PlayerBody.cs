using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Player;

/// <summary>How the things the player taps find the player's body.</summary>
public static class PlayerBody
{
    /// <summary>The scene name of the player's body.</summary>
    public const string Name = "FPSController";

    /// <summary>
    /// Finds the body into <paramref name="player"/> the first time it is asked (a press may come before the asker's
    /// first frame) and logs once, naming <paramref name="owner"/>, when there is none. Returns the living body or
    /// null. The owner's name goes into the text only when it is logged, so asking on every tap allocates nothing.
    /// </summary>
    public static GameObject? FindOnce(ref GameObject? player, ref bool searched, Component owner)
    {
        if (!searched)
        {
            searched = true;
            player ??= GameObject.Find(Name);
            if (player is null)
            {
                Log.Error($"{owner.GetType().Name} on \"{owner.Name}\": no \"{Name}\" in the scene; taps on it are ignored.");
            }
        }

        return player is { IsDestroyed: false } p ? p : null;
    }

    /// <summary>
    /// Puts the body at <paramref name="position"/> (its middle, about 1 above the floor) facing <paramref name="yaw"/>
    /// degrees, as a test or a screenshot set-up needs: the character collider is off while it moves, and the look's
    /// own target turn follows, so the view is not eased back to the old heading.
    /// </summary>
    public static void PlaceAt(GameObject body, Vector3 position, float yaw)
    {
        var controller = body.GetComponent<CharacterController>();
        if (controller is not null)
        {
            controller.Enabled = false;
        }

        body.Transform.Position = position;
        body.Transform.Rotation = Engine.Mathematics.Rotation.Euler(0f, yaw, 0f);
        if (body.GetComponent<FirstPersonController>() is { } fps)
        {
            fps.m_MouseLook.m_CharacterTargetRot = body.Transform.LocalRotation;
        }

        if (controller is not null)
        {
            controller.Enabled = true;
        }
    }
}
