using Junction.Engine;
using Junction.Engine.Rendering;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The shared materials of the board's objects, one set per world so that an environment that
/// recolours the ground of one game leaves another alone. Most objects are coloured by their
/// vertices and drawn with <see cref="props"/>; passengers read their colour from the palette by
/// "_TextureIndex".
/// </summary>
public sealed class LevelMaterials
{
    public const string PALETTE_COLUMNS = "_PaletteColumns";

    public static LevelMaterials current =>
        (World.current ?? throw new InvalidOperationException("Level materials need a current world.")).Extension<LevelMaterials>();

    /// <summary>White, so vertex colours show as they are: platforms, decorations, coins, gems, keys.</summary>
    public readonly Material props = new("Props");

    /// <summary>The junctions' bubbles and arrows: as <see cref="props"/>, drawn over the train and its wagons so a branch never hides under them.</summary>
    public readonly Material signals = new("Signals") { renderQueue = Material.OverlayQueue };

    /// <summary>The passengers: the palette as main texture, one column per colour.</summary>
    public readonly Material peeps = new("Peeps");

    /// <summary>The island's grass tops; the environment tints them.</summary>
    public readonly Material ground = new("Ground");

    /// <summary>The water plane, textured with the environment's palette (the water pixel).</summary>
    public readonly Material water = new("Water");

    /// <summary>The track, the island's earth and the shallows: white, textured with the environment's palette.</summary>
    public readonly Material rail = new("Rail");

    /// <summary>What the soft shadows under things are drawn with; the environment sets its colour.</summary>
    public readonly Material shadow = new("Shadow") { transparent = true };

    /// <summary>See-through stars: the gems' spark and the pick-up burst.</summary>
    public readonly Material sparkle = new("Sparkle") { transparent = true };

    /// <summary>A see-through soft round glow behind a shining gem.</summary>
    public readonly Material glow = new("Glow") { transparent = true };

    public LevelMaterials()
    {
        peeps.mainTexture = PeepPalette.texture;
        peeps.SetInt(PALETTE_COLUMNS, PeepPalette.Columns);
        ground.color = new Color(0.7f, 0.9f, 0.5f);
        water.mainTexture = EnvironmentPalette.DefaultTexture;
        rail.mainTexture = EnvironmentPalette.DefaultTexture;
        shadow.color = new Color(0.05f, 0.1f, 0.12f, 0.3f);
        sparkle.mainTexture = ShineTextures.star;
        glow.mainTexture = ShineTextures.glow;
    }
}
