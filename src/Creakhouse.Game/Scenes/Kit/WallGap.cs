namespace Creakhouse.Game.Scenes.Kit;

/// <summary>An opening in a wall: from <see cref="From"/> to <see cref="To"/> metres along the wall, between two heights above its base.</summary>
public readonly record struct WallGap(float From, float To, float Bottom, float Top)
{
    /// <summary>Standard door height.</summary>
    public const float DoorHeight = 2.1f;

    /// <summary>Standard door width: wide enough for the player's capsule and the adversaries' agents.</summary>
    public const float DoorWidth = 1.2f;

    /// <summary>A doorway centred <paramref name="center"/> metres along the wall.</summary>
    public static WallGap Door(float center, float width = DoorWidth, float height = DoorHeight) =>
        new(center - (width * 0.5f), center + (width * 0.5f), 0f, height);

    /// <summary>A window centred <paramref name="center"/> metres along the wall.</summary>
    public static WallGap Window(float center, float width = 1.2f, float sill = 0.9f, float top = 2.1f) =>
        new(center - (width * 0.5f), center + (width * 0.5f), sill, top);
}
