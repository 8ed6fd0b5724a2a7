using System.Globalization;
using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Level;

/// <summary>
/// The start of a level, one per chapter scene: on the first frame it turns the run's state into a fresh level,
/// moves the random items onto one of their hiding places, draws the door code and shows the game-mode icon. After
/// that it plays the dog's distant barking in chapter 2 on a fixed 50-second timetable.
/// </summary>
/// <remarks>
/// A missing scene object is logged and only the step that needs it is skipped, so a half-built scene still plays.
/// </remarks>
public sealed class GameLoad : Component
{
    public const string Chapter2SceneName = "game2";
    public const string DogBarkPath = "sound/soundDogVoice";
    public const int CodeMin = 1001;

    /// <summary>Exclusive upper bound of the door code draw: codes run from 1001 to 9998.</summary>
    public const int CodeMaxExclusive = 9999;

    public const float FirstBarkSeconds = 15f;
    public const float SecondBarkSeconds = 38f;
    public const float CycleSeconds = 50f;

    /// <summary>Marker tag and the item moved onto one of the markers, in the order they are handled.</summary>
    public static readonly (string Tag, string Item)[] HidingPlaces =
    [
        ("GreenKey", "gm_KeyGreen"),
        ("RedKey", "gm_KeyRed"),
        ("SpawnScrewdriver", "gm_screwdriver"),
        ("Kusachki", "gm_kusachki"),
        ("SpawnWheel", "gm_wheel1"),
    ];

    /// <summary>The spawn markers of the item being placed; only used during the start.</summary>
    public List<GameObject> respawns = new();

    /// <summary>Index into <see cref="respawns"/> of the chosen marker.</summary>
    public int SelectSpawn;

    /// <summary>Name of the scene that was active when the level started.</summary>
    public string sceneName = string.Empty;

    /// <summary>Bark timetable step: 0 before the first bark of a cycle, 1 after it, 2 after the second.</summary>
    public int StateSoundDog;

    /// <summary>Seconds since the bark cycle began.</summary>
    public float TimeAll;

    private bool _chapter2;

    /// <summary>An integer with <paramref name="min"/> ≤ result &lt; <paramref name="max"/>, from the world's seeded random.</summary>
    public static int RandomNumber(int min, int max) => Rand.Range(min, max);

    /// <summary>Icon resource and object name of a game mode, or nulls for a mode without an icon.</summary>
    public static (string? Path, string? Name) IconFor(int gameMode) => gameMode switch
    {
        0 => (LevelResources.GhostIconPath, LevelResources.GhostIconName),
        2 => (LevelResources.DevilIconPath, LevelResources.DevilIconName),
        3 => (LevelResources.ChickIconPath, LevelResources.ChickIconName),
        _ => (null, null),
    };

    /// <summary>Puts the state of the previous level back to a fresh one; run-wide fields (mode, progress, settings) stay.</summary>
    public static void ResetLevelState()
    {
        VariblesGlobal.PlayerHide = 0;
        VariblesGlobal.SelectObject = string.Empty;
        VariblesGlobal.SelectObjectOld = string.Empty;
        VariblesGlobal.Death = 0;
        VariblesGlobal.Ammo = 0;
        VariblesGlobal.BankaEnergy = 0;
        VariblesGlobal.BankaEnergyTime = 0f;
        VariblesGlobal.EnergySpeed = 0f;
        VariblesGlobal.PauseGame = false;
        VariblesGlobal.carKoleso = 0;
        VariblesGlobal.carBenzin = 0;
        VariblesGlobal.carKluch = 0;
        VariblesGlobal.game2_Gvozdi = 0;
        VariblesGlobal.Wrench = 0;
        VariblesGlobal.Wrench2 = 0;
        VariblesGlobal.Wrench3 = 0;
        VariblesGlobal.Wrench4 = 0;
        VariblesGlobal.game2_OpenDoor = 0;
        VariblesGlobal.game2_PosGrandPA = 0;
        VariblesGlobal.CODEnumber = string.Empty;
        VariblesGlobal.CODEnumberGenerateOpen = "CLOSE";
        VariblesGlobal.Camera01 = 0;
        VariblesGlobal.PartPistol = 0;
    }

    protected override void Start()
    {
        ResetLevelState();

        StateSoundDog = 0;
        TimeAll = 0f;
        sceneName = SceneManager.ActiveSceneName;
        _chapter2 = sceneName == Chapter2SceneName;

        VariblesGlobal.ShowADinter = true;

        if (_chapter2)
        {
            RecordMeat();
        }
        else
        {
            RemovePanelBlock();
        }

        RestartCamera();
        DrawDoorCode();
        for (int i = 0; i < HidingPlaces.Length; i++)
        {
            PlaceItem(HidingPlaces[i].Tag, HidingPlaces[i].Item);
        }

        respawns.Clear();
        ShowModeIcon();
    }

