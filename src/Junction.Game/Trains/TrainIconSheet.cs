using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Content;
using Junction.Game.Content.Templates;

namespace Junction.Game.Trains;

/// <summary>
/// A sheet for looking the collection's icons over: every train of the catalogue, in page order,
/// as its icon with its name under it on one plain panel. The last cells show the first train
/// the ways a cell dims it (grey by "_Ratio" fully and partly, a colour tint, a fade), so the
/// host's treatment of those can be checked as well.
/// </summary>
public static class TrainIconSheet
{
    public const string SCENARIO = "train-icons";
    public const int COLUMNS = 6;

    private static readonly Color background = Color.FromHex("#CFDDEE");
    private static readonly Color cellColor = Color.FromHex("#EEF3FB");
    private static readonly Color lockedTint = new(0.75f, 0.78f, 0.85f, 1f);

    /// <summary>How the last cells dim the first train: label, "_Ratio", tint.</summary>
    private static readonly (string label, float ratio, Color tint)[] variants =
    [
        ("_Ratio 1", 1f, Color.white),
        ("_Ratio 0.4", 0.4f, Color.white),
        ("tinted", 0f, lockedTint),
        ("alpha 0.5", 0f, new Color(1f, 1f, 1f, 0.5f)),
    ];

    /// <summary>The trains shown, in catalogue page order.</summary>
    public static IReadOnlyList<TrainVisualData> Trains(Catalogue catalogue) =>
        [.. catalogue.CreatePages().SelectMany(p => p.trains)];

    /// <summary>Lays the sheet into the world's current scene; returns the icon images in cell order.</summary>
    public static IReadOnlyList<Image> Build(World world) => Build(world, Catalogue.Load());

    public static IReadOnlyList<Image> Build(World world, Catalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.MakeCurrent();
        var trains = Trains(catalogue);
        var root = UIFactory.Canvas("TrainIconSheet").transform;
        UIFactory.Box(root, "Backdrop", Vector2.Zero, Vector2.Zero, background).rectTransform.Stretch();
        UIFactory.Title(root, "Title", $"Train icons ({trains.Count})", new Vector2(0f, 860f), new Vector2(1000f, 120f));

        var card = UIFactory.Panel(root, "Sheet", new Vector2(0f, -60f), new Vector2(1040f, 1740f)).transform;
        int cells = trains.Count + variants.Length;
        int rows = (cells + COLUMNS - 1) / COLUMNS;
        var pitch = new Vector2(1000f / COLUMNS, 1700f / rows);
        var icons = new List<Image>(cells);
        for (int i = 0; i < cells; i++)
        {
            var position = new Vector2((i % COLUMNS - (COLUMNS - 1) / 2f) * pitch.X, ((rows - 1) / 2f - i / COLUMNS) * pitch.Y);
            var cell = UIFactory.Box(card, "Cell " + i, position, pitch - new Vector2(10f, 10f), cellColor, 24f).transform;
            bool variant = i >= trains.Count;
            var (label, ratio, tint) = variant ? variants[i - trains.Count] : (trains[i].name, 0f, Color.white);
            var train = variant ? trains[0] : trains[i];
            float iconSize = Math.Min(pitch.X - 16f, pitch.Y - 44f);
            var icon = UIFactory.Icon(cell, "Icon", TrainIcon.SpriteFor(train.name), new Vector2(0f, 14f), iconSize);
            icon.color = tint;
            if (ratio > 0f)
                icon.SetMaterialFloat(Graphic.GreyRatio, ratio);
            icons.Add(icon);
            var name = UIFactory.Label(cell, "Name", label, 24, new Vector2(0f, -pitch.Y / 2f + 22f), new Vector2(pitch.X - 14f, 30f), UIStyle.ink);
            name.wrap = false;
            name.bestFit = true;
            name.maxSize = 24;
            name.minSize = 14;
        }
        return icons;
    }
}
