using System.Numerics;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Scenes.Kit;
using static Creakhouse.Game.Scenes.Chapter1.Chapter1Context;
using EngineRotation = Creakhouse.Engine.Mathematics.Rotation;

namespace Creakhouse.Game.Scenes.Chapter1;

/// <summary>
/// The grandmother "GrandMA" at the north end of the hall, from where she heads for "table45" and patrols her
/// waypoints, and the grandfather "GrandPA" on his post "PosGrandPA" before the security-room monitors. Each is his
/// or her model with the behaviour on its root: tag "Bot" (doors give way to them), a solid capsule, a wider trigger
/// for stun-gun charges, an agent, and the capture camera with its physics body, shut off until a capture.
/// </summary>
internal static class Chapter1Adversaries
{
    public const string GrandmotherName = "GrandMA";
    public const string GrandfatherName = "GrandPA";

    /// <summary>
    /// Their pace in Ghost and Classic mode (Hard and Easy set their own): slower than a standing player
    /// (<see cref="Player.FirstPersonController.StandingBaseSpeed"/>), faster than a crouching one
    /// (<see cref="Player.FirstPersonController.CrouchedBaseSpeed"/>).
    /// </summary>
    public const float GrandmotherSpeed = 3f;

    public const float GrandfatherSpeed = 2.8f;

    /// <summary>Where the grandmother stands when the chapter opens: the hall's north end, by the bathroom door.</summary>
    public static readonly Vector3 GrandmotherStart = P(9.6f, Ground, 12.6f);

    /// <summary>The plan point of "PosGrandPA", before the monitors (the grandfather stands on it, facing south).</summary>
    public static readonly Vector3 GrandfatherStart = P(14.5f, First, 2.4f);

    public static void Build(Chapter1Context c)
    {
        if (c.Options.AdversariesOut)
        {
            return;
        }

        var s = c.Scene;
        var ma = Characters.Grandmother(s, null, GrandmotherName, GrandmotherStart, 180f);
        Body(ma, GrandmotherSpeed, radius: 0.3f, height: 1.7f);
        CaptureCamera(s, ma, CaptureProfile.Grandmother.CameraName, new Vector3(0f, 1.55f, 0.7f), 180f);
        ma.AddComponent<HumanMa>();

        var pa = Characters.Grandfather(s, null, GrandfatherName, GrandfatherStart, 180f);
        Body(pa, GrandfatherSpeed, radius: 0.35f, height: 1.85f);
        CaptureCamera(s, pa, CaptureProfile.Grandfather.CameraName, new Vector3(0f, 1.65f, 0.7f), 180f);
        pa.AddComponent<HumanPa>();
    }

    private static void Body(GameObject o, float speed, float radius, float height)
    {
        o.Tag = Doors.HingedDoor.AdversaryTag;
        var solid = o.AddComponent<CapsuleCollider>();
        solid.Radius = radius;
        solid.Height = height;
        solid.Center = new Vector3(0f, height * 0.5f, 0f);
        solid.IsKinematicMover = true;
        var charges = o.AddComponent<SphereCollider>();
        charges.Radius = 0.6f;
        charges.Center = new Vector3(0f, 1.1f, 0f);
        charges.IsTrigger = true;
        var agent = o.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.Radius = radius;
        agent.Height = height;
    }

    /// <summary>The view of the victim in a capture: in front of the face, looking back at it; a body of its own so it can tip and fall.</summary>
    private static void CaptureCamera(Scene s, GameObject owner, string name, Vector3 at, float yaw)
    {
        var cam = s.CreateObject(name, owner.Transform);
        cam.Transform.LocalPosition = at;
        cam.Transform.LocalRotation = EngineRotation.Euler(0f, yaw, 0f);
        cam.AddComponent<Camera>().FieldOfView = 60f;
        cam.AddComponent<Rigidbody>().IsKinematic = true;
        cam.AddComponent<SphereCollider>().Radius = 0.15f;
    }
}
