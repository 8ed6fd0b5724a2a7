using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Player;

/// <summary>
/// The player's hands: shows the model and hand pose of the item in <see cref="VariblesGlobal.SelectObject"/>,
/// shows the drop button, and when the held item changes puts the previous one back in front of the player. Also
/// drives the blood overlay, the crouch buttons, the stun-gun buttons with their charge counter, and the energy
/// drink's speed boost.
/// </summary>
/// <remarks>
/// Everything is found by name on the first frame, when the world items still lie visible in the house (only
/// active objects are found). A missing object is logged once and its item is skipped.
/// </remarks>
public sealed class MeHuman : Component
{
    public const string SoundPut = "Sound/SoundPut";
    public const string AnimPistol = "pistol";
    public const string AnimKey = "keypos";
    public const string AnimSaw = "sawpos";
    public const string AnimWood = "wood";

    private const string WoodLaid = "set_wood";

    // Offsets are along the world axes from the drop point, not along the player's facing.
    private static readonly Row[] Rows =
    [
        new("Wood", "FPS_wood", AnimWood, "gm_wood", new(0.2f, 0.24f, -1.5f), Extra.Wood),
        new("KeyDark", "FPS_keyDark", AnimKey, "gm_KeyDark", Vector3.Zero),
        new("Saw", "FPS_saw", AnimSaw, "gm_Saw", new(0f, 0f, -0.3f)),
        new("KeyRed", "FPS_keyRed", AnimKey, "gm_KeyRed", Vector3.Zero),
        new("wheel1", "FPS_wheel", AnimWood, "gm_wheel1", Vector3.Zero, Extra.Wheel, "NormalCar1_FrontLeftWheel"),
        new("Code", "FPS_tabcode", AnimKey, "gm_tabcode", Vector3.Zero, Extra.Code),
        new("Knife", "FPS_knife", AnimSaw, "gm_knife", new(0.1f, 0f, 0f)),
        new("wrench01", "FPS_wrench01", AnimSaw, "gm_wrench01", new(0.1f, 0f, 0f)),
        new("Molotok", "FPS_molotok", AnimSaw, "gm_molotok", Vector3.Zero),
        new("keycar", "FPS_keycar", AnimKey, "gm_keycar", Vector3.Zero),
        new("wheel2", "FPS_wheel", AnimWood, "gm_wheel2", Vector3.Zero, Extra.Wheel, "NormalCar1_FrontRightWheel"),
        new("jerrycan", "FPS_jerrycan", AnimWood, "gm_jerrycan", Vector3.Zero, Extra.Jerrycan),
        new("Axe", "FPS_axe", AnimSaw, "gm_axe", new(0.6f, 0f, 0f)),
        new("Screwdriver", "FPS_screwdriver", AnimSaw, "gm_screwdriver", new(0f, 0f, -0.1f)),
        new("Pistol", "FPS_pistol", AnimPistol, "gm_Pistol", Vector3.Zero, Extra.Pistol),
        new("meat", "FPS_meat", AnimWood, "gm_meat", Vector3.Zero, Extra.Meat),
        new("canoePaddle", "FPS_canoe_paddle", AnimSaw, "gm_canoe_paddle", Vector3.Zero),
        new("Crowbar", "FPS_crowbar", AnimSaw, "gm_crowbar", new(0.6f, 0f, 0.3f)),
        new("KeyGreen", "FPS_keyGreen", AnimKey, "gm_KeyGreen", Vector3.Zero),
        new("Kusachki", "FPS_kusachki", AnimSaw, "gm_kusachki", new(0.3f, 0f, 0f)),
        new("map", "FPS_map", AnimWood, "gm_map", Vector3.Zero),

        // The yellow key gets a row like the other keys, so a swap or a capture puts it back instead of losing it.
        new("KeyYellow", "FPS_keyYellow", AnimKey, "gm_KeyYellow", Vector3.Zero),
    ];

    public GameObject? Player;
    public GameObject? MyHand;
    public GameObject? FPSimpulse;
    public GameObject? IcoShoot;
    public GameObject? IcoDropDown;
    public GameObject? IcoBullet;
    public GameObject? CanvasBlood;
    public GameObject? icoDownUp;

    /// <summary>The hand animation last switched on; "" for none.</summary>
    public string AnimT2 = "";

    /// <summary>The item whose case is handled in this frame.</summary>
    public string TMP_selectObject = "";

    private readonly GameObject?[] _models = new GameObject?[Rows.Length];
    private readonly GameObject?[] _items = new GameObject?[Rows.Length];
    private readonly bool[] _itemMissingLogged = new bool[Rows.Length];
    private Animator? _animator;
    private TextMesh? _codeText;
    private Text? _bulletText;
    private int _bulletShown = int.MinValue;
    private bool _started;

