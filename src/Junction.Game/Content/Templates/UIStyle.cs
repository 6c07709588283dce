using Junction.Engine;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The one look of the interface: light rounded panels with a soft shadow, fat buttons whose
/// colour says what they do, translucent pills in the top bar, and bold white numbers and titles
/// with a dark outline.
/// </summary>
public static class UIStyle
{
    public const int TITLE_SIZE = 96;
    public const int COUNTER_SIZE = 64;
    public const int BUTTON_SIZE = 72;
    public const int BODY_SIZE = 48;

    public const float CORNER_RADIUS = 40f;

    /// <summary>Outline of white texts, in canvas units.</summary>
    public const float TEXT_OUTLINE = 4f;

    /// <summary>How far a fat button's face stands above its darker edge, as a share of its height.</summary>
    public const float BUTTON_DEPTH = 0.11f;

    public static readonly Color ink = Color.FromHex("#34405C");
    public static readonly Color inkSoft = Color.FromHex("#6B7A99");
    public static readonly Color panel = Color.FromHex("#FBFCFF");
    public static readonly Color panelInset = Color.FromHex("#EEF3FB");
    public static readonly Color panelShadow = new(0.05f, 0.12f, 0.25f, 0.35f);
    public static readonly Color pill = new(0.08f, 0.16f, 0.32f, 0.35f);
    public static readonly Color track = new(0f, 0f, 0f, 0.25f);
    public static readonly Color textOutline = new(0.05f, 0.1f, 0.25f, 0.7f);
    public static readonly Color titleOutline = Color.FromHex("#1E4690");
    public static readonly Color dim = new(0.02f, 0.04f, 0.1f, 0.6f);
    public static readonly Color gold = Color.FromHex("#FFD23F");
    public static readonly Color ribbon = Color.FromHex("#FF9F43");
    public static readonly Color ribbonEdge = Color.FromHex("#D9731C");
    public static readonly Color error = Color.FromHex("#FF5A4E");

    public static readonly Color green = Color.FromHex("#62C948");
    public static readonly Color orange = Color.FromHex("#FF9F43");
    public static readonly Color violet = Color.FromHex("#9A6BFF");
    public static readonly Color grey = Color.FromHex("#A9B1BE");

    public static Color Face(UIButtonColor color) => color switch
    {
        UIButtonColor.Green => green,
        UIButtonColor.Orange => orange,
        UIButtonColor.Violet => violet,
        _ => grey,
    };

    /// <summary>The darker bottom edge that gives a button its pressed-in depth.</summary>
    public static Color Edge(UIButtonColor color) => Face(color) * new Color(0.72f, 0.72f, 0.72f);

    /// <summary>The shade of a caption's drop shadow on that face.</summary>
    public static Color CaptionShadow(UIButtonColor color) => Face(color) * new Color(0.45f, 0.45f, 0.45f, 0.9f);
}
