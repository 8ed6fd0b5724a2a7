using System.Numerics;
using Creakhouse.Game.Scenes.Kit;
using static Creakhouse.Game.Scenes.Chapter1.Chapter1Context;

namespace Creakhouse.Game.Scenes.Chapter1;

/// <summary>
/// The ventilation duct the player crawls through.
/// </summary>
internal static class Chapter1Hiding
{
    public static void Build(Chapter1Context c)
    {
        Duct(c);
    }

    private static void Duct(Chapter1Context c)
    {
        // Inside the duct the crouch buttons hide; the volume fills the crawl space.
        Fixtures.Trigger(c.Scene, null, "Ventilyaciya", P(18f, 0.6f, 12f), new Vector3(2.4f, 1.1f, 1.1f));
    }
}
