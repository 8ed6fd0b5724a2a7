using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Items;

/// <summary>
/// The tap rule every item in the house follows: a press on the item's collider within reach, released within
/// <see cref="TapSeconds"/> while still within reach, takes the item. Which item it is, its message and its extras
/// come from the item's <see cref="ItemCatalogue"/> entry, found by the component's class.
/// </summary>
/// <remarks>
/// A long press, or a view drag that begins on an item (however quick), takes nothing: the release must land near the
/// press (<see cref="TapRule.Dragged"/>). Guarded items also ignore a release over the
/// drop button while it is the selected element: it stays selected after being pressed, so a tap through it right
/// after a drop would otherwise pick up again what was just dropped.
/// </remarks>
public abstract class ItemPickup : Component, ITapTarget
{
    public const string PlayerName = PlayerBody.Name;
    public const string DropButtonName = "IcoDropDown";
    public const float DefaultReach = 3f;
    public const float TapSeconds = TapRule.Seconds;

    /// <summary>The player's body, found by name on the first frame.</summary>
    public GameObject? Player;

    /// <summary>Game time when the last accepted press on this item began; no press has been accepted yet at first.</summary>
    public float clickTime = float.NegativeInfinity;

    /// <summary>Where on screen the last accepted press began.</summary>
    public Vector2 pressPosition;

    /// <summary>Whether the current release happened over the selected drop button (only set by guarded items).</summary>
    public bool ClickUI;

    private bool _playerSearched;

    protected ItemPickup() => Entry = ItemCatalogue.ForComponent(GetType());

    /// <summary>The catalogue entry of this component's class, or null for a pick-up that is not a held item.</summary>
    public ItemEntry? Entry { get; }

    /// <summary>What goes into <see cref="VariblesGlobal.SelectObject"/> when the item is taken ("" for none).</summary>
    public virtual string Identifier => Entry?.Identifier ?? string.Empty;

    /// <summary>Greatest distance between the player and the item, for press and for release.</summary>
    public virtual float Reach => Entry?.Reach ?? DefaultReach;

    float ITapTarget.TapReach => Reach;

    /// <summary>Whether a release over the selected drop button is ignored.</summary>
    public virtual bool Guarded => Entry?.Guarded ?? false;

    /// <summary>Text key of the message shown on pick-up, or null for none.</summary>
    public virtual string? MessageKey => Entry?.MessageKey;

    /// <summary>Whether the message is shown before the identifier is set (else after).</summary>
    public virtual bool MessageFirst => Entry?.MessageFirst ?? true;

    /// <summary>Whether taking the item hides its object (some are hidden by the hands instead).</summary>
    public virtual bool HidesOnTake => Entry?.HidesOnTake ?? true;

    /// <summary>Takes the item: message, identifier and hiding in this item's order. Callable from any code.</summary>
    public virtual void TakeObject()
    {
        if (MessageFirst)
        {
            ShowMessage();
        }

        VariblesGlobal.SelectObject = Identifier;
        if (!MessageFirst)
        {
            ShowMessage();
        }

        if (HidesOnTake)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void Start() => FindPlayer();

    protected override void OnPointerDown(PointerEventData e)
    {
        if (TapRule.Press(ref clickTime, ref Player, ref _playerSearched, this, Reach))
        {
            pressPosition = e.Position;
        }
    }

    protected override void OnPointerUp(PointerEventData e)
    {
        ClickUI = false;
        if (Guarded)
        {
            var ui = World.Current?.Ui;
            if (ui is not null && ui.IsPointerOverUi(e.Position) && ui.CurrentSelected is { Name: DropButtonName })
            {
                ClickUI = true;
            }
        }

        if (TapRule.InTime(clickTime) && !ClickUI && !TapRule.Dragged(pressPosition, e.Position)
            && TapRule.WithinReach(ref Player, ref _playerSearched, this, Reach))
        {
            TakeObject();
        }
    }

    /// <summary>Shows the message of <see cref="MessageKey"/> in the info box, read in the current language.</summary>
    protected void ShowMessage()
    {
        if (MessageKey is not { } key)
        {
            return;
        }

        var line = VariblesGlobalText.Get(key);
        if (line is null)
        {
            Log.Error($"{GetType().Name} on \"{Name}\": \"{key}\" is not a text key; no message is shown.");
            return;
        }

        InfoBox.ShowInfoBox(line);
    }

    private GameObject? FindPlayer() => PlayerBody.FindOnce(ref Player, ref _playerSearched, this);
}