    /// <summary>The item identifiers the hands know, in table order.</summary>
    public static int ItemCount => Rows.Length;

    /// <summary>The identifier of row <paramref name="index"/> of the hands' table.</summary>
    public static string ItemIdentifier(int index) => Rows[index].Id;

    /// <summary>The hand model found for <paramref name="identifier"/>, or null (unknown item or missing model).</summary>
    public GameObject? HandModelOf(string identifier)
    {
        int i = IndexOf(identifier);
        return i < 0 ? null : _models[i];
    }

    /// <summary>The world item found for <paramref name="identifier"/>, or null.</summary>
    public GameObject? WorldItemOf(string identifier)
    {
        int i = IndexOf(identifier);
        return i < 0 ? null : _items[i];
    }

    /// <summary>Switches the hand animation to <paramref name="name"/> (one of the four flags) unless it already is.</summary>
    public void SetAnimate(string name)
    {
        if (string.Equals(name, AnimT2, StringComparison.Ordinal))
        {
            return;
        }

        AnimT2 = name;
        if (_animator is null)
        {
            return;
        }

        _animator.SetBool(AnimPistol, false);
        _animator.SetBool(AnimKey, false);
        _animator.SetBool(AnimSaw, false);
        _animator.SetBool(AnimWood, false);
        _animator.SetBool(name, true);
    }

    protected override void Start()
    {
        FPSimpulse = Required("FPSimpulse");
        Player = Required("FPSController");
        MyHand = Required("FPSHand2");
        _animator = MyHand?.GetComponent<Animator>();
        if (MyHand is not null && _animator is null)
        {
            Log.Warning("MeHuman: \"FPSHand2\" has no Animator; the hands keep one pose.");
        }

        for (int i = 0; i < Rows.Length; i++)
        {
            // Rows share a model (both wheels); look each name up once.
            int first = FirstRowWithModel(Rows[i].Model);
            _models[i] = first < i ? _models[first] : Required(Rows[i].Model);
        }

        int code = IndexOf("Code");
        var tablet = code >= 0 ? _models[code] : null;
        _codeText = tablet?.Transform.Find("FPS_textcode")?.GameObject.GetComponent<TextMesh>();
        if (tablet is not null && _codeText is null)
        {
            Log.Warning("MeHuman: the code tablet has no 3D text \"FPS_textcode\"; the held tablet shows no code.");
        }

        MyHand?.SetActive(false);
        for (int i = 0; i < Rows.Length; i++)
        {
            _models[i]?.SetActive(false);
        }

        for (int i = 0; i < Rows.Length; i++)
        {
            _items[i] = GameObject.Find(Rows[i].Item);
            if (_items[i] is null)
            {
                WarnItemMissing(i);
            }
        }

        SetAnimate(AnimPistol);

        IcoShoot = Required("IcoShoot");
        IcoDropDown = Required("IcoDropDown");
        IcoBullet = Required("IcoBullet");
        CanvasBlood = Required("CanvasBlood");
        _bulletText = IcoBullet?.Transform.Find("IcoBulletText")?.GameObject.GetComponent<Text>();
        IcoShoot?.SetActive(false);
        IcoDropDown?.SetActive(false);
        IcoBullet?.SetActive(false);
        CanvasBlood?.SetActive(false);
        icoDownUp = Required("icoDownUp");
        _started = true;
    }

    protected override void Update()
    {
        if (!_started)
        {
            return;
        }

        CanvasBlood?.SetActive(VariblesGlobal.tCanvasBlood == 1);
        icoDownUp?.SetActive(VariblesGlobal.tCanvasUpDown == 0);

        if (VariblesGlobal.BankaEnergyTime > 0f)
        {
            VariblesGlobal.BankaEnergyTime -= Time.DeltaTime;
            VariblesGlobal.EnergySpeed = VariblesGlobal.BankaEnergyTime <= 2f ? 0f : 2f;
        }

        string held = VariblesGlobal.SelectObject ?? string.Empty;
        if (!string.Equals(VariblesGlobal.SelectObjectOld, held, StringComparison.Ordinal))
        {
            if (!string.IsNullOrEmpty(VariblesGlobal.SelectObjectOld))
            {
                Resources.Instantiate(SoundPut);
            }

            VariblesGlobal.ActionDropDown = 2;
            TMP_selectObject = VariblesGlobal.SelectObjectOld ?? string.Empty;
        }
        else
        {
            TMP_selectObject = held;
        }

        VariblesGlobal.SelectObjectOld = held;
        Handle(TMP_selectObject);
    }

