using System.Numerics;

namespace Creakhouse.Game.State;

/// <summary>
/// The game state that more than one component shares: flat process-wide fields, read and written by name.
/// Loading a scene does not touch them; only the level start, the save file and the writers named on each field do.
/// </summary>
public static class VariblesGlobal
{
    // The ad network's published test identifiers: they only ever show test adverts. A release build overrides
    // them from the data folder (see AdIdentifierSettings).
    internal const string TestAppId = "ca-app-pub-3940256099942544~3347511713";
    internal const string TestBannerId = "ca-app-pub-3940256099942544/6300978111";
    internal const string TestInterstitialId = "ca-app-pub-3940256099942544/1033173712";
    internal const string TestRewardedId = "ca-app-pub-3940256099942544/5224354917";

    /// <summary>While false the view does not turn with the look input.</summary>
    public static bool MouseLookControll = true;

    /// <summary>Multiplies the look input; the settings panel steps it by 0.05. Saved.</summary>
    public static float Sensitivity = 0.4f;

    /// <summary>Force that throws the player's camera body sideways on a capture.</summary>
    public static float SpeedKick = 350f;

    /// <summary>0 ghost, 1 classic, 2 hard, 3 easy.</summary>
    public static int GameMode = 1;

    /// <summary>Highest chapter escaped (0 none, 1, 2); only ever raised. Saved.</summary>
    public static int Level = 0;

    /// <summary>1 once the main menu has been shown in this run.</summary>
    public static int MainMenuLoadCols = 0;

    /// <summary>The player's language choice; "" follows the device.</summary>
    public static string SelectLanguage = "";

    /// <summary>Hand-change signal: 0 idle, 1 drop requested, 2 held item changed this frame.</summary>
    public static int ActionDropDown = 0;

    /// <summary>Stun-gun charges.</summary>
    public static int Ammo = 0;

    /// <summary>Declared only.</summary>
    public static float bankaEnergyTime = 0f;

    /// <summary>Energy drinks carried.</summary>
    public static int BankaEnergy = 0;

    /// <summary>Walking speed bonus: 2 while the energy drink acts, else 0.</summary>
    public static float EnergySpeed = 0f;

    /// <summary>Seconds of energy-drink effect left.</summary>
    public static float BankaEnergyTime = 0f;

    /// <summary>Digits typed so far on the code lock.</summary>
    public static string CODEnumber = "";

    /// <summary>This level's door code, four digits "1001" to "9998".</summary>
    public static string CODEnumberGenerate = "";

    /// <summary>"CLOSE", or "OPEN" once the right code has been typed.</summary>
    public static string CODEnumberGenerateOpen = "CLOSE";

    /// <summary>Identifier of the held item; "" is empty hands.</summary>
    public static string SelectObject = "";

    /// <summary>Held item as the hands saw it in the previous frame.</summary>
    public static string SelectObjectOld = "";

    /// <summary>Screws taken out of the first screwed cover.</summary>
    public static int Wrench = 0;

    public static int Wrench2 = 0;

    public static int Wrench3 = 0;

    public static int Wrench4 = 0;

    /// <summary>1 once the red cable is cut in chapter 1.</summary>
    public static int Camera01 = 0;

    /// <summary>The message the next info box shows.</summary>
    public static string infoboxText = "Test";

    /// <summary>1 shows the blood overlay.</summary>
    public static int tCanvasBlood = 0;

    /// <summary>1 while the player is inside a ventilation duct.</summary>
    public static int tCanvasUpDown = 0;

    /// <summary>1 while the player is hidden or being captured.</summary>
    public static int PlayerHide = 0;

    public static int PaSee = 0;

    public static int MaSee = 0;

    public static int DogSee = 0;

    /// <summary>Stun-gun parts picked up (0 to 2).</summary>
    public static int PartPistol;

    /// <summary>Captures survived in this level.</summary>
    public static int Death = 0;

    /// <summary>True standing, false crouched.</summary>
    public static bool PositionUP;

    /// <summary>Wheels fitted to the car.</summary>
    public static int carKoleso = 0;

    /// <summary>Petrol poured into the car.</summary>
    public static int carBenzin = 0;

    public static int carKluch = 0;

    /// <summary>1 once the nails are picked up (chapter 2).</summary>
    public static int game2_Gvozdi = 0;

