/*
 * Builds a showcase scene out of hand-placed primitives, lights, 3D text and UI elements. Build
 * sets the scene-wide light and fog values, places the camera and then calls one helper for each
 * part of the room. The helpers share no fields, but their numbers depend on one another: most
 * objects are placed in world coordinates, so a thing standing on another repeats that one's
 * height instead of being its child. Chairs are the exception among the furniture, with parts
 * placed relative to a root. Moving a table, shelf or wall therefore means moving what rests on it
 * too.
 */
using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Effects;
using Creakhouse.Game.Scenes.Kit;
using static Creakhouse.Game.Scenes.Kit.Geometry;
using static Creakhouse.Game.Scenes.Kit.Palette;

namespace Creakhouse.Desktop.Scenes;

/// <summary>
/// A furnished, lamp-lit room that shows what the front end can draw: every primitive, the procedural textures,
/// point lights (one flickers), fog, a sign in each script in 3D text, and a UI panel in all six languages.
/// </summary>
public static class TestRoomScene
{
    public static void Build(Scene scene)
    {
        scene.AmbientColor = new Vector3(0.1f, 0.09f, 0.11f);
        scene.BackgroundColor = new Vector3(0.02f, 0.02f, 0.035f);
        scene.FogColor = new Vector3(0.03f, 0.03f, 0.045f);
        // In the squared exponential fog of the 3D texts, this density leaves about 75 % of a
        // colour at 9 units, the length of the room: 0.06 * 9 is 0.54, and exp(-0.54 * 0.54) is
        // about 0.75.
        scene.FogDensity = 0.06f;

        // The camera stands inside the room, 0.8 from the inner face of the front wall at z =
        // -4.5.
        Fixtures.Camera(scene, "Main Camera", new Vector3(-0.4f, 1.65f, -3.7f), 8f, -2f, 68f);
        BuildShell(scene);
        BuildFurniture(scene);
        BuildLamp(scene);
        BuildSign(scene);
        BuildUi(scene);

        // Sits within the unlit bulb that BuildLamp hangs at the same x and z, so the light seems
        // to come from it; move the two together.
        Fixtures.Light(scene, null, "CeilingLight", new Vector3(0.5f, 2.7f, 0.5f), new Color(0.85f, 0.8f, 0.7f), 9f, 0.9f);
        // Shares the window's x and y is near its middle, but z is about half a unit in front of
        // the glass, on the room's side of the wall.
        Fixtures.Light(scene, null, "Moonlight", new Vector3(-2.65f, 2f, 4.0f), new Color(0.35f, 0.45f, 0.8f), 5f, 1.2f);
        // Hangs above the candle mesh of BuildFurniture, whose top is at 0.6, and has to follow it
        // by hand.
        Fixtures.Light(scene, null, "Candle", new Vector3(3.1f, 1.15f, 2.6f), new Color(1f, 0.55f, 0.25f), 3.5f, 1.3f);
    }

