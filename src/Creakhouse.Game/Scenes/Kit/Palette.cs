using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Scenes.Kit;

/// <summary>
/// The few shared materials a scene is built from. One instance per scene build: renderers that share a material
/// merge into one static batch, so every wall of a kind uses the same instance.
/// </summary>
/// <remarks>
/// A textured material's colour tints its texture, which already has the colour of its stuff (the wood texture is
/// brown): dark wood is a light tint over it, not a brown one, or it comes out at a few percent and reads as black.
/// </remarks>
public sealed class Palette
{
    public Material Plaster { get; } = Tex(0.72f, 0.69f, 0.62f, "plaster", 0.5f);

    public Material Wallpaper { get; } = Tex(0.52f, 0.40f, 0.33f, "wallpaper", 0.7f);

    /// <summary>
    /// Shares its texture and scale with Wallpaper; only the tint differs.
    /// </summary>
    public Material WallpaperGreen { get; } = Tex(0.33f, 0.42f, 0.32f, "wallpaper", 0.7f);

    public Material Floorboards { get; } = Tex(0.42f, 0.28f, 0.17f, "wood", 0.5f);

    public Material Wood { get; } = Tex(0.80f, 0.72f, 0.62f, "wood", 1f);

    public Material DarkWood { get; } = Tex(0.50f, 0.42f, 0.36f, "wood", 1f);

    public Material Tiles { get; } = Tex(0.75f, 0.78f, 0.76f, "tiles", 1f);

    public Material Concrete { get; } = Tex(0.45f, 0.44f, 0.42f, "concrete", 0.5f);

    /// <summary>
    /// Reuses the "concrete" texture with a reddish tint, at twice the texture scale of Concrete.
    /// </summary>
    public Material Brick { get; } = Tex(0.48f, 0.25f, 0.19f, "concrete", 1f);

    public Material Grass { get; } = Tex(0.12f, 0.24f, 0.10f, "grass", 0.25f);

    public Material Water { get; } = Tex(0.08f, 0.14f, 0.16f, "water", 0.5f);

    public Material Metal { get; } = Tex(0.55f, 0.57f, 0.60f, "metal", 1f);

    public Material RustyMetal { get; } = Tex(0.45f, 0.30f, 0.22f, "metal", 1f);

    public Material Fabric { get; } = Tex(0.45f, 0.16f, 0.14f, "fabric", 1f);

    public Material FabricBlue { get; } = Tex(0.20f, 0.26f, 0.42f, "fabric", 1f);

    public Material Roof { get; } = Tex(0.26f, 0.12f, 0.10f, "wood", 0.5f);

    public Material Rubber { get; } = Plain(0.06f, 0.06f, 0.06f);

    public Material White { get; } = Plain(0.85f, 0.85f, 0.82f);

    public Material Black { get; } = Plain(0.04f, 0.04f, 0.05f);

    public Material Paper { get; } = Plain(0.90f, 0.88f, 0.78f);

    public Material Red { get; } = Plain(0.75f, 0.08f, 0.06f);

    public Material Green { get; } = Plain(0.10f, 0.60f, 0.15f);

    public Material Yellow { get; } = Plain(0.90f, 0.78f, 0.10f);

    public Material Orange { get; } = Plain(0.85f, 0.42f, 0.08f);

    /// <summary>Old skin, grey and bloodless: it shows pale against the dark clothes in a dim room.</summary>
    public Material SkinPale { get; } = Tex(0.78f, 0.74f, 0.66f, "plaster", 3f);

    public Material SkinGrey { get; } = Tex(0.66f, 0.62f, 0.56f, "plaster", 3f);

    public Material Dress { get; } = Tex(0.2f, 0.16f, 0.17f, "concrete", 2f);

    public Material Headscarf { get; } = Tex(0.42f, 0.3f, 0.28f, "concrete", 3f);

    public Material ShirtDirty { get; } = Tex(0.95f, 0.86f, 0.64f, "concrete", 2f);

    public Material Trousers { get; } = Tex(0.36f, 0.29f, 0.22f, "concrete", 2f);

    /// <summary>Old dirt and dried blood on cloth and wood.</summary>
    public Material Stain { get; } = Plain(0.26f, 0.16f, 0.09f);

    public Material DriedBlood { get; } = Plain(0.30f, 0.04f, 0.04f);

    public Material GreyHair { get; } = Plain(0.42f, 0.42f, 0.4f);

    public Material DogFur { get; } = Tex(0.34f, 0.29f, 0.26f, "concrete", 4f);

    public Material Gums { get; } = Plain(0.45f, 0.08f, 0.09f);

    public Material Teeth { get; } = Plain(0.86f, 0.82f, 0.66f);

    /// <summary>Eyes that catch the light: a faint glow of their own, so they show before the face does.</summary>
    public Material EyeGlint { get; } = new(new Color(0.9f, 0.88f, 0.75f)) { Emission = new Color(0.45f, 0.42f, 0.32f) };

    /// <summary>A dog's eyes at night: the green-gold shine of the back of the eye.</summary>
    public Material EyeShine { get; } = new(new Color(0.8f, 0.9f, 0.4f)) { Emission = new Color(0.55f, 0.65f, 0.2f) };

    /// <summary>
    /// Needs the four-value colour for its 0.5 alpha, which Plain cannot pass.
    /// </summary>
    public Material Glass { get; } = new(new Color(0.20f, 0.28f, 0.35f, 0.5f));

    /// <summary>A glowing lamp shade; unlit so it reads as a light source at night.</summary>
    public Material LampShade { get; } = new(new Color(1f, 0.86f, 0.6f)) { Emission = new Color(1f, 0.8f, 0.5f), Unlit = true };

    /// <summary>
    /// Emission repeats the base colour here, whereas LampShade emits a slightly deeper tone than
    /// its own.
    /// </summary>
    public Material LampRed { get; } = new(new Color(1f, 0.1f, 0.05f)) { Emission = new Color(1f, 0.1f, 0.05f), Unlit = true };

    public Material LampGreen { get; } = new(new Color(0.1f, 1f, 0.2f)) { Emission = new Color(0.1f, 1f, 0.2f), Unlit = true };

    public Material Moon { get; } = new(new Color(0.85f, 0.88f, 1f)) { Emission = new Color(0.85f, 0.88f, 1f), Unlit = true };

    /// <summary>A textured material: the tint and the procedural texture drawn <paramref name="scale"/> times a unit.</summary>
    public static Material Tex(float r, float g, float b, string texture, float scale = 1f) =>
        new(new Color(r, g, b), texture) { TextureScale = scale };

    /// <summary>A plain material of one colour.</summary>
    public static Material Plain(float r, float g, float b) => new(new Color(r, g, b));
}
