/*
 * Picks a painter by texture name, calls it once per texel with integer coordinates, and writes
 * the returned float colour as four bytes. The painters build their colours from integer
 * arithmetic for regular patterns (seams, stripes, bricks) and from layered noise for irregular
 * ones. Noise flows upward through three steps: Hash gives a lattice point its value, Noise blends
 * four of them, and Fbm sums octaves. Nothing is stored between calls and the seeds are constants,
 * so repainting a name needs no setup or order of calls.
 */
namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// The surface textures the game's materials name, painted at start-up into tiling RGBA images so that no image
/// files ship with the game. Colours are the natural ones; a material's colour tints them.
/// </summary>
public static class ProceduralTextures
{
    /// <summary>
    /// The pattern sizes below (16, 32 and 64 texels) divide this evenly, and Fbm scales its
    /// coordinates by it, so another value must keep those divisions whole or patterns are cut at
    /// the edge.
    /// </summary>
    public const int Size = 256;

    /// <summary>
    /// Kept apart from the switch in Paint: a new texture needs an entry in both, or it is either
    /// listed but unpaintable or paintable but unlisted.
    /// </summary>
    private static readonly string[] KnownNames =
    {
        "wood", "wallpaper", "tiles", "plaster", "concrete", "grass", "water", "metal", "fabric", "brick", "carpet", "dirt",
    };

    public static IReadOnlyList<string> Names => KnownNames;

    /// <summary>Paints <paramref name="name"/>; null for an unknown name.</summary>
    public static byte[]? Paint(string name)
    {
        // 256 × 256 × 4 = 262,144 bytes, allocated before the name is checked, so an unknown name
        // costs the buffer too.
        var px = new byte[Size * Size * 4];
        return Paint(name, px) ? px : null;
    }

