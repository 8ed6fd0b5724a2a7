using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.StunGun;
using static Creakhouse.Game.Scenes.Chapter1.Chapter1Context;

namespace Creakhouse.Game.Scenes.Chapter1;

/// <summary>
/// The workbench where the stun gun is put together. The gun "gm_Pistol" itself is one of the items; the bench keeps
/// it out of sight until both parts are found, except in the open-house build, where it lies assembled.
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
}