    protected override void Update()
    {
        TimeAll += Time.DeltaTime;
        if (TimeAll > FirstBarkSeconds && StateSoundDog == 0 && _chapter2)
        {
            StateSoundDog = 1;
            Bark();
        }

        if (TimeAll > SecondBarkSeconds && StateSoundDog == 1 && _chapter2)
        {
            StateSoundDog = 2;
            Bark();
        }

        if (TimeAll > CycleSeconds)
        {
            StateSoundDog = 0;
            TimeAll = 0f;
        }
    }

    private static void RecordMeat()
    {
        var meat = GameObject.Find("gm_meat");
        if (meat is null)
        {
            Log.Warning("Level start: no \"gm_meat\" in chapter 2; its return position stays as it was.");
            return;
        }

        VariblesGlobal.game2_meatCoor = meat.Transform.Position;
    }

    private static void RemovePanelBlock()
    {
        // Chapter 1 has no such panel; that is the normal case, so its absence is not logged (a clean start logs nothing).
        GameObject.Destroy(GameObject.Find("PanelBlock"));
    }

    /// <summary>Switches the player camera off and on again, so it is the freshest enabled camera of the scene.</summary>
    private static void RestartCamera()
    {
        var holder = GameObject.Find("CameraFPS");
        var cam = holder?.GetComponent<Camera>();
        if (cam is null)
        {
            Log.Warning(holder is null
                ? "Level start: no \"CameraFPS\" object; the camera is not restarted."
                : "Level start: \"CameraFPS\" has no camera; the camera is not restarted.");
            return;
        }

        cam.Enabled = false;
        cam.Enabled = true;
    }

    private static void DrawDoorCode()
    {
        string code = RandomNumber(CodeMin, CodeMaxExclusive).ToString(CultureInfo.InvariantCulture);
        VariblesGlobal.CODEnumberGenerate = code;
        var holder = GameObject.Find("textcode");
        var text = holder?.GetComponent<TextMesh>();
        if (text is null)
        {
            Log.Warning(holder is null
                ? $"Level start: no \"textcode\" object; the door code {code} is written nowhere in the house."
                : $"Level start: \"textcode\" has no 3D text; the door code {code} is written nowhere in the house.");
            return;
        }

        text.Text = code;
    }

    private void PlaceItem(string tag, string itemName)
    {
        respawns.Clear();
        respawns.AddRange(GameObject.FindGameObjectsWithTag(tag));
        if (respawns.Count == 0)
        {
            Log.Warning($"Level start: no marker tagged \"{tag}\"; \"{itemName}\" stays where it is.");
            return;
        }

        SelectSpawn = RandomNumber(0, respawns.Count);
        var item = GameObject.Find(itemName);
        if (item is null)
        {
            Log.Warning($"Level start: no item \"{itemName}\" to put on a \"{tag}\" marker.");
        }
        else
        {
            // Only the position: the item keeps the turn the scene gave it.
            item.Transform.Position = respawns[SelectSpawn].Transform.Position;
        }

        for (int i = 0; i < respawns.Count; i++)
        {
            GameObject.Destroy(respawns[i]);
        }
    }

    private static void ShowModeIcon()
    {
        int mode = VariblesGlobal.GameMode;
        if (mode == 2)
        {
            VariblesGlobal.SpeedKick = 750f;
        }
        else if (mode == 3)
        {
            VariblesGlobal.SpeedKick = 250f;
        }
        else if (mode is not (0 or 1))
        {
            Log.Warning($"Level start: unknown game mode {mode}; no mode icon is shown.");
        }

        var (path, name) = IconFor(mode);
        if (path is null || name is null)
        {
            return;
        }

        var canvas = GameObject.Find("Canvas");
        if (canvas is null)
        {
            Log.Warning($"Level start: no \"Canvas\"; the mode icon \"{name}\" is not shown.");
            return;
        }

        var icon = Resources.Instantiate(path, canvas.Transform);
        if (icon is not null)
        {
            icon.Name = name;
        }
    }

    private static void Bark()
    {
        var dog = GameObject.Find("DogGrandPa");
        if (dog is null)
        {
            Log.Warning("Bark timetable: no \"DogGrandPa\"; the bark is skipped.");
            return;
        }

        Resources.Instantiate(DogBarkPath, dog.Transform.Position, Quaternion.Identity);
    }
}
