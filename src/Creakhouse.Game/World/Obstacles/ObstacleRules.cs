namespace Creakhouse.Game.Obstacles;

/// <summary>The one table of the obstacles a tool clears: every obstacle component reads its own row.</summary>
public static class ObstacleRules
{
    public static readonly ObstacleRule[] All =
    [
        new(typeof(ActionBochka), "Axe", 5f, "Text18"),
        new(typeof(ActionBox), "Axe", 5f, "Text18"),
        new(typeof(WallBreak), "Molotok", 5f, "Text15"),
        new(typeof(Wood), "Saw", 8f, "Text8"),
        new(typeof(ActionWood), "Wood", 3f, null),
        new(typeof(ladderBroken), "Molotok", 5f, "Text44"),
        new(typeof(meatbig), "Knife", 3f, "Text49"),
        new(typeof(screwObject), "wrench01", 3f, "Text17"),
        new(typeof(screwObject2), "wrench01", 3f, "Text17"),
        new(typeof(screwObject3), "wrench01", 3f, "Text17"),
        new(typeof(screwObject4), "wrench01", 3f, "Text17"),
        new(typeof(DoorReshetka), "Crowbar", 4f, "Text20"),
        new(typeof(DoorSafe), "Screwdriver", 4f, "Text12"),
    ];

    /// <summary>The row of <paramref name="component"/>; a class without one is a programming error.</summary>
    public static ObstacleRule For(Type component)
    {
        foreach (var rule in All)
        {
            if (rule.Component == component)
            {
                return rule;
            }
        }

        throw new InvalidOperationException($"{component.Name} has no row in the obstacle table.");
    }
}