    /// <summary>
    /// Boxes are placed by their centres, so each slab is shifted outwards by half its thickness.
    /// The inner faces lie at x = -4 and 4, z = -4.5 and 4.5, and y = 0 and 3; the other helpers
    /// place their objects against these planes.
    /// </summary>
    private static void BuildShell(Scene scene)
    {
        var floor = Tex(1f, 0.95f, 0.9f, "wood", 0.5f);
        var wall = Tex(0.95f, 0.9f, 0.85f, "wallpaper", 0.6f);
        var plaster = Tex(0.85f, 0.83f, 0.8f, "plaster", 0.4f);
        var skirting = Tex(0.35f, 0.25f, 0.18f, "wood", 1f);
        // Centre -0.1 with thickness 0.2 puts the walking surface at exactly y = 0, the level the
        // furniture is built up from.
        Box(scene, null, "Floor", new Vector3(0, -0.1f, 0), new Vector3(8, 0.2f, 9), floor);
        Box(scene, null, "Ceiling", new Vector3(0, 3.05f, 0), new Vector3(8, 0.1f, 9), plaster);
        Box(scene, null, "WallBack", new Vector3(0, 1.5f, 4.6f), new Vector3(8, 3, 0.2f), wall);
        Box(scene, null, "WallFront", new Vector3(0, 1.5f, -4.6f), new Vector3(8, 3, 0.2f), wall);
        Box(scene, null, "WallLeft", new Vector3(-4.1f, 1.5f, 0), new Vector3(0.2f, 3, 9), wall);
        Box(scene, null, "WallRight", new Vector3(4.1f, 1.5f, 0), new Vector3(0.2f, 3, 9), wall);
        Box(scene, null, "SkirtingBack", new Vector3(0, 0.08f, 4.47f), new Vector3(8, 0.16f, 0.06f), skirting);
        Box(scene, null, "SkirtingLeft", new Vector3(-3.97f, 0.08f, 0), new Vector3(0.06f, 0.16f, 9), skirting);
        Box(scene, null, "SkirtingRight", new Vector3(3.97f, 0.08f, 0), new Vector3(0.06f, 0.16f, 9), skirting);
        // The beams reach from 2.8 to 3.0, so their tops meet the ceiling's underside.
        Box(scene, null, "Beam1", new Vector3(0, 2.9f, 1.5f), new Vector3(8, 0.2f, 0.25f), skirting);
        Box(scene, null, "Beam2", new Vector3(0, 2.9f, -1.5f), new Vector3(8, 0.2f, 0.25f), skirting);

        // A window on the back wall: dark glass with the moon behind it, a wooden frame and a tiled sill.
        var glass = new Material(new Color(0.08f, 0.12f, 0.22f)) { Emission = new Color(0.05f, 0.09f, 0.2f) };
        // The wall has no opening: the glass is a quad 0.01 in front of its face at 4.5, since at
        // the same depth the two would flicker through each other. Its emission keeps it faintly
        // bright without any light on it.
        Mesh(scene, null, "WindowGlass", MeshKind.Quad, new Vector3(-2.65f, 1.7f, 4.49f), new Vector3(1.4f, 1.1f, 1f), glass);
        var frame = Tex(0.3f, 0.22f, 0.16f, "wood", 1f);
        Box(scene, null, "WindowTop", new Vector3(-2.65f, 2.28f, 4.45f), new Vector3(1.6f, 0.08f, 0.1f), frame);
        // The sill is deeper than the frame: it reaches from the wall out to z = 4.275, while the
        // frame's other outer pieces end at 4.4.
        Box(scene, null, "WindowBottom", new Vector3(-2.65f, 1.12f, 4.4f), new Vector3(1.7f, 0.08f, 0.25f), Tex(0.9f, 0.9f, 0.9f, "tiles", 2f));
        Box(scene, null, "WindowMid", new Vector3(-2.65f, 1.7f, 4.45f), new Vector3(0.06f, 1.1f, 0.08f), frame);
        Box(scene, null, "WindowLeft", new Vector3(-3.41f, 1.7f, 4.45f), new Vector3(0.08f, 1.2f, 0.1f), frame);
        Box(scene, null, "WindowRight", new Vector3(-1.89f, 1.7f, 4.45f), new Vector3(0.08f, 1.2f, 0.1f), frame);
    }

    private static void BuildFurniture(Scene scene)
    {
        var darkWood = Tex(0.75f, 0.6f, 0.5f, "wood", 1.2f);
        var fabric = Tex(0.9f, 0.85f, 0.8f, "fabric", 1.5f);
        var metal = Tex(0.8f, 0.82f, 0.85f, "metal", 1f);
        Box(scene, null, "Rug", new Vector3(0.3f, 0.01f, 0.9f), new Vector3(3.4f, 0.02f, 2.4f), Tex(1f, 1f, 1f, "carpet", 0.6f));

        // Table with four turned legs.
        Box(scene, null, "TableTop", new Vector3(0.4f, 0.78f, 1.1f), new Vector3(1.7f, 0.07f, 0.95f), darkWood);
        // The low bit of i picks the side and i < 2 the row, which gives the four corners: 0 is
        // (-0.35, 0.75), 1 is (1.15, 0.75), 2 is (-0.35, 1.45) and 3 is (1.15, 1.45). Their middle
        // is the table top's centre, (0.4, 1.1).
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.35f : 1.15f;
            float z = i < 2 ? 0.75f : 1.45f;
            // A leg runs from 0 to 0.76 and ends 0.015 inside the table top, whose underside is at
            // 0.745, so no gap shows.
            Mesh(scene, null, "TableLeg" + i, MeshKind.Cylinder, new Vector3(x, 0.38f, z), new Vector3(0.07f, 0.76f, 0.07f), darkWood);
        }

