using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Effects;

/// <summary>
/// The old radio: tapped within reach it switches its tune on or off, and the first time it is ever switched on it
/// earns the radio achievement, which is saved at once. It is silent whenever its scene starts.
/// </summary>
/// <remarks>
/// Press and release each need the player within <see cref="Reach"/>, but unlike an item there is no time limit
/// between them, and the release alone decides: a press from afar followed by a release up close still counts. The
/// tune itself plays all the time from the radio's own <see cref="AudioSource"/>; switching only sets its volume.
/// </remarks>
public sealed class RadioAchiv : Component, ITapTarget
{
    public const float Reach = 3f;

    /// <summary>The player's body, found by name on the first frame.</summary>
    public GameObject? Player;

    /// <summary>Game time of the last press within reach.</summary>
    public float clickTime;

    /// <summary>Where on screen the last press began (a release far from it ends a view drag, not a tap).</summary>
    public Vector2 pressPosition;

    /// <summary>The sound source on the radio's own object; volume 0 is off, anything else on.</summary>
    public AudioSource? AudioSource1;

    private bool _playerSearched;

    /// <summary>Whether the tune is switched on.</summary>
    public bool IsOn => AudioSource1 is { Volume: not 0f };

    float ITapTarget.TapReach => Reach;

    /// <summary>Earns the radio achievement the first time (and saves), then switches the tune on or off.</summary>
    public void TakeObject()
    {
        if (VariblesGlobal.Achievement4 == 0)
        {
            VariblesGlobal.Achievement4 = 1;
            SaveLoadG.SaveData();
        }

        if (AudioSource1 is not null)
        {
            AudioSource1.Volume = AudioSource1.Volume == 0f ? 1f : 0f;
        }
    }

    protected override void Start()
    {
        FindPlayer();
        AudioSource1 = GetComponent<AudioSource>();
        if (AudioSource1 is null)
        {
            Log.Warning($"RadioAchiv on \"{Name}\" has no AudioSource on its object; it switches on without a sound.");
            return;
        }

        AudioSource1.Volume = 0f;
    }

    protected override void OnPointerDown(PointerEventData e)
    {
        // The release decides wherever the player stood at the press, so its place is kept in every case.
        TapRule.Press(ref clickTime, ref Player, ref _playerSearched, this, Reach);
        pressPosition = e.Position;
    }

    protected override void OnPointerUp(PointerEventData e)
    {
        // No time limit: a release within reach acts however long after the press it comes.
        if (!TapRule.Dragged(pressPosition, e.Position) && TapRule.WithinReach(ref Player, ref _playerSearched, this, Reach))
        {
            TakeObject();
        }
    }

    private GameObject? FindPlayer() => PlayerBody.FindOnce(ref Player, ref _playerSearched, this);
}
