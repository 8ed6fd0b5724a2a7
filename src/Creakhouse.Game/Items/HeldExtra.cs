namespace Creakhouse.Game.Items;

/// <summary>What the hands do for a held item besides showing its model and putting it back.</summary>
public enum HeldExtra
{
    None,

    /// <summary>The board: hidden by the hands while carried (looked up again if its object was replaced).</summary>
    Wood,

    /// <summary>The petrol can: the hands empty once petrol has been poured.</summary>
    Jerrycan,

    /// <summary>The code tablet: its screen shows the door code.</summary>
    Code,

    /// <summary>The stun gun: fire button and charge counter.</summary>
    Pistol,

    /// <summary>The meat: hidden and held at its start place while carried.</summary>
    Meat,
}