    /// <summary>While true the adversaries stand still.</summary>
    public static bool PauseGame = false;

    public static string ADapp = TestAppId;

    public static string ADbanner = TestBannerId;

    public static string ADinter = TestInterstitialId;

    public static string ADrewad = TestRewardedId;

    /// <summary>Consent answer: 0 agreed, 1 declined (non-personalised adverts). Not saved.</summary>
    public static int AdmobNPA;

    /// <summary>Request to show an interstitial; the advert flow consumes it.</summary>
    public static bool ShowADinter;

    public static bool ShowADinterClosed = false;

    /// <summary>Request to show a rewarded video.</summary>
    public static bool ShowADrewad = false;

    public static bool ShowADrewadClosed = false;

    public static bool PresentWaitADrewad = false;

    public static string LoadScene = "";

    public static bool LoadSceneBool = false;

    /// <summary>Interstitial pacing flag for captures.</summary>
    public static int ADcounter = 0;

    /// <summary>1 once a rewarded video has paid out.</summary>
    public static int ADrewadShowed = 0;

    /// <summary>1 once the red cable is cut in chapter 2.</summary>
    public static int game2_OpenDoor = 0;

    /// <summary>1 once the grandfather reached the chapter 2 trigger object.</summary>
    public static int game2_PosGrandPA = 0;

    /// <summary>Chapter 2 ending: 0 by boat, 1 over the bridge.</summary>
    public static int game2_Final = 0;

    /// <summary>Where the meat lay when chapter 2 started.</summary>
    public static Vector3 game2_meatCoor;

    public static int BadEndDog1 = 0;

    /// <summary>Which adversary ended a hard-mode run: 0 grandmother, 1 grandfather.</summary>
    public static int BadEndNumber = 0;

    /// <summary>Escaped chapter 1 by car. Saved.</summary>
    public static int Achievement1 = 0;

    /// <summary>Escaped chapter 2 over the bridge. Saved.</summary>
    public static int Achievement2 = 0;

    /// <summary>Escaped chapter 2 by boat. Saved.</summary>
    public static int Achievement3 = 0;

    /// <summary>Turned the radio on. Saved.</summary>
    public static int Achievement4 = 0;

    /// <summary>Puts every field back to its start-of-run value (tests and the harness start each run here).</summary>
    public static void ResetToInitialValues()
    {
        MouseLookControll = true;
        Sensitivity = 0.4f;
        SpeedKick = 350f;
        GameMode = 1;
        Level = 0;
        MainMenuLoadCols = 0;
        SelectLanguage = "";
        ActionDropDown = 0;
        Ammo = 0;
        bankaEnergyTime = 0f;
        BankaEnergy = 0;
        EnergySpeed = 0f;
        BankaEnergyTime = 0f;
        CODEnumber = "";
        CODEnumberGenerate = "";
        CODEnumberGenerateOpen = "CLOSE";
        SelectObject = "";
        SelectObjectOld = "";
        Wrench = 0;
        Wrench2 = 0;
        Wrench3 = 0;
        Wrench4 = 0;
        Camera01 = 0;
        infoboxText = "Test";
        tCanvasBlood = 0;
        tCanvasUpDown = 0;
        PlayerHide = 0;
        PaSee = 0;
        MaSee = 0;
        DogSee = 0;
        PartPistol = 0;
        Death = 0;
        PositionUP = false;
        carKoleso = 0;
        carBenzin = 0;
        carKluch = 0;
        game2_Gvozdi = 0;
        PauseGame = false;
        ADapp = TestAppId;
        ADbanner = TestBannerId;
        ADinter = TestInterstitialId;
        ADrewad = TestRewardedId;
        AdmobNPA = 0;
        ShowADinter = false;
        ShowADinterClosed = false;
        ShowADrewad = false;
        ShowADrewadClosed = false;
        PresentWaitADrewad = false;
        LoadScene = "";
        LoadSceneBool = false;
        ADcounter = 0;
        ADrewadShowed = 0;
        game2_OpenDoor = 0;
        game2_PosGrandPA = 0;
        game2_Final = 0;
        game2_meatCoor = Vector3.Zero;
        BadEndDog1 = 0;
        BadEndNumber = 0;
        Achievement1 = 0;
        Achievement2 = 0;
        Achievement3 = 0;
        Achievement4 = 0;
    }
}