        // The chairs stand at opposite ends of the table, hence yaws of opposite sign; y is 0
        // because a chair's origin is on the floor.
        BuildChair(scene, new Vector3(-0.75f, 0, 0.95f), 75f, darkWood, fabric);
        BuildChair(scene, new Vector3(1.55f, 0, 1.3f), -100f, darkWood, fabric);

        // Bookshelf on the left wall.
        var shelfWood = Tex(0.6f, 0.45f, 0.35f, "wood", 1f);
        Box(scene, null, "ShelfSideA", new Vector3(-3.8f, 1.05f, 1.0f), new Vector3(0.35f, 2.1f, 0.05f), shelfWood);
        Box(scene, null, "ShelfSideB", new Vector3(-3.8f, 1.05f, 2.6f), new Vector3(0.35f, 2.1f, 0.05f), shelfWood);
        for (int s = 0; s < 4; s++)
        {
            // Boards lie at 0.1, 0.72, 1.34 and 1.96. Between two of them 0.58 is free, which is
            // the limit for a book's height.
            float y = 0.1f + (s * 0.62f);
            Box(scene, null, "Shelf" + s, new Vector3(-3.8f, y, 1.8f), new Vector3(0.35f, 0.04f, 1.6f), shelfWood);
            // The top board gets no books: the vase stands there, and the sides end at 2.1, just
            // above it.
            if (s == 3)
            {
                continue;
            }

            for (int b = 0; b < 9; b++)
            {
                // The remainder is taken before the multiplication, so heights step from 0.30 to
                // 0.46 and vary without a random source, the same on each run. Shelf 0, book 2: 14
                // % 5 is 4, which gives 0.46, and its colour is case 2, the green.
                float h = 0.3f + (((b * 7) + s) % 5 * 0.04f);
                var c = ((b + s) % 4) switch
                {
                    0 => new Color(0.5f, 0.12f, 0.1f),
                    1 => new Color(0.15f, 0.25f, 0.4f),
                    2 => new Color(0.2f, 0.35f, 0.18f),
                    _ => new Color(0.55f, 0.45f, 0.25f),
                };
                // Adding 0.02, half the board's thickness, and half the book's height stands the
                // book on its board: shelf 0, book 2 is centred at 0.1 + 0.02 + 0.23 = 0.35. Books
                // are 0.12 wide at a spacing of 0.16, so the nine fill z from 1.06 to 2.46,
                // between the side panels.
                Box(scene, null, $"Book{s}_{b}", new Vector3(-3.78f, y + 0.02f + (h * 0.5f), 1.12f + (b * 0.16f)), new Vector3(0.24f, h, 0.12f), new Material(c, "fabric") { TextureScale = 3f });
            }
        }

        // Sofa along the right wall.
        var sofa = new Material(new Color(0.45f, 0.5f, 0.6f), "fabric") { TextureScale = 2f };
        Box(scene, null, "SofaBase", new Vector3(3.45f, 0.25f, -0.4f), new Vector3(0.9f, 0.5f, 2.2f), sofa);
        Box(scene, null, "SofaBack", new Vector3(3.85f, 0.7f, -0.4f), new Vector3(0.2f, 0.8f, 2.2f), sofa);
        // The arms are centred 1.15 to either side of the sofa's middle at z = -0.4, so they
        // overlap the ends of the base slightly.
        Box(scene, null, "SofaArmA", new Vector3(3.45f, 0.55f, -1.55f), new Vector3(0.9f, 0.35f, 0.18f), sofa);
        Box(scene, null, "SofaArmB", new Vector3(3.45f, 0.55f, 0.75f), new Vector3(0.9f, 0.35f, 0.18f), sofa);
        Mesh(scene, null, "Cushion", MeshKind.Capsule, new Vector3(3.45f, 0.62f, -0.9f), new Vector3(0.28f, 0.22f, 0.28f), Tex(0.7f, 0.3f, 0.25f, "fabric", 3f));

