using System.Numerics;

namespace Creakhouse.Game.Obstacles;

#pragma warning disable CS8981 // The obstacle's name as the game writes it: all lower case.

/// <summary>A carcass on a hook: each cut with the knife drops the piece of meat "gm_meat" at its foot.</summary>
public sealed class meatbig : ToolObstacle
{
    public const string MeatName = "gm_meat";
    public const string CutSound = "Sound/SoundPut";

    /// <summary>How far below the carcass's position the piece lands.</summary>
    public static readonly Vector3 DropOffset = new(0f, -1f, 0f);

    /// <summary>Cuts a piece: a sound, and the meat item moved under the carcass. The carcass stays for another cut.</summary>
    public void TakeObject()
    {
        Engine.Runtime.Resources.Instantiate(CutSound);
        var meat = Partner(MeatName);
        if (meat is not null)
        {
            meat.Transform.Position = Transform.Position + DropOffset;
        }
    }

    protected override void Act() => TakeObject();
}
