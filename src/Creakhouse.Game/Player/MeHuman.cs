using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Items;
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

    // What each item looks like in the hand, its pose, its world object and its drop offset: one slot per entry.
    private static ItemEntry[] Catalogue => ItemCatalogue.Entries;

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

    private readonly GameObject?[] _models = new GameObject?[Catalogue.Length];
    private readonly GameObject?[] _items = new GameObject?[Catalogue.Length];
    private readonly bool[] _itemMissingLogged = new bool[Catalogue.Length];
    private Animator? _animator;
    private TextMesh? _codeText;
    private Text? _bulletText;
    private int _bulletShown = int.MinValue;
    private bool _started;

    /// <summary>The hand model found for <paramref name="identifier"/>, or null (unknown item or missing model).</summary>
    public GameObject? HandModelOf(string identifier)
    {
        int i = ItemCatalogue.IndexOf(identifier);
        return i < 0 ? null : _models[i];
    }

    /// <summary>The world item found for <paramref name="identifier"/>, or null.</summary>
    public GameObject? WorldItemOf(string identifier)
    {
        int i = ItemCatalogue.IndexOf(identifier);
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

        for (int i = 0; i < Catalogue.Length; i++)
        {
            // Items share a model (both wheels); look each name up once.
            int first = FirstWithModel(Catalogue[i].HandModel);
            _models[i] = Catalogue[i].HandModel.Length == 0 ? null : first < i ? _models[first] : Required(Catalogue[i].HandModel);
        }

        int code = Array.FindIndex(Catalogue, e => e.Extra == HeldExtra.Code);
        var tablet = code >= 0 ? _models[code] : null;
        _codeText = tablet?.Transform.Find("FPS_textcode")?.GameObject.GetComponent<TextMesh>();
        if (tablet is not null && _codeText is null)
        {
            Log.Warning("MeHuman: the code tablet has no 3D text \"FPS_textcode\"; the held tablet shows no code.");
        }

        MyHand?.SetActive(false);
        for (int i = 0; i < Catalogue.Length; i++)
        {
            _models[i]?.SetActive(false);
        }

        for (int i = 0; i < Catalogue.Length; i++)
        {
            _items[i] = GameObject.Find(Catalogue[i].WorldObject);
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
        else
        {
            // A capture ends a drink by clearing its time: the boost goes with it.
            VariblesGlobal.EnergySpeed = 0f;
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

    private static int FirstWithModel(string model)
    {
        for (int i = 0; i < Catalogue.Length; i++)
        {
            if (string.Equals(Catalogue[i].HandModel, model, StringComparison.Ordinal))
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
        Log.Warning($"MeHuman: no active world item \"{Catalogue[row].WorldObject}\" at the start of the level; \"{Catalogue[row].Identifier}\" is not put back when let go.");
    }

    private void Handle(string id)
    {
        int i = ItemCatalogue.IndexOf(id);
        if (i < 0)
        {
            MyHand?.SetActive(false);
            IcoDropDown?.SetActive(false);
            VariblesGlobal.ActionDropDown = 0;
            AnimT2 = string.Empty;
            return;
        }

        var row = Catalogue[i];
        var model = _models[i];
        if (row.Extra == HeldExtra.Meat)
        {
            _items[i]?.SetActive(false);
        }

        IcoDropDown?.SetActive(true);
        if (row.Extra == HeldExtra.Wood)
        {
            if (_items[i] is null || _items[i]!.IsDestroyed)
            {
                _items[i] = GameObject.Find(row.WorldObject);
            }

            _items[i]?.SetActive(false);
        }

        MyHand?.SetActive(true);
        model?.SetActive(true);
        if (row.Extra == HeldExtra.Code && _codeText is not null)
        {
            _codeText.Text = VariblesGlobal.CODEnumberGenerate ?? string.Empty;
        }

        SetAnimate(row.Pose);
        if ((row.UsedUpBy is { } usedUpBy && GameObject.Find(usedUpBy) is not null) ||
            (row.Extra == HeldExtra.Jerrycan && VariblesGlobal.carBenzin != 0))
        {
            UseUp(model);
            return;
        }

        switch (row.Extra)
        {
            case HeldExtra.Pistol:
                IcoShoot?.SetActive(true);
                IcoBullet?.SetActive(true);
                ShowAmmo();
                break;
            case HeldExtra.Meat:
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
        if (row.Extra == HeldExtra.Pistol)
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
            item.Transform.Position = (FPSimpulse?.Transform.Position ?? Transform.Position) + row.DropOffset;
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
}
