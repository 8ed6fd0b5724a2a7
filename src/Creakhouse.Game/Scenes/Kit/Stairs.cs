using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Scenes.Kit;

/// <summary>A straight flight of steps with an invisible ramp over their nosings, so walking up is smooth.</summary>
public static class Stairs
{
    /// <summary>The highest step the kit builds (the player's controller steps 0.3).</summary>
    public const float MaxRiser = 0.25f;

    /// <summary>
    /// A flight whose first riser stands at <paramref name="foot"/> (centre of the flight's width, at the lower floor)
    /// and which climbs <paramref name="rise"/> towards <paramref name="yawDegrees"/> (0 climbs towards +Z, 90 towards
    /// +X). The flight is <paramref name="steps"/> × <paramref name="tread"/> long; its last step is level with the upper
    /// floor. Returns the flight's root object.
    /// </summary>
    public static GameObject Flight(Scene scene, Transform? parent, string name, Vector3 foot, float yawDegrees, float width, float rise, int steps, float tread, Material material)
    {
        var root = Geometry.Empty(scene, parent, name, foot, yawDegrees);
        if (steps < 1 || rise <= 0f || tread <= 0f)
        {
            Log.Warning($"Stairs \"{name}\": {steps} steps rising {rise} with tread {tread} make no flight.");
            return root;
        }

        float h = rise / steps;
        if (h > MaxRiser)
        {
            Log.Warning($"Stairs \"{name}\": risers of {h:0.00} are higher than {MaxRiser}; add steps.");
        }

        for (int k = 0; k < steps; k++)
        {
            // Each step is a block from the floor of the flight up to its tread, so the flight looks solid from the side.
            // The last one is solid: it joins the ramp's upper end to the upper floor.
            float top = (k + 1) * h;
            Geometry.Box(
                scene,
                root.Transform,
                $"{name}_Step{k}",
                new Vector3(0f, top * 0.5f, (k + 0.5f) * tread),
                new Vector3(width, top, tread),
                material,
                k == steps - 1 ? Solid.Static : Solid.None);
        }

        // The ramp's upper face runs through the step nosings, from one tread before the first riser to the front of
        // the last step; it starts a little below the floor so there is no lip at the foot.
        float slope = MathF.Atan2(h, tread);
        var a = new Vector2(-tread - 0.3f, -0.3f * h / tread);
        var b = new Vector2((steps - 1) * tread, rise);
        float length = Vector2.Distance(a, b);
        const float thick = 0.1f;
        var mid = (a + b) * 0.5f;
        var normal = new Vector2(-MathF.Sin(slope), MathF.Cos(slope));
        var center = new Vector3(0f, mid.Y - (normal.Y * thick * 0.5f), mid.X - (normal.X * thick * 0.5f));
        Geometry.Collider(scene, root.Transform, name + "_Ramp", center, new Vector3(width, thick, length), Solid.Static, Geometry.Pitch(-slope * 180f / MathF.PI));
        return root;
    }
}
