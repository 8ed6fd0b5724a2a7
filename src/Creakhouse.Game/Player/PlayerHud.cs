using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.StunGun;

namespace Creakhouse.Game.Player;

/// <summary>Builds the on-screen controls of a chapter scene under its "Canvas".</summary>
/// <remarks>
/// Layout in canvas units (1920 × 1080, origin bottom left): the joystick lower left; the look area over the whole
/// screen; shoot, ammo, drop and the crouch/stand pair as round icons lower right; the death counter top left; the settings gear top right;
/// the blood overlay full screen, drawn first so the controls stay readable over it. The look area is created
/// before the joystick and the icons: the topmost element takes a press, so a drag that starts on a control works
/// that control and one that starts anywhere else turns the view. Which icons show is decided at run
/// time by the hands (drop, shoot, ammo, blood, crouch group); they are all built active so they can be found.
/// No control carries a word, so none needs translating: each shows a pictogram (a skull, a charge, a reticle, an
/// arrow down, a figure rising or ducking) that the front end draws by the names below; the counters are numbers.
/// </remarks>
public static class PlayerHud
{
    public const string SkullPicture = "hud/skull";
    public const string ChargePicture = "hud/charge";
    public const string ShootPicture = "hud/shoot";
    public const string DropPicture = "hud/drop";
    public const string StandPicture = "hud/stand";
    public const string CrouchPicture = "hud/crouch";

    /// <summary>The blood overlay's picture: the front end darkens and streaks its edges.</summary>
    public const string BloodPicture = "hud/blood";

    private static readonly Color IconFill = new(0.06f, 0.06f, 0.08f, 0.55f);
    private static readonly Color LabelColor = new(0.92f, 0.9f, 0.86f, 0.95f);

    public static void Build(Scene scene, Transform canvas)
    {
        if (canvas is null)
        {
            Log.Error("PlayerHud.Build was given no canvas; the on-screen controls are not built.");
            return;
        }

        var blood = UiBuilder.CreateElement("CanvasBlood", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        UiBuilder.AddImage(blood, new Color(0.55f, 0f, 0f, 0.45f), BloodPicture).RaycastTarget = false;

        var touch = UiBuilder.CreateElement("TouchField", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        UiBuilder.AddImage(touch, new Color(1f, 1f, 1f, 0.08f));
        touch.AddComponent<FixedTouchField>();

        var stick = UiBuilder.CreateElement("Fixed Joystick", canvas, Vector2.Zero, Vector2.Zero, new Vector2(270f, 270f), new Vector2(320f, 320f));
        var ring = stick.AddComponent<Image>();
        ring.Shape = ImageShape.Ring;
        ring.Color = new Color(1f, 1f, 1f, 0.35f);
        UiBuilder.AddJoystick(stick);

        // Kept for scenes that look it up; the game has no jump, so it is neither drawn nor hit.
        var jump = UiBuilder.CreateElement("JoyButton", canvas, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-150f, 620f), new Vector2(120f, 120f));
        var jumpImage = UiBuilder.AddImage(jump, Color.Clear);
        jumpImage.RaycastTarget = false;
        jump.AddComponent<FixedButton>();

        // Below the frame-rate counter's line when that is on.
        var skull = UiBuilder.CreateElement("IcoSkull", canvas, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(90f, -140f), new Vector2(96f, 96f));
        var skullImage = UiBuilder.AddImage(skull, IconFill);
        skullImage.Shape = ImageShape.Circle;
        skullImage.RaycastTarget = false;
        Picture(skull, "IcoSkullPicture", SkullPicture, 0.8f);
        Count(skull, "IcoSkullText");

        var bullet = Icon(canvas, "IcoBullet", new Vector2(-390f, 380f), 110f, new Color(0.1f, 0.12f, 0.2f, 0.55f));
        bullet.GetComponent<Image>()!.RaycastTarget = false;
        Picture(bullet, "IcoBulletPicture", ChargePicture, 0.75f);
        Count(bullet, "IcoBulletText");

        var shoot = Icon(canvas, "IcoShoot", new Vector2(-190f, 420f), 170f, new Color(0.35f, 0.05f, 0.05f, 0.6f));
        UiBuilder.AddButton(shoot, shoot.AddComponent<IcoShoot>().Shoot);
        Picture(shoot, "IcoShootPicture", ShootPicture, 0.7f);

        var drop = Icon(canvas, "IcoDropDown", new Vector2(-190f, 190f), 160f, IconFill);
        UiBuilder.AddButton(drop, drop.AddComponent<IcoDropDown>().ClickIco);
        Picture(drop, "IcoDropDownPicture", DropPicture, 0.7f);

        var group = UiBuilder.CreateElement("icoDownUp", canvas, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-400f, 170f), new Vector2(150f, 150f));
        var posture = group.AddComponent<IcoDown>();
        var up = Icon(group.Transform, "IcoUp", Vector2.Zero, 150f, IconFill, centred: true);
        UiBuilder.AddButton(up, posture.HumanUp);
        Picture(up, "IcoUpPicture", StandPicture, 0.7f);
        var down = Icon(group.Transform, "IcoDown", Vector2.Zero, 150f, IconFill, centred: true);
        UiBuilder.AddButton(down, posture.HumanDown);
        Picture(down, "IcoDownPicture", CrouchPicture, 0.7f);
        posture.icoUp = up;
        posture.icoDown = down;

        Menus.IcoSetup.Place(canvas);
    }

    /// <summary>A round icon anchored at the lower right corner (or centred in its parent).</summary>
    private static GameObject Icon(Transform parent, string name, Vector2 position, float size, Color fill, bool centred = false)
    {
        var anchor = centred ? new Vector2(0.5f, 0.5f) : new Vector2(1f, 0f);
        var go = UiBuilder.CreateElement(name, parent, anchor, anchor, position, new Vector2(size, size));
        var image = UiBuilder.AddImage(go, fill);
        image.Shape = ImageShape.Circle;
        var rim = UiBuilder.CreateElement(name + "Rim", go.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var rimImage = UiBuilder.AddImage(rim, new Color(1f, 1f, 1f, 0.4f));
        rimImage.Shape = ImageShape.Ring;
        rimImage.RaycastTarget = false;
        return go;
    }

    /// <summary>The icon's pictogram, centred, <paramref name="share"/> of its size; it never catches a press itself.</summary>
    private static void Picture(GameObject icon, string name, string picture, float share)
    {
        var size = icon.GetComponent<RectTransform>()!.SizeDelta * share;
        var go = UiBuilder.CreateElement(name, icon.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        UiBuilder.AddImage(go, LabelColor, picture).RaycastTarget = false;
    }

    /// <summary>A counter's number, just under its icon.</summary>
    private static void Count(GameObject icon, string name)
    {
        var count = UiBuilder.CreateElement(name, icon.Transform, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, -30f), new Vector2(60f, 56f));
        UiBuilder.AddText(count, "0", 44, LabelColor, TextAnchor.MiddleCenter).Wrap = false;
    }
}