    private static int IndexOf(string identifier)
    {
        for (int i = 0; i < Rows.Length; i++)
        {
            if (string.Equals(Rows[i].Id, identifier, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private static int FirstRowWithModel(string model)
    {
        for (int i = 0; i < Rows.Length; i++)
        {
            if (string.Equals(Rows[i].Model, model, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private static GameObject? Required(string name)
    {
        var go = GameObject.Find(name);
        if (go is null)
        {
            Log.Warning($"MeHuman: no active object \"{name}\" at the start of the level; the hands go without it.");
        }

        return go;
    }

    private void WarnItemMissing(int row)
    {
        if (_itemMissingLogged[row])
        {
            return;
        }

        _itemMissingLogged[row] = true;
        Log.Warning($"MeHuman: no active world item \"{Rows[row].Item}\" at the start of the level; \"{Rows[row].Id}\" is not put back when let go.");
    }

    private void Handle(string id)
    {
        int i = IndexOf(id);
        if (i < 0)
        {
            MyHand?.SetActive(false);
            IcoDropDown?.SetActive(false);
            VariblesGlobal.ActionDropDown = 0;
            AnimT2 = string.Empty;
            return;
        }

        ref readonly var row = ref Rows[i];
        var model = _models[i];
        if (row.Kind == Extra.Meat)
        {
            _items[i]?.SetActive(false);
        }

        IcoDropDown?.SetActive(true);
        if (row.Kind == Extra.Wood)
        {
            if (_items[i] is null || _items[i]!.IsDestroyed)
            {
                _items[i] = GameObject.Find(row.Item);
            }

            _items[i]?.SetActive(false);
        }

        MyHand?.SetActive(true);
        model?.SetActive(true);
        if (row.Kind == Extra.Code && _codeText is not null)
        {
            _codeText.Text = VariblesGlobal.CODEnumberGenerate ?? string.Empty;
        }

        SetAnimate(row.Animation);
        switch (row.Kind)
        {
            case Extra.Wood when GameObject.Find(WoodLaid) is not null:
            case Extra.Wheel when GameObject.Find(row.UsedUpBy!) is not null:
            case Extra.Jerrycan when VariblesGlobal.carBenzin != 0:
                UseUp(model);
                return;
            case Extra.Pistol:
                IcoShoot?.SetActive(true);
                IcoBullet?.SetActive(true);
                ShowAmmo();
                break;
            case Extra.Meat:
                if (_items[i] is { } meat)
                {
                    meat.Transform.Position = VariblesGlobal.game2_meatCoor;
                }

                break;
        }

        if (VariblesGlobal.ActionDropDown < 1)
        {
            return;
        }

        IcoDropDown?.SetActive(false);
        VariblesGlobal.ActionDropDown = 0;
        MyHand?.SetActive(false);
        model?.SetActive(false);
        if (row.Kind == Extra.Pistol)
        {
            IcoBullet?.SetActive(false);
            IcoShoot?.SetActive(false);
        }

        var item = _items[i];
        if (item is null || item.IsDestroyed)
        {
            WarnItemMissing(i);
        }
        else
        {
            item.SetActive(true);
            item.Transform.Position = (FPSimpulse?.Transform.Position ?? Transform.Position) + row.Offset;
        }

        AnimT2 = string.Empty;
    }

    /// <summary>The item has been used where it belongs (laid, fitted, poured): the hands empty without putting it back.</summary>
    private void UseUp(GameObject? model)
    {
        IcoDropDown?.SetActive(false);
        VariblesGlobal.ActionDropDown = 0;
        MyHand?.SetActive(false);
        model?.SetActive(false);
        VariblesGlobal.SelectObject = string.Empty;
        AnimT2 = string.Empty;
    }

    private void ShowAmmo()
    {
        // Only a changed count is formatted, so holding the gun does not allocate a text every frame.
        int ammo = VariblesGlobal.Ammo;
        if (_bulletText is null || ammo == _bulletShown)
        {
            return;
        }

        _bulletShown = ammo;
        _bulletText.Value = ammo.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private enum Extra
    {
        None,
        Wood,
        Wheel,
        Jerrycan,
        Code,
        Pistol,
        Meat,
    }

    private readonly struct Row
    {
        public Row(string id, string model, string animation, string item, Vector3 offset, Extra kind = Extra.None, string? usedUpBy = null)
        {
            Id = id;
            Model = model;
            Animation = animation;
            Item = item;
            Offset = offset;
            Kind = kind;
            UsedUpBy = usedUpBy;
        }

        public string Id { get; }

        public string Model { get; }

        public string Animation { get; }

        public string Item { get; }

        public Vector3 Offset { get; }

        public Extra Kind { get; }

        /// <summary>For a wheel: the object that exists once it is fitted to the car.</summary>
        public string? UsedUpBy { get; }
    }
}
