using System.Globalization;
using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.State;

namespace Creakhouse.Game.StunGun;

/// <summary>
/// The stun gun's fire button: each click while the gun is held spends one charge and launches it from the muzzle
/// along the view, with a crackle. Nothing fires while the player hides or is being caught.
/// </summary>
/// <remarks>
/// The view and the muzzle are found when the button is created, or at the first click when the button was made
/// before the player (a scene with the controls but no player fires nothing and says so once).
/// </remarks>
public sealed class IcoShoot : Component
{
    public const string ViewName = "FirstPersonCharacter";
    public const string MuzzleName = "BulletPos";
    public const string BulletPath = "bullet";
    public const string ShotSound = "Sound/electricsound";
    public const string CounterName = Battery.CounterName;

    /// <summary>The push given to a charge along the view, in the physics' continuous-force mode.</summary>
    public const float ShotForce = 1300f;

    /// <summary>The player's view, whose forward direction aims the shot.</summary>
    public GameObject? PlayerC;

    /// <summary>The muzzle point the charge leaves from.</summary>
    public GameObject? BulletPos;

    private bool _missingLogged;

    /// <summary>Fires one charge if there is one; says that there are none left once the last is gone.</summary>
    public void Shoot()
    {
        if (VariblesGlobal.PlayerHide == 1)
        {
            return;
        }

        if (VariblesGlobal.Ammo >= 1)
        {
            VariblesGlobal.Ammo--;
            if (GameObject.Find(CounterName)?.GetComponent<Text>() is { } counter)
            {
                counter.Value = VariblesGlobal.Ammo.ToString(CultureInfo.InvariantCulture);
            }

            Launch();
            Resources.Instantiate(ShotSound, Transform.Position, Quaternion.Identity);
        }

        if (VariblesGlobal.Ammo == 0)
        {
            InfoBox.ShowInfoBox(VariblesGlobalText.Text1);
        }
    }

    protected override void Awake() => FindRig();

    private void Launch()
    {
        FindRig();
        if (PlayerC is null || BulletPos is null)
        {
            if (!_missingLogged)
            {
                _missingLogged = true;
                Log.Warning($"IcoShoot on \"{Name}\": no \"{(PlayerC is null ? ViewName : MuzzleName)}\" in the scene; the charge is spent without a shot.");
            }

            return;
        }

        var view = PlayerC.Transform;
        var bullet = Resources.Instantiate(BulletPath, Muzzle(view), view.Rotation);
        bullet?.GetComponent<Rigidbody>()?.AddForce(view.Forward * ShotForce, ForceMode.Force);
    }

    /// <summary>
    /// Where the charge starts: at the muzzle, or short of it when the muzzle reaches into a wall the player stands
    /// against (a charge started inside a wall would be pushed out on whichever side is nearer, perhaps the far one).
    /// </summary>
    private Vector3 Muzzle(Transform view)
    {
        var eye = view.Position;
        var muzzle = BulletPos!.Transform.Position;
        var to = muzzle - eye;
        float length = to.Length();
        var root = view;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        if (length < 1e-4f || World.Current is not { } world ||
            !world.Physics.SphereCast(new Ray(eye, to / length), StunGunResources.CoreRadius, length, out var hit, root.GameObject))
        {
            return muzzle;
        }

        return eye + (to / length * MathF.Max(hit.Distance - 0.01f, 0f));
    }

    private void FindRig()
    {
        if (PlayerC is null || PlayerC.IsDestroyed)
        {
            PlayerC = GameObject.Find(ViewName);
        }

        if (BulletPos is null || BulletPos.IsDestroyed)
        {
            BulletPos = GameObject.Find(MuzzleName);
        }
    }
}
