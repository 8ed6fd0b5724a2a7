using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Items;
using Creakhouse.Game.State;

namespace Creakhouse.Game.StunGun;

#pragma warning disable CS8981 // The bench's name as the game writes it: all lower case.

/// <summary>
/// The workbench where the stun gun is put together: the finished gun "gm_Pistol" waits out of sight under the
/// house, and a tap with both parts found brings it onto the bench, once.
/// </summary>
/// <remarks>
/// The items' tap rule without the drop-button test. A bench the scene builds already assembled (<see cref="State"/>
/// 1) leaves the gun where it lies.
/// </remarks>
public sealed class warbench : ItemPickup
{
    public const string GunName = "gm_Pistol";
    public const string AssembleSound = "Sound/metalhit";

    /// <summary>How far below its place on the bench the gun waits.</summary>
    public const float HiddenDrop = 100f;

    /// <summary>The assembled gun.</summary>
    public GameObject? gm_pistol;

    /// <summary>The gun's place on the bench, taken at creation.</summary>
    public Vector3 PosPistol;

    /// <summary>0 until the gun is assembled, then 1.</summary>
    public int State;

    public override void TakeObject()
    {
        if (State == 1)
        {
            return;
        }

        if (VariblesGlobal.PartPistol >= 2)
        {
            Resources.Instantiate(AssembleSound, Transform.Position, Quaternion.Identity);
            if (gm_pistol is not null && !gm_pistol.IsDestroyed)
            {
                gm_pistol.Transform.Position = PosPistol;
            }

            State = 1;
            return;
        }

        InfoBox.ShowInfoBox(VariblesGlobalText.Text11);
    }

    protected override void Awake()
    {
        gm_pistol = GameObject.Find(GunName);
        if (gm_pistol is null)
        {
            Log.Warning($"warbench on \"{Name}\": no active \"{GunName}\"; the bench assembles nothing.");
            return;
        }

        PosPistol = gm_pistol.Transform.Position;
        if (State != 1)
        {
            gm_pistol.Transform.Position = PosPistol - new Vector3(0f, HiddenDrop, 0f);
        }
    }
}
