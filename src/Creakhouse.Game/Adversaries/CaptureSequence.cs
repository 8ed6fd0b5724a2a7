using System.Globalization;
using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Hiding;
using Creakhouse.Game.State;
using EngineRotation = Creakhouse.Engine.Mathematics.Rotation;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// The capture of the player, the same for every adversary: the attack (state 3), in which the view switches to the
/// capture camera, the held item drops and the camera is kicked over, and the recovery (state 4), after which the
/// death is counted, a hiding place's "come out" button left on screen is pressed for the player, and he stands again
/// at "SpawnPoint" (or, in Hard mode, the bad ending loads).
/// </summary>
/// <remarks>
/// The adversary creates one at its creation and, while its state is 3 or 4, hands each frame to <see cref="Step"/>,
/// taking the state it returns. The capture camera's local pose is saved here and the camera deactivated.
/// </remarks>
public sealed class CaptureSequence
{
    public const int AttackState = 3;
    public const int RecoveryState = 4;
    public const string SpawnPointName = "SpawnPoint";
    public const string SkullTextName = "IcoSkullText";
    public const string BadEndScene = "badend";

    /// <summary>Seconds before the end of the recovery at which the interstitial is asked for.</summary>
    public const float AdvertLead = 1.0f;

    private readonly GameObject? _player;
    private readonly Rigidbody? _cameraBody;
    private readonly Vector3 _cameraLocalPosition;
    private readonly Vector3 _cameraLocalEuler;
    private bool _cameraMissingLogged;

    /// <summary>Takes the player body and the capture camera (either may be missing: the steps that need it are skipped with a log line).</summary>
    public CaptureSequence(CaptureProfile profile, GameObject? player, GameObject? camera)
    {
        Profile = profile;
        _player = player;
        Camera = camera;
        TimerAttack = profile.AttackTime;
        TimerAttackOfftime = profile.RecoveryTime;
        if (camera is null)
        {
            Log.Error($"No capture camera \"{profile.CameraName}\": a capture shows no falling view.");
            _cameraMissingLogged = true;
            return;
        }

        _cameraLocalPosition = camera.Transform.LocalPosition;
        _cameraLocalEuler = camera.Transform.LocalEulerAngles;
        _cameraBody = camera.GetComponent<Rigidbody>();
        if (_cameraBody is null)
        {
            Log.Warning($"Capture camera \"{camera.Name}\" has no Rigidbody: the view tips but does not fall.");
        }
        else
        {
            _cameraBody.IsKinematic = true;
        }

        camera.SetActive(false);
    }

    /// <summary>
    /// How many times a capture has put the player back on "SpawnPoint" in this run of the application. The adversaries
    /// watch it change: a respawn sends each of them home to begin its round afresh, so that none stands waiting by
    /// the spawn point.
    /// </summary>
    public static int Respawns { get; private set; }

    public CaptureProfile Profile { get; }

    public GameObject? Camera { get; }

    /// <summary>Seconds left of the attack.</summary>
    public float TimerAttack { get; private set; }

    /// <summary>Seconds left of the recovery.</summary>
    public float TimerAttackOfftime { get; private set; }

    /// <summary>1 once this recovery has dealt with the interstitial request.</summary>
    public int StateAD { get; private set; }

    /// <summary>
    /// Whether the recovery puts the player back on "SpawnPoint"; null: always. When it answers false,
    /// <see cref="InsteadOfRespawn"/> runs instead.
    /// </summary>
    public Func<bool>? RespawnGate { get; init; }

    /// <summary>Runs at the end of a recovery that <see cref="RespawnGate"/> refused.</summary>
    public Action? InsteadOfRespawn { get; init; }

    /// <summary>One frame of state 3 or 4; returns the adversary's state after it (any other state is returned unchanged).</summary>
    public int Step(int state, ICaptor captor, float deltaTime) => state switch
    {
        AttackState => Attack(captor, deltaTime),
        RecoveryState => Recover(captor, deltaTime),
        _ => state,
    };

    /// <summary>One frame of the attack; returns 3, or 4 in the frame the attack ends.</summary>
    public int Attack(ICaptor captor, float deltaTime)
    {
        VariblesGlobal.PlayerHide = 1;
        VariblesGlobal.BankaEnergyTime = 0f;
        if (Profile.BloodEveryFrame)
        {
            VariblesGlobal.tCanvasBlood = 1;
        }

        captor.TeleporteT(captor.Transform.Position);
        Camera?.SetActive(true);
        bool flagWhileRunning = Profile.AttackDoneFlag is not null;
        if (!flagWhileRunning)
        {
            captor.SetAnimate(Profile.AttackFlag);
        }

        TimerAttack -= deltaTime;
        if (TimerAttack > 0f)
        {
            if (flagWhileRunning)
            {
                captor.SetAnimate(Profile.AttackFlag);
            }

            return AttackState;
        }

        VariblesGlobal.SelectObject = string.Empty;
        VariblesGlobal.ActionDropDown = 1;
        if (!Profile.BloodEveryFrame)
        {
            VariblesGlobal.tCanvasBlood = 1;
        }

        TimerAttack = Profile.AttackTime;
        KickCamera();
        StateAD = 0;
        PlaySounds(captor);
        if (Profile.AttackDoneFlag is { } done)
        {
            captor.SetAnimate(done);
        }

        return RecoveryState;
    }

