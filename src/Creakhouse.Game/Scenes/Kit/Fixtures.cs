using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Scenes.Kit;

/// <summary>Lamps, signs, written texts, trigger volumes and pure markers.</summary>
public static class Fixtures
{
    private static readonly Material ShadeCloth = new(new Color(0.62f, 0.5f, 0.34f));
    private static readonly Material Cord = new(new Color(0.08f, 0.07f, 0.06f));

    /// <summary>
    /// A ceiling or wall lamp: the named object carries the point light; a glowing shade hangs under it. Components that
    /// flicker a light find the <see cref="PointLight"/> on the named object.
    /// </summary>
    public static GameObject Lamp(Scene scene, Transform? parent, string name, Vector3 position, Color color, float range, float intensity, Material shade, bool hanging = true)
    {
        var go = Geometry.Empty(scene, parent, name, position);
        var light = go.AddComponent<PointLight>();
        light.Color = color;
        light.Range = range;
        light.Intensity = intensity;
        if (hanging)
        {
            // A cloth shade over a glowing bulb: the shade takes the room's light, only the bulb glows.
            Geometry.Mesh(scene, go.Transform, name + "_Cord", MeshKind.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(0.02f, 0.5f, 0.02f), Cord);
            Geometry.Mesh(scene, go.Transform, name + "_Shade", MeshKind.Cone, new Vector3(0f, 0f, 0f), new Vector3(0.35f, 0.22f, 0.35f), ShadeCloth);
            Geometry.Mesh(scene, go.Transform, name + "_Bulb", MeshKind.Sphere, new Vector3(0f, -0.1f, 0f), new Vector3(0.09f, 0.11f, 0.09f), shade);
        }
        else
        {
            Geometry.Mesh(scene, go.Transform, name + "_Shade", MeshKind.Sphere, Vector3.Zero, new Vector3(0.18f, 0.18f, 0.18f), shade);
        }

        return go;
    }

    /// <summary>A light with no shade (moonlight over the yard, the glow of a window).</summary>
    public static GameObject Light(Scene scene, Transform? parent, string name, Vector3 position, Color color, float range, float intensity)
    {
        var go = Geometry.Empty(scene, parent, name, position);
        var light = go.AddComponent<PointLight>();
        light.Color = color;
        light.Range = range;
        light.Intensity = intensity;
        return go;
    }

    /// <summary>
    /// A board with a text on it, facing <paramref name="yawDegrees"/> (the text reads towards a viewer looking along
    /// that direction). The named object carries the <see cref="TextMesh"/>; the board is a static child.
    /// </summary>
    public static GameObject Sign(Scene scene, Transform? parent, string name, Vector3 position, float yawDegrees, string text, Vector2 boardSize, Material board, Color textColor, float characterSize = 0.12f)
    {
        var go = Text(scene, parent, name, position, yawDegrees, text, textColor, characterSize);
        var b = Geometry.Mesh(scene, null, name + "_Board", MeshKind.Box, Vector3.Zero, new Vector3(boardSize.X, boardSize.Y, 0.03f), board, Solid.Static);
        b.Transform.LocalRotation = go.Transform.Rotation;
        b.Transform.LocalPosition = go.Transform.TransformPoint(new Vector3(0f, 0f, 0.025f));
        if (parent is not null)
        {
            b.Transform.SetParent(parent, true);
        }

        return go;
    }

    /// <summary>A text written in the world (on a wall, a note), facing <paramref name="yawDegrees"/>.</summary>
    public static GameObject Text(Scene scene, Transform? parent, string name, Vector3 position, float yawDegrees, string text, Color color, float characterSize = 0.12f)
    {
        var go = Geometry.Empty(scene, parent, name, position, yawDegrees);
        var tm = go.AddComponent<TextMesh>();
        tm.Text = text;
        tm.Color = color;
        tm.CharacterSize = characterSize;
        return go;
    }

    /// <summary>An invisible trigger volume of <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public static GameObject Trigger(Scene scene, Transform? parent, string name, Vector3 center, Vector3 size, float yawDegrees = 0f) =>
        Geometry.Collider(scene, parent, name, center, size, Solid.Trigger, yawDegrees == 0f ? null : Geometry.Yaw(yawDegrees));

    /// <summary>A fixed camera looking along <paramref name="yawDegrees"/>, tipped down by <paramref name="pitchDegrees"/>: the view of a scene without a player.</summary>
    public static Camera Camera(Scene scene, string name, Vector3 position, float pitchDegrees, float yawDegrees, float fieldOfView, float farClip = 120f)
    {
        var go = Geometry.Empty(scene, null, name, position);
        go.Transform.Rotation = Rotation.Euler(pitchDegrees, yawDegrees, 0f);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fieldOfView;
        cam.FarClip = farClip;
        return cam;
    }

    /// <summary>A pure marker: a named, tagged point with no collider and no mesh.</summary>
    public static GameObject Marker(Scene scene, string name, string tag, Vector3 position)
    {
        var go = Geometry.Empty(scene, null, name, position);
        go.Tag = tag;
        return go;
    }
}
