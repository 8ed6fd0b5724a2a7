using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Hiding;
using Creakhouse.Game.Scenes.Kit;
using static Creakhouse.Game.Scenes.Chapter1.Chapter1Context;

namespace Creakhouse.Game.Scenes.Chapter1;

/// <summary>
/// The hiding places and the ventilation duct: each wardrobe the furnishing put up gets its inside view and its
/// doors; the duct's volume hides the crouch buttons. The ladder carries its component where the yard builds it.
/// </summary>
internal static class Chapter1Hiding
{
    /// <summary>The wardrobes and whether hiding in each may draw the grandmother.</summary>
    /// <remarks>The main-room wardrobe, the one the first hint points at, is the safe one to learn hiding in.</remarks>
    public static readonly (string Wardrobe, string Inside, bool CallGrandMA)[] Wardrobes =
    [
        ("Wardrobe1", "HideWardrobe1", true),
        ("Wardrobe2", "HideWardrobe2", true),
        ("Wardrobe3", "HideWardrobe3", true),
        ("Wardrobe4", "HideWardrobe4", false),
    ];

    public static void Build(Chapter1Context c)
    {
        for (int i = 0; i < Wardrobes.Length; i++)
        {
            var (wardrobe, inside, call) = Wardrobes[i];
            HidingPlace(c, wardrobe, inside, call);
        }

        Duct(c);
    }

    private static void HidingPlace(Chapter1Context c, string wardrobeName, string insideName, bool callGrandMa)
    {
        var wardrobe = Named(c.Scene, wardrobeName);
        var inside = wardrobe?.Transform.Find(insideName);
        if (wardrobe is null || inside is null)
        {
            Log.Error($"Chapter 1: no wardrobe \"{wardrobeName}\" with \"{insideName}\"; nobody can hide there.");
            return;
        }

        var cam = inside.GameObject.AddComponent<Camera>();
        cam.Depth = HidingResources.ViewDepth;
        cam.FieldOfView = HidingResources.ViewFieldOfView;
        cam.NearClip = 0.03f;
        var hide = inside.GameObject.AddComponent<CameraHide>();
        hide.CallGrandMA = callGrandMa;

        var doors = wardrobe.AddComponent<WardrobeDoors>();
        doors.Hide = hide;
        doors.DoorL = wardrobe.Transform.Find(wardrobeName + "_DoorL");
        doors.DoorR = wardrobe.Transform.Find(wardrobeName + "_DoorR");
    }

    private static void Duct(Chapter1Context c)
    {
        // Inside the duct the crouch buttons hide; the volume fills the crawl space.
        Fixtures.Trigger(c.Scene, null, "Ventilyaciya", P(18f, 0.6f, 12f), new Vector3(2.4f, 1.1f, 1.1f)).AddComponent<Ventilyaciya>();
    }

    private static GameObject? Named(Scene scene, string name)
    {
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].Name == name)
            {
                return objects[i];
            }
        }

        return null;
    }
}
