namespace Creakhouse.Game.Scenes.Kit;

/// <summary>An axis-aligned rectangle on the ground plane (a room's footprint, a hole in a floor).</summary>
public readonly record struct RectXZ(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;

    public float CenterX => (MinX + MaxX) * 0.5f;

    public float CenterZ => (MinZ + MaxZ) * 0.5f;

    public bool IsEmpty => Width <= 1e-4f || Depth <= 1e-4f;

    public bool Overlaps(RectXZ o) => MinX < o.MaxX && o.MinX < MaxX && MinZ < o.MaxZ && o.MinZ < MaxZ;

    /// <summary>Grown (or shrunk, for a negative amount) by <paramref name="d"/> on every side.</summary>
    public RectXZ Inflate(float d) => new(MinX - d, MinZ - d, MaxX + d, MaxZ + d);
}