    /// <summary>Paints <paramref name="name"/> into the first <see cref="Size"/>² RGBA texels of <paramref name="px"/>; false for an unknown name.</summary>
    public static bool Paint(string name, Span<byte> px)
    {
        // The match is exact and case-sensitive. An unknown name returns before anything is
        // written, leaving the caller's buffer as it was; a span that is too short throws part way
        // through painting.
        Func<int, int, (float R, float G, float B)>? f = name switch
        {
            "wood" => Wood,
            "wallpaper" => Wallpaper,
            "tiles" => Tiles,
            "plaster" => Plaster,
            "concrete" => Concrete,
            "grass" => Grass,
            "water" => Water,
            "metal" => Metal,
            "fabric" => Fabric,
            "brick" => Brick,
            "carpet" => Carpet,
            "dirt" => Dirt,
            _ => null,
        };
        if (f is null)
        {
            return false;
        }

        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var (r, g, b) = f(x, y);
                int i = ((y * Size) + x) * 4;
                px[i] = ToByte(r);
                px[i + 1] = ToByte(g);
                px[i + 2] = ToByte(b);
                px[i + 3] = 255;
            }
        }

        return true;
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest (0.5 becomes 128), and the clamp saturates
    /// values outside 0 to 1, which a bare byte cast would wrap.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    // Hash-based value noise that wraps every `period` cells, so every texture tiles.
    private static float Hash(int x, int y, int seed)
    {
        // The products are meant to overflow; the wrap-around is part of the mixing and must not
        // throw in a checked build.
        unchecked
        {
            uint h = (uint)((x * 374761393) + (y * 668265263) + (seed * 982451653));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // Keeps 24 bits, which a float holds exactly, and divides by the largest such value,
            // so the result spans 0 to 1 with both ends possible.
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    private static float Noise(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        // Smoothstep flattens the blend at lattice points, so neighbouring cells meet without
        // visible creases.
        fx = fx * fx * (3 - (2 * fx));
        fy = fy * fy * (3 - (2 * fy));
        // Wrapping the corners rather than the coordinate joins the last cell to the first: with
        // period 4 and x = 3.5 the corners are 3 and 0.
        int xa = Mod(x0, period);
        int xb = Mod(x0 + 1, period);
        int ya = Mod(y0, period);
        int yb = Mod(y0 + 1, period);
        float a = Hash(xa, ya, seed);
        float b = Hash(xb, ya, seed);
        float c = Hash(xa, yb, seed);
        float d = Hash(xb, yb, seed);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    // Fractal noise over the whole texture, `cells` cells across at the coarsest octave.
    private static float Fbm(int px, int py, int cells, int octaves, int seed)
    {
        float sum = 0;
        float amp = 0.5f;
        float norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            // Each octave doubles the cells and wraps at its own count, so pixel Size lands on the
            // same lattice point as pixel 0. Four cells and four octaves give 4, 8, 16 and 32.
            int period = cells << o;
            sum += amp * Noise(px * period / (float)Size, py * period / (float)Size, period, seed + o);
            norm += amp;
            amp *= 0.5f;
        }

        // Dividing by the summed weights (0.9375 for four octaves) brings the result back to 0 to
        // 1; octaves must be at least 1, or this is 0 / 0.
        return sum / norm;
    }

    /// <summary>
    /// The remainder operator keeps the sign of a, so m is added once more: Mod(-1, 4) is 3. Needs
    /// m above zero.
    /// </summary>
    private static int Mod(int a, int m) => ((a % m) + m) % m;

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static (float, float, float) Mix((float R, float G, float B) a, (float R, float G, float B) b, float t) =>
        (Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t));

    private static (float, float, float) Scale((float R, float G, float B) c, float k) => (c.R * k, c.G * k, c.B * k);

    private static (float, float, float) Wood(int x, int y)
    {
        // Eight planks across, each with its own shade and grain offset; dark seams between them.
        const int planks = 4;
        int plankW = Size / planks;
        int plank = x / plankW;
        int local = x % plankW;
        float shade = 0.8f + (0.35f * Hash(plank, 7, 3));
        // Multiplying x by 4 squeezes the noise across the plank, so the grain runs along y. The
        // seed differs per plank, and the dark seam covers the jump between neighbours.
        float grain = Fbm(x * 4, y, 4, 4, 11 + plank);
        float rings = 0.5f + (0.5f * MathF.Sin((grain * 28f) + (plank * 5f)));
        var light = (0.62f, 0.42f, 0.24f);
        var dark = (0.36f, 0.21f, 0.1f);
        var c = Mix(dark, light, (rings * 0.55f) + (grain * 0.45f));
        c = Scale(c, shade);
        // One butt joint per plank, at a hashed height, so the joints do not line up.
        int seamY = (int)(Hash(plank, 1, 5) * Size);
        if (local < 2 || local >= plankW - 1 || Math.Abs(y - seamY) < 2)
        {
            c = Scale(c, 0.35f);
        }

        return c;
    }

    private static (float, float, float) Wallpaper(int x, int y)
    {
        // Faded vertical stripes with a small diamond motif and age stains.
        float stripe = (x / 16 % 2 == 0) ? 1f : 0.9f;
        int cx = Mod(x, 32) - 16;
        int cy = Mod(y, 32) - 16;
        bool motif = Math.Abs(cx) + Math.Abs(cy) < 6;
        float stain = Fbm(x, y, 4, 4, 21);
        var baseCol = (0.62f, 0.55f, 0.42f);
        var c = Scale(baseCol, stripe * (0.75f + (0.35f * stain)));
        if (motif)
        {
            c = Mix(c, (0.42f, 0.18f, 0.16f), 0.6f);
        }

        return c;
    }

    private static (float, float, float) Tiles(int x, int y)
    {
        const int tile = 64;
        int lx = x % tile;
        int ly = y % tile;
        bool grout = lx < 3 || ly < 3;
        int tx = x / tile;
        int ty = y / tile;
        float n = Fbm(x, y, 8, 3, 31);
        bool checker = (tx + ty) % 2 == 0;
        var c = checker ? (0.82f, 0.82f, 0.78f) : (0.32f, 0.4f, 0.42f);
        c = Scale(c, 0.85f + (0.2f * n));
        return grout ? (0.25f, 0.24f, 0.22f) : c;
    }

    private static (float, float, float) Plaster(int x, int y)
    {
        float n = Fbm(x, y, 8, 5, 41);
        // Cracks follow the contour where a second noise passes 0.5; the narrow band of 0.006
        // either side leaves thin, winding lines.
        float crack = MathF.Abs(Fbm(x, y, 3, 4, 43) - 0.5f) < 0.006f ? 0.82f : 1f;
        var c = Scale((0.78f, 0.75f, 0.68f), (0.8f + (0.3f * n)) * crack);
        return c;
    }

    private static (float, float, float) Concrete(int x, int y)
    {
        float n = Fbm(x, y, 16, 5, 51);
        float speck = Hash(x, y, 53) > 0.97f ? 0.75f : 1f;
        return Scale((0.55f, 0.55f, 0.53f), (0.7f + (0.45f * n)) * speck);
    }

    private static (float, float, float) Grass(int x, int y)
    {
        float n = Fbm(x, y, 8, 5, 61);
        // Integer division gives three rows in a column the same hash, which makes short upright
        // strokes.
        float blade = Hash(x, y / 3, 63);
        var c = Mix((0.12f, 0.26f, 0.08f), (0.3f, 0.5f, 0.16f), (n * 0.7f) + (blade * 0.3f));
        return c;
    }

    private static (float, float, float) Water(int x, int y)
    {
        float n = Fbm(x, y, 4, 5, 71);
        // The sine folds the smooth noise into several light and dark bands along its contours.
        float ripple = 0.5f + (0.5f * MathF.Sin((n * 30f) + (y * 0.05f)));
        return Mix((0.05f, 0.14f, 0.2f), (0.2f, 0.38f, 0.45f), ripple * 0.6f);
    }

    private static (float, float, float) Metal(int x, int y)
    {
        // Brushed streaks along x, a little rust.
        float streak = Fbm(x / 8, y * 4, 8, 4, 81);
        float rust = Fbm(x, y, 4, 5, 83);
        var c = Scale((0.62f, 0.63f, 0.66f), 0.8f + (0.25f * streak));
        if (rust > 0.62f)
        {
            // Rust fades in from the threshold: none at 0.62, half at 0.72, full from 0.82.
            c = Mix(c, (0.45f, 0.22f, 0.1f), Math.Min(1f, (rust - 0.62f) * 5f));
        }

        return c;
    }

    private static (float, float, float) Fabric(int x, int y)
    {
        bool warp = (x / 2 + y / 2) % 2 == 0;
        float n = Fbm(x, y, 8, 3, 91);
        var c = Scale((0.55f, 0.2f, 0.18f), (warp ? 1f : 0.82f) * (0.85f + (0.25f * n)));
        return c;
    }

    private static (float, float, float) Brick(int x, int y)
    {
        const int bh = 32;
        const int bw = 64;
        int row = y / bh;
        // Odd rows shift by half a brick, giving a running bond.
        int sx = x + (row % 2 == 0 ? 0 : bw / 2);
        bool mortar = y % bh < 3 || sx % bw < 3;
        // The shifted column reaches at most 4, so a row step of 17 keeps ids of different rows
        // apart and each id hashes to its own shade.
        int id = (sx / bw) + (row * 17);
        float n = Fbm(x, y, 16, 3, 101);
        var c = Scale((0.5f, 0.22f, 0.15f), 0.75f + (0.3f * Hash(id, 3, 103)) + (0.15f * n));
        return mortar ? (0.55f, 0.52f, 0.47f) : c;
    }

    private static (float, float, float) Carpet(int x, int y)
    {
        float n = Fbm(x, y, 32, 2, 111);
        int cx = Mod(x, 64) - 32;
        int cy = Mod(y, 64) - 32;
        // Compares squared distances to avoid a root: 341 to 459 is a ring of radius about 18.5 to
        // 21.4, which fits inside the 64-texel cell.
        bool ring = Math.Abs((cx * cx) + (cy * cy) - 400) < 60;
        var c = Scale((0.35f, 0.1f, 0.12f), 0.8f + (0.3f * n));
        return ring ? (0.6f, 0.45f, 0.2f) : c;
    }

    private static (float, float, float) Dirt(int x, int y)
    {
        float n = Fbm(x, y, 8, 5, 121);
        return Mix((0.18f, 0.13f, 0.08f), (0.4f, 0.31f, 0.2f), n);
    }
}
