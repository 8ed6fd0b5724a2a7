using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Player;

/// <summary>The crouch and stand buttons: switch the player's capsule between standing and crouched.</summary>
/// <remarks>
/// Standing up happens only where the standing capsule fits (checked against solid geometry, the player's own
/// colliders left out); under a table or a low ceiling the player stays crouched and the buttons stay as they are.
/// The feet keep their height both ways, so the body neither drops onto the floor nor rises into anything.
/// </remarks>
public sealed class IcoDown : Component
{
    public const float StandingHeight = 1.8f;
    public const float CrouchedHeight = 0.2f;
    public const float ImpulseShift = 0.7f;

    public GameObject? Player;
    public GameObject? FPSimpulse;
    public GameObject? icoUp;
    public GameObject? icoDown;
    public bool PositionUP = true;

    private bool _missingLogged;

    public void HumanDown()
    {
        if (PositionUP)
        {
            var cc = Controller();
            if (cc is not null)
            {
                icoUp?.SetActive(true);
                icoDown?.SetActive(false);
                PositionUP = false;
                SetHeightKeepingFeet(cc, CrouchedHeight);
                if (FPSimpulse is not null)
                {
                    FPSimpulse.Transform.Position += new Vector3(0f, ImpulseShift, 0f);
                }
            }
        }

        VariblesGlobal.PositionUP = PositionUP;
    }

    public void HumanUp()
    {
        if (!PositionUP)
        {
            var cc = Controller();
            if (cc is not null && StandingFits(cc))
            {
                icoUp?.SetActive(false);
                icoDown?.SetActive(true);
                PositionUP = true;
                if (FPSimpulse is not null)
                {
                    FPSimpulse.Transform.Position -= new Vector3(0f, ImpulseShift, 0f);
                }

                SetHeightKeepingFeet(cc, StandingHeight);
            }
        }

        VariblesGlobal.PositionUP = PositionUP;
    }

    /// <summary>Whether a capsule of the standing height, on the current feet, is free of solid geometry.</summary>
    public static bool StandingFits(CharacterController cc)
    {
        var world = cc.GameObject.Scene.World;
        float r = cc.Radius;
        float skin = MathF.Max(cc.SkinWidth, 0.01f);
        float feet = FeetY(cc);
        var centre = cc.Transform.Position + cc.Center;
        float half = MathF.Max(StandingHeight * 0.5f, r);

        // Lifted and thinned by the skin so that the floor under the feet and a wall being touched do not count.
        var a = new Vector3(centre.X, feet + r + skin, centre.Z);
        var b = new Vector3(centre.X, feet + (2f * half) - r, centre.Z);
        return !world.Physics.CheckCapsule(a, b, r - skin, cc.GameObject);
    }

    protected override void Start()
    {
        Player ??= GameObject.Find("FPSController");
        FPSimpulse ??= GameObject.Find("FPSimpulse");
        icoUp ??= GameObject.Find("IcoUp");
        icoDown ??= GameObject.Find("IcoDown");
        VariblesGlobal.PositionUP = PositionUP;
        icoUp?.SetActive(false);
    }

    private static float FeetY(CharacterController cc) =>
        cc.Transform.Position.Y + cc.Center.Y - MathF.Max(cc.Height * 0.5f, cc.Radius);

    private static void SetHeightKeepingFeet(CharacterController cc, float height)
    {
        float feet = FeetY(cc);
        cc.Height = height;
        float centreY = feet + MathF.Max(height * 0.5f, cc.Radius);
        var p = cc.Transform.Position;
        cc.Transform.Position = new Vector3(p.X, centreY - cc.Center.Y, p.Z);
    }

    private CharacterController? Controller()
    {
        var cc = Player?.GetComponent<CharacterController>();
        if (cc is null && !_missingLogged)
        {
            Log.Error($"IcoDown on \"{Name}\" found no \"FPSController\" with a CharacterController; the posture stays.");
            _missingLogged = true;
        }

        return cc;
    }
}