    /// <summary>One frame of the recovery; returns 4, or the profile's state after recovery in the frame it ends.</summary>
    public int Recover(ICaptor captor, float deltaTime)
    {
        TimerAttackOfftime -= deltaTime;
        if (TimerAttackOfftime <= AdvertLead && StateAD == 0)
        {
            StateAD = 1;
            if (VariblesGlobal.ADcounter == 0)
            {
                VariblesGlobal.ADcounter = 1;
                VariblesGlobal.ShowADinter = true;
            }
            else
            {
                VariblesGlobal.ADcounter = 0;
            }
        }

        if (TimerAttackOfftime > 0f)
        {
            return RecoveryState;
        }

        VariblesGlobal.tCanvasUpDown = 0;
        VariblesGlobal.PlayerHide = 0;
        VariblesGlobal.Death += 1;
        ShowDeaths();
        RestoreCamera();
        TimerAttackOfftime = Profile.RecoveryTime;
        VariblesGlobal.tCanvasBlood = 0;
        Camera?.SetActive(false);

        if (RespawnGate is null || RespawnGate())
        {
            Respawn(captor);
        }
        else
        {
            InsteadOfRespawn?.Invoke();
        }

        // A hiding place's "come out" button still on screen would leave its view and its button behind.
        GameObject.Find(CameraHide.ShowMeName)?.GetComponent<ShowMe>()?.ShowMePls();

        if (Profile.BadEndNumber is { } ending && VariblesGlobal.GameMode == 2)
        {
            VariblesGlobal.BadEndNumber = ending;
            SceneManager.LoadScene(BadEndScene);
        }

        if (Profile.HouseAdvert)
        {
            GameObject.Find(IHouseAdvert.ObjectName)?.GetComponent<IHouseAdvert>()?.ShowOnerAds();
        }

        return Profile.StateAfterRecovery;
    }

    private static void ShowDeaths()
    {
        var text = GameObject.Find(SkullTextName)?.GetComponent<Text>();
        if (text is null)
        {
            Log.Warning($"No \"{SkullTextName}\" text: the death count {VariblesGlobal.Death} is not shown.");
            return;
        }

        text.Value = VariblesGlobal.Death.ToString(CultureInfo.InvariantCulture);
    }

    private void KickCamera()
    {
        if (Camera is null)
        {
            LogCameraMissing();
            return;
        }

        var t = Camera.Transform;
        var euler = t.EulerAngles;
        t.Rotation = EngineRotation.Euler(euler.X, euler.Y, euler.Z - 45f);
        if (_cameraBody is not null)
        {
            _cameraBody.IsKinematic = false;
            _cameraBody.AddForce((Profile.KickForce ?? VariblesGlobal.SpeedKick) * t.Right);
        }
    }

    private void RestoreCamera()
    {
        if (Camera is null)
        {
            return;
        }

        if (_cameraBody is not null)
        {
            _cameraBody.IsKinematic = true;
            _cameraBody.Velocity = Vector3.Zero;
        }

        Camera.Transform.LocalRotation = EngineRotation.Euler(_cameraLocalEuler);
        Camera.Transform.LocalPosition = _cameraLocalPosition;
    }

    private void PlaySounds(ICaptor captor)
    {
        var at = captor.Transform.Position;
        foreach (var sound in Profile.Sounds)
        {
            Engine.Runtime.Resources.Instantiate(sound, at, Quaternion.Identity);
        }

        if (Profile.LaughDraw > 0)
        {
            int draw = Rand.Range(0, Profile.LaughDraw);
            if (draw < Profile.Laughs.Length)
            {
                Engine.Runtime.Resources.Instantiate(Profile.Laughs[draw], at, Quaternion.Identity);
            }
        }
    }

    private void Respawn(ICaptor captor)
    {
        var spawn = GameObject.Find(SpawnPointName);
        if (_player is null || spawn is null)
        {
            Log.Warning($"Capture ends without \"{SpawnPointName}\" or a player body: the player stays where he is.");
        }
        else
        {
            var cc = _player.GetComponent<CharacterController>();
            if (cc is not null)
            {
                cc.Enabled = false;
            }

            _player.Transform.Position = spawn.Transform.Position;
            if (cc is not null)
            {
                cc.Enabled = true;
            }

            Respawns++;
        }

        captor.TeleporteT(captor.HomePosition);
    }

    private void LogCameraMissing()
    {
        if (!_cameraMissingLogged)
        {
            Log.Error($"No capture camera \"{Profile.CameraName}\": a capture shows no falling view.");
            _cameraMissingLogged = true;
        }
    }
}
