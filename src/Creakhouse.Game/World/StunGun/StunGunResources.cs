using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Scenes.Kit;

namespace Creakhouse.Game.StunGun;

/// <summary>The stun gun's resource: the charge it fires.</summary>
public static class StunGunResources
{
    public const string BulletTag = "bullet";

    /// <summary>Radius of the solid ball that strikes walls and bodies.</summary>
    public const float CoreRadius = 0.05f;

    /// <summary>Radius of the charge's trigger, which meets what moves (a walking body) a little before it strikes.</summary>
    public const float FieldRadius = 0.15f;

    /// <summary>The charge's mass: the gun's push sends it off at 13 units a second, a streak the eye can follow.</summary>
    public const float Mass = 2f;

    private static readonly Color Glow = new(0.25f, 0.6f, 1f);

    private static readonly Material Core = new(new Color(0.75f, 0.9f, 1f)) { Emission = new Color(0.75f, 0.9f, 1f), Unlit = true };

    private static readonly Material Spark = new(Glow) { Emission = Glow, Unlit = true };

    public static void Register(ResourceRegistry registry) => registry.Register(IcoShoot.BulletPath, BuildBullet);

    /// <summary>
    /// The charge: a white-hot ball with a blue spark crossing it, a small blue light that shows it flying through the
    /// dark, a body without gravity, a solid ball and a wider trigger, and the tag the adversaries know it by.
    /// </summary>
    public static GameObject BuildBullet(Scene scene)
    {
        var root = scene.CreateObject(IcoShoot.BulletPath);
        root.Tag = BulletTag;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.UseGravity = false;
        root.AddComponent<SphereCollider>().Radius = CoreRadius;
        var field = root.AddComponent<SphereCollider>();
        field.Radius = FieldRadius;
        field.IsTrigger = true;

        float d = CoreRadius * 2f;
        Geometry.Part(scene, root.Transform, "bullet_Core", MeshKind.Sphere, Vector3.Zero, new Vector3(d, d, d), Core);
        Geometry.Part(scene, root.Transform, "bullet_Spark1", MeshKind.Box, Vector3.Zero, new Vector3(0.2f, 0.012f, 0.012f), Spark, Geometry.Roll(35f));
        Geometry.Part(scene, root.Transform, "bullet_Spark2", MeshKind.Box, Vector3.Zero, new Vector3(0.012f, 0.2f, 0.012f), Spark, Geometry.Pitch(40f));

        var light = root.AddComponent<PointLight>();
        light.Color = Glow;
        light.Range = 5f;
        light.Intensity = 2.5f;

        root.AddComponent<BulletCharge>();
        return root;
    }
}
