using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Doors;

/// <summary>
/// The swing of a door hung on an upright hinge: its shut rotation and swing about world Y, read from the scene when
/// the door is created, and the turn between shut and open. The sound, the lock and who may turn it are each door's own.
/// </summary>
public static class HingeSwing
{
    /// <summary>
    /// Settles a door's angles when it is created: an unset shut rotation (NaN) is taken from the door's rotation, a
    /// shut rotation or a swing that is not a finite number of degrees is logged under <paramref name="label"/> and
    /// replaced (the rotation at creation, no swing).
    /// </summary>
    public static void SettleAngles(Component door, string label, ref float angleY, ref float angle)
    {
        if (float.IsNaN(angleY))
        {
            angleY = door.Transform.EulerAngles.Y;
        }
        else if (!float.IsFinite(angleY))
        {
            Log.Error($"{label} \"{door.Name}\": shut rotation {angleY} is not a number of degrees; its rotation at creation is used.");
            angleY = door.Transform.EulerAngles.Y;
        }

        if (!float.IsFinite(angle))
        {
            Log.Error($"{label} \"{door.Name}\": swing {angle} is not a number of degrees; it does not swing.");
            angle = 0f;
        }
    }

    /// <summary>
    /// Turns the door open if <paramref name="open"/> says it was shut and shut if it was open, at once, keeping its
    /// tilt about x and z, and flips <paramref name="open"/>.
    /// </summary>
    public static void Turn(Component door, ref bool open, float angleY, float angle)
    {
        bool wasOpen = open;
        open = !wasOpen;
        var transform = door.Transform;
        var e = transform.EulerAngles;
        transform.Rotation = Rotation.Euler(e.X, wasOpen ? angleY : angleY + angle, e.Z);
    }
}
