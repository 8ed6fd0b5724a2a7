namespace Creakhouse.Game.Menus;

/// <summary>The names of the two tick-box pictures the front end draws: a ticked box and an empty one.</summary>
public static class TickPictures
{
    public const string Checked = "TickBoxChecked";
    public const string Empty = "TickBoxEmpty";
}
