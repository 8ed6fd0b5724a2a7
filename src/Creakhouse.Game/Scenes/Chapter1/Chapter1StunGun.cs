using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.StunGun;
using static Creakhouse.Game.Scenes.Chapter1.Chapter1Context;
using KitItems = Creakhouse.Game.Scenes.Kit.Items;

namespace Creakhouse.Game.Scenes.Chapter1;

/// <summary>
/// The workbench where the stun gun is put together, and the look of its two parts and of its batteries (the items'
/// table places them). The gun "gm_Pistol" itself is one of the items; the bench keeps it out of sight until both
/// parts are found, except in the open-house build, where it lies assembled.
/// </summary>
internal static class Chapter1StunGun
{
    public static void Build(Chapter1Context c)
    {
        Workbench(c);
    }

    private static void Workbench(Chapter1Context c)
    {
        var p = c.Palette;
        var bench = Furniture.Workbench(c.Scene, p, null, "Workbench", P(14.5f, Ground, 5.45f), 0f).AddComponent<warbench>();
        bench.State = c.Options.ObstaclesOut ? 1 : 0;
        Chapter1Furnishing.Saying(Fixtures.Sign(c.Scene, null, "SignWorkbench", P(14.5f, 2.2f, 5.85f), 0f, "Workbench", new Vector2(1.2f, 0.3f), p.DarkWood, Color.White, 0.14f), 3);
    }

    // The gun's yellow and the batteries' orange glow faintly, so the small pieces catch the eye in a dark room.
    private static readonly Material GunYellow = new(new Color(0.95f, 0.8f, 0.1f)) { Emission = new Color(0.22f, 0.18f, 0.02f) };

    private static readonly Material BatteryOrange = new(new Color(1f, 0.5f, 0.08f)) { Emission = new Color(0.3f, 0.13f, 0.02f) };

    /// <summary>
    /// A gun part at <paramref name="at"/>, turned by <paramref name="yaw"/>: the yellow barrel with its black tip and
    /// two contact prongs, or the black grip with yellow side plates, trigger and base. Either carries
    /// <see cref="PartPistol"/>.
    /// </summary>
    public static GameObject GunPart(Scene s, Palette p, string name, Vector3 at, bool barrel, float yaw = 0f)
    {
        GameObject go;
        if (barrel)
        {
            go = KitItems.Pickup(s, name, at, MeshKind.Box, new Vector3(0.22f, 0.065f, 0.055f), GunYellow);
            Geometry.Part(s, go.Transform, name + "_Tip", MeshKind.Box, new Vector3(0.12f, 0.0325f, 0f), new Vector3(0.025f, 0.055f, 0.055f), p.Black);
            Geometry.Part(s, go.Transform, name + "_ProngL", MeshKind.Box, new Vector3(0.145f, 0.045f, 0.015f), new Vector3(0.03f, 0.008f, 0.008f), p.Metal);
            Geometry.Part(s, go.Transform, name + "_ProngR", MeshKind.Box, new Vector3(0.145f, 0.045f, -0.015f), new Vector3(0.03f, 0.008f, 0.008f), p.Metal);
            Geometry.Part(s, go.Transform, name + "_Stripe", MeshKind.Box, new Vector3(-0.02f, 0.066f, 0f), new Vector3(0.13f, 0.004f, 0.02f), p.Black);
        }
        else
        {
            go = KitItems.Pickup(s, name, at, MeshKind.Box, new Vector3(0.055f, 0.12f, 0.045f), p.Black);
            Geometry.Part(s, go.Transform, name + "_Base", MeshKind.Box, new Vector3(0f, 0.006f, 0f), new Vector3(0.065f, 0.012f, 0.055f), GunYellow);
            Geometry.Part(s, go.Transform, name + "_PlateL", MeshKind.Box, new Vector3(0f, 0.07f, 0.024f), new Vector3(0.045f, 0.07f, 0.004f), GunYellow);
            Geometry.Part(s, go.Transform, name + "_PlateR", MeshKind.Box, new Vector3(0f, 0.07f, -0.024f), new Vector3(0.045f, 0.07f, 0.004f), GunYellow);
            Geometry.Part(s, go.Transform, name + "_Trigger", MeshKind.Box, new Vector3(0.036f, 0.095f, 0f), new Vector3(0.018f, 0.03f, 0.012f), GunYellow);
            Geometry.Part(s, go.Transform, name + "_Contacts", MeshKind.Box, new Vector3(0f, 0.123f, 0f), new Vector3(0.03f, 0.006f, 0.02f), p.Metal);
        }

        go.Transform.Rotation = Geometry.Yaw(yaw);
        go.AddComponent<PartPistol>();
        return go;
    }

    /// <summary>A battery standing at <paramref name="at"/>: black below, orange above, a metal cap; carries <see cref="Battery"/>.</summary>
    public static GameObject Battery(Scene s, Palette p, string name, Vector3 at)
    {
        var go = KitItems.Pickup(s, name, at, MeshKind.Cylinder, new Vector3(0.07f, 0.15f, 0.07f), p.Black);
        Geometry.Part(s, go.Transform, name + "_Top", MeshKind.Cylinder, new Vector3(0f, 0.11f, 0f), new Vector3(0.072f, 0.08f, 0.072f), BatteryOrange);
        Geometry.Part(s, go.Transform, name + "_Cap", MeshKind.Cylinder, new Vector3(0f, 0.157f, 0f), new Vector3(0.025f, 0.014f, 0.025f), p.Metal);
        go.AddComponent<StunGun.Battery>();
        return go;
    }
}