        // A safe in the corner with a dial (a torus) and a handle.
        Box(scene, null, "Safe", new Vector3(3.3f, 0.55f, 3.7f), new Vector3(0.9f, 1.1f, 0.8f), metal, Solid.Static, Yaw(-20f));
        // The dial is no child of the safe: its position is in world terms and the -20 in its
        // rotation repeats the safe's yaw, so turning or moving the safe means changing both.
        var dial = Mesh(scene, null, "SafeDial", MeshKind.Torus, new Vector3(3.12f, 0.75f, 3.27f), new Vector3(0.22f, 0.22f, 0.22f), Tex(0.3f, 0.3f, 0.32f, "metal"));
        dial.Transform.Rotation = Rotation.Euler(90f, -20f, 0f);
        dial.GetComponent<MeshRenderer>()!.Detail = 0.45f;

        // Odds and ends: a bucket, a ball that rolls (drawn as a moving object), a cone of a funnel, a vase.
        Mesh(scene, null, "Bucket", MeshKind.Cylinder, new Vector3(2.6f, 0.2f, 3.6f), new Vector3(0.4f, 0.4f, 0.4f), Tex(0.55f, 0.6f, 0.65f, "metal"));
        // Height 0.18 is the ball's radius, so it touches the floor. It is passed as not static,
        // unlike the meshes round it.
        Mesh(scene, null, "Ball", MeshKind.Sphere, new Vector3(-1.2f, 0.18f, 2.3f), new Vector3(0.36f, 0.36f, 0.36f), new Material(new Color(0.75f, 0.12f, 0.1f)), isStatic: false);
        Mesh(scene, null, "Funnel", MeshKind.Cone, new Vector3(2.95f, 0.55f, 2.6f), new Vector3(0.3f, 0.3f, 0.3f), Tex(0.6f, 0.6f, 0.62f, "metal"));
        // Its top is at 0.4, the height on which the funnel and the candle are placed.
        Box(scene, null, "SideTable", new Vector3(3.1f, 0.2f, 2.6f), new Vector3(0.6f, 0.4f, 0.6f), darkWood);
        Mesh(scene, null, "Vase", MeshKind.Capsule, new Vector3(-3.78f, 2.07f, 1.5f), new Vector3(0.16f, 0.14f, 0.16f), Tex(0.2f, 0.4f, 0.5f, "tiles", 4f));
        Mesh(scene, null, "Candle", MeshKind.Cylinder, new Vector3(3.1f, 0.5f, 2.6f), new Vector3(0.06f, 0.2f, 0.06f), new Material(new Color(0.95f, 0.9f, 0.8f)) { Emission = new Color(0.3f, 0.25f, 0.15f) });
        // Raised by 0.005 so that the flat plane does not fight with the floor for the same depth.
        Mesh(scene, null, "Puddle", MeshKind.Plane, new Vector3(-1.8f, 0.005f, -1.5f), new Vector3(1.1f, 1f, 0.7f), Tex(0.8f, 0.9f, 1f, "water", 1f));
        Box(scene, null, "Crate", new Vector3(-3.2f, 0.35f, -2.6f), new Vector3(0.7f, 0.7f, 0.7f), Tex(0.9f, 0.8f, 0.65f, "wood", 1.4f), Solid.Static, Yaw(15f));
        // Stands on the first crate: 0.95 less half of 0.5 is 0.7, the height of the crate below.
        Box(scene, null, "Crate2", new Vector3(-3.25f, 0.95f, -2.55f), new Vector3(0.5f, 0.5f, 0.5f), Tex(0.9f, 0.8f, 0.65f, "wood", 1.4f), Solid.Static, Yaw(-10f));
        Box(scene, null, "ConcreteBlock", new Vector3(-2.4f, 0.2f, -3.3f), new Vector3(0.8f, 0.4f, 0.4f), Tex(1f, 1f, 1f, "concrete", 1f));
        Box(scene, null, "Planter", new Vector3(1.9f, 0.2f, 3.9f), new Vector3(0.9f, 0.4f, 0.5f), Tex(1f, 1f, 1f, "brick", 1f));
        // A thin slab resting on the planter's top at 0.4 and inset by 0.05 on each side, which
        // leaves a brick rim visible.
        Box(scene, null, "PlanterSoil", new Vector3(1.9f, 0.41f, 3.9f), new Vector3(0.8f, 0.02f, 0.4f), Tex(1f, 1f, 1f, "grass", 1f));
    }

    /// <summary>
    /// The parts are children of an empty root, with offsets from the floor point under the seat,
    /// so at and yaw carry the whole chair. The backrest is on the local -z side, which makes +z
    /// the front.
    /// </summary>
    private static void BuildChair(Scene scene, Vector3 at, float yaw, Material wood, Material seat)
    {
        var root = Empty(scene, null, "Chair", at, yaw);
        Box(scene, root.Transform, "Seat", new Vector3(0, 0.46f, 0), new Vector3(0.46f, 0.06f, 0.46f), seat);
        Box(scene, root.Transform, "Back", new Vector3(0, 0.8f, -0.21f), new Vector3(0.46f, 0.6f, 0.05f), wood);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.2f : 0.2f;
            float z = i < 2 ? -0.2f : 0.2f;
            // Legs reach from 0 to 0.44, just into the seat, whose underside is at 0.43.
            Box(scene, root.Transform, "Leg" + i, new Vector3(x, 0.22f, z), new Vector3(0.045f, 0.44f, 0.045f), wood);
        }
    }

    private static void BuildLamp(Scene scene)
    {
        var brass = Tex(0.85f, 0.7f, 0.4f, "metal");
        // The base's underside is at 0.815, the surface of the table top, so the lamp has to move
        // with the table.
        Mesh(scene, null, "LampBase", MeshKind.Cylinder, new Vector3(0.7f, 0.84f, 1.2f), new Vector3(0.2f, 0.05f, 0.2f), brass);
        Mesh(scene, null, "LampStem", MeshKind.Cylinder, new Vector3(0.7f, 1.05f, 1.2f), new Vector3(0.03f, 0.4f, 0.03f), brass);

        // The lamp fails the way the house's lamps do: it fades out, stays dark for a while and comes back.
        var shadeMat = new Material(new Color(0.95f, 0.8f, 0.55f), "fabric") { TextureScale = 3f, Emission = new Color(0.9f, 0.65f, 0.35f) };
        Mesh(scene, null, "LampShade", MeshKind.Cone, new Vector3(0.7f, 1.3f, 1.2f), new Vector3(0.42f, 0.3f, 0.42f), shadeMat);
        // The light is inside the shade, which spans 1.15 to 1.45. LightChange is added to the
        // object that Light returns, the one that carries the lamp's light.
        Fixtures.Light(scene, null, "LampLight", new Vector3(0.7f, 1.22f, 1.2f), new Color(1f, 0.8f, 0.55f), 7f, 1.8f).AddComponent<LightChange>();

        // The ceiling light is inside this sphere, so its outer faces point away from it and
        // ordinary shading would leave them dark; unlit, the bulb shows its full colour.
        var bulb = new Material(new Color(1f, 0.95f, 0.85f)) { Unlit = true };
        Mesh(scene, null, "CeilingBulb", MeshKind.Sphere, new Vector3(0.5f, 2.72f, 0.5f), new Vector3(0.14f, 0.14f, 0.14f), bulb);
        Mesh(scene, null, "CeilingCord", MeshKind.Cylinder, new Vector3(0.5f, 2.88f, 0.5f), new Vector3(0.015f, 0.3f, 0.015f), Plain(0.1f, 0.1f, 0.1f));
    }

    private static void BuildSign(Scene scene)
    {
        Box(scene, null, "SignBoard", new Vector3(-0.3f, 1.85f, 4.47f), new Vector3(2.3f, 1.45f, 0.05f), Tex(0.55f, 0.42f, 0.3f, "wood", 1.2f));
        // Larger than the board by 0.075 on each side, with its front 0.03 further back, so it
        // shows as a border instead of covering the board.
        Box(scene, null, "SignFrame", new Vector3(-0.3f, 1.85f, 4.49f), new Vector3(2.45f, 1.6f, 0.03f), Tex(0.2f, 0.14f, 0.1f, "wood", 1.2f));
        var lines = TestRoomTexts.Sign;
        for (int i = 0; i < lines.Length; i++)
        {
            var go = scene.CreateObject("SignText" + i);
            // The text floats 0.015 in front of the board's face at 4.445. With a step of 0.21,
            // six lines fit: the sixth is centred at 1.33, while a seventh would be at 1.12, below
            // the board's edge at 1.125.
            go.Transform.Position = new Vector3(-0.3f, 2.38f - (i * 0.21f), 4.43f);
            var t = go.AddComponent<TextMesh>();
            t.Text = lines[i];
            // A TextMesh has one size and one colour, so each line is an object of its own and the
            // first can stand out as the heading.
            t.CharacterSize = i == 0 ? 0.24f : 0.16f;
            t.Color = i == 0 ? new Color(0.95f, 0.85f, 0.6f) : new Color(0.95f, 0.93f, 0.88f);
        }
    }

    private static void BuildUi(Scene scene)
    {
        var canvas = UiBuilder.CreateCanvas(scene);
        // Equal anchors pin an element to a point of its parent, here the top right corner, and
        // the offset leads to its centre: -430 plus half of 820 leaves a margin of 20, as does
        // -270 plus half of 500.
        var panel = UiBuilder.CreateElement("Panel", canvas.Transform, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-430, -270), new Vector2(820, 500));
        var bg = UiBuilder.AddImage(panel, new Color(0.05f, 0.04f, 0.05f, 0.78f));
        bg.Shape = ImageShape.RoundedRectangle;
        // The backdrop is decoration, so it is kept from catching pointer input.
        bg.RaycastTarget = false;
        // Anchors that differ stretch the element with its parent, and the size is then added to
        // the stretched span: 820 - 60 makes the title 760 wide.
        var title = UiBuilder.CreateElement("Title", panel.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -40), new Vector2(-60, 60));
        // The current language's text is read once, while the scene is being built.
        UiBuilder.AddText(title, Ui.DesktopTexts.TestRoomTitle.Current, 44, new Color(0.95f, 0.8f, 0.5f), TextAnchor.MiddleLeft);
        // Stretched both ways, it becomes 770 by 390; the shift of -30 starts it 85 below the
        // panel's top, clear of the title, which ends at 70.
        var body = UiBuilder.CreateElement("Languages", panel.Transform, Vector2.Zero, Vector2.One, new Vector2(0, -30), new Vector2(-50, -110));
        UiBuilder.AddText(body, string.Join("\n", TestRoomTexts.Panel), 27, new Color(0.93f, 0.92f, 0.88f), TextAnchor.UpperLeft).LineSpacing = 1.15f;

        var button = UiBuilder.CreateElement("StartButton", canvas.Transform, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-230, -600), new Vector2(400, 96));
        var img = UiBuilder.AddImage(button, new Color(0.45f, 0.12f, 0.1f, 0.95f));
        img.Shape = ImageShape.RoundedRectangle;
        // A press just writes a log line, enough to see that input reaches the button.
        UiBuilder.AddButton(button, () => Log.Info("Start pressed in the test room."));
        var label = UiBuilder.CreateElement("Label", button.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        UiBuilder.AddText(label, Ui.DesktopTexts.TestRoomStart.Current, 44, new Color(1f, 0.95f, 0.9f), TextAnchor.MiddleCenter);

        var stick = UiBuilder.CreateElement("Joystick", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(230, 230), new Vector2(300, 300));
        UiBuilder.AddJoystick(stick);

        var spinner = UiBuilder.CreateElement("Spinner", canvas.Transform, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-110, 110), new Vector2(110, 110));
        var ring = UiBuilder.AddImage(spinner, new Color(0.95f, 0.8f, 0.5f, 0.9f));
        ring.Shape = ImageShape.Ring;
        ring.FillMethod = ImageFill.Radial360;
        // A radial fill of 0.7 leaves an arc of 252 degrees, so the ring has a visible gap.
        ring.FillAmount = 0.7f;
        ring.RaycastTarget = false;
    }
}
