using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.UI;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The top bar's headers, each built into its row: the key row at the top left, the level headers
/// in the centre, the wallet at the top right, where flying coins and gems end their flight.
/// </summary>
public static class HeaderTemplates
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    public static readonly Vector2 PillSize = new(290f, 96f);
    public static readonly Vector2 UpperPill = new(-175f, -82f);
    public static readonly Vector2 LowerPill = new(-175f, -192f);
    /// <summary>
    /// The widest a centre header may be: the gap between the key pill on the left and the wallet's
    /// pills on the right (both 30 from the edge, 290 wide), less a margin for the ribbons' tilt.
    /// </summary>
    public const float CENTRE_WIDTH = 400f;
    public const float KEY_SIZE = 78f;
    public const float KEY_SPACING = 86f;

    public static readonly Color bonusRibbon = Color.FromHex("#FFB020");
    public static readonly Color bonusRibbonEdge = Color.FromHex("#D07A10");
    public static readonly Color epicRibbon = Color.FromHex("#8E5CFF");
    public static readonly Color epicRibbonEdge = Color.FromHex("#5B33C2");
    public static readonly Color levelFill = Color.FromHex("#7ED957");
    public static readonly Color epicFill = Color.FromHex("#4FE3FF");

    public static KeysHeader Keys(Transform row)
    {
        var root = UIFactory.Screen(row, "KeysHeader");
        var pill = UIFactory.Pill(root.transform, "Pill", new Vector2(175f, -82f), PillSize, TopLeft);
        var container = UIFactory.Node(pill.rectTransform, "Keys", Vector2.Zero, new Vector2(KEY_SPACING * 3f, KEY_SIZE));
        for (int i = 0; i < 3; i++)
            UIFactory.Icon(container, "Key" + i, UISprites.KeyEmpty, new Vector2((i - 1) * KEY_SPACING, 0f), KEY_SIZE);
        var header = root.gameObject.AddComponent<KeysHeader>();
        header.spriteFull = UISprites.Key;
        header.spriteEmpty = UISprites.KeyEmpty;
        header.container = container;
        header.icon = container;
        return header;
    }

    public static MultiCurrencyHeader Wallet(Transform row)
    {
        var root = UIFactory.Screen(row, "MultiCurrencyHeader");
        var header = root.gameObject.AddComponent<MultiCurrencyHeader>();
        header.textCoins = UIFactory.CounterPill(root.transform, "Coins", UISprites.Coin, UpperPill, PillSize, out var coinIcon, TopRight);
        header.iconCoins = coinIcon.transform;
        header.textGems = UIFactory.CounterPill(root.transform, "Gems", UISprites.Gem, LowerPill, PillSize, out var gemIcon, TopRight);
        header.iconGems = gemIcon.transform;
        return header;
    }

    public static CoinsHeader Coins(Transform row) => Currency<CoinsHeader>(row, "Coins", UISprites.Coin);

    public static GemsHeader Gems(Transform row) => Currency<GemsHeader>(row, "Gems", UISprites.Gem);

    /// <summary>One counter pill in the right row, its icon the target of the flying tokens.</summary>
    private static T Currency<T>(Transform row, string label, string sprite) where T : CurrencyHeader, new()
    {
        var root = UIFactory.Screen(row, typeof(T).Name);
        var header = root.gameObject.AddComponent<T>();
        header.text = UIFactory.CounterPill(root.transform, label, sprite, UpperPill, PillSize, out var icon, TopRight);
        header.icon = icon.transform;
        return header;
    }

    public static LevelHeader Level(Transform row)
    {
        var root = UIFactory.Screen(row, "LevelHeader");
        var header = root.gameObject.AddComponent<LevelHeader>();
        var top = UIFactory.Node(root.transform, "Top", new Vector2(0f, -130f), new Vector2(CENTRE_WIDTH, 200f), UIFactory.Top);
        header.levelText = UIFactory.Counter(top, "Level", "LEVEL 1", new Vector2(0f, 48f), new Vector2(CENTRE_WIDTH, 84f));
        ProgressRow(top, new Vector2(0f, -36f), UISprites.Passenger, levelFill, header);
        return header;
    }

    public static BonusLevelHeader Bonus(Transform row)
    {
        var root = MovableRoot(row, "BonusLevelHeader", new Vector2(0f, BonusLevelHeader.RESTING_Y));
        var header = root.gameObject.AddComponent<BonusLevelHeader>();
        ScreenParts.Ribbon(root.transform, "Ribbon", "GOLD MINE", new Vector2(0f, 30f), new Vector2(CENTRE_WIDTH, 110f), bonusRibbon, bonusRibbonEdge)
            .gameObject.AddComponent<Services.Localization.OrvaneLocalizedUIText>().stringCode = "bonus_level";
        ProgressRow(root.transform, new Vector2(0f, -66f), UISprites.Coin, UIStyle.gold, header);
        return header;
    }

    public static EpicLevelHeader Epic(Transform row)
    {
        var root = MovableRoot(row, "EpicLevelHeader", new Vector2(0f, -140f));
        var header = root.gameObject.AddComponent<EpicLevelHeader>();
        var title = ScreenParts.Ribbon(root.transform, "Ribbon", "GEM WORLD", new Vector2(0f, 30f), new Vector2(CENTRE_WIDTH, 110f), epicRibbon, epicRibbonEdge);
        title.gameObject.AddComponent<Services.Localization.OrvaneLocalizedUIText>().stringCode = "epic_level";
        // The streak runs across the ribbon's face, cut to it.
        var face = title.transform.parent!.Find("Face")!;
        face.gameObject.AddComponent<RectMask>();
        var blik = UIFactory.Box(face, "RibbonBlik", new Vector2(EpicLevelHeader.BLIK_FROM, 0f), new Vector2(70f, 160f), new Color(1f, 1f, 1f, 0.45f), 20f);
        blik.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.45f);
        header.ribbonBlik = blik.rectTransform;
        title.transform.SetAsLastSibling();
        ProgressRow(root.transform, new Vector2(0f, -66f), UISprites.Gem, epicFill, header);
        header.fillPickedUpColor = Color.white;
        return header;
    }

    /// <summary>A header whose own rectangle moves or scales: anchored at the top centre rather than covering the screen.</summary>
    private static CanvasGroup MovableRoot(Transform row, string name, Vector2 position)
    {
        var rect = UIFactory.Node(row, name, position, new Vector2(620f, 220f), UIFactory.Top);
        return rect.gameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>The bar of picked-up collectibles with its icon at the left end and "n/total" on it.</summary>
    private static void ProgressRow(Transform parent, Vector2 position, string icon, Color fill, LevelProgressHeader header)
    {
        var row = UIFactory.Node(parent, "Progress", position, new Vector2(CENTRE_WIDTH, 64f));
        header.fill = UIFactory.ProgressBar(row, "Bar", new Vector2(24f, 0f), new Vector2(352f, 50f), fill);
        header.progressText = UIFactory.Label(row, "Count", "0/0", 38, new Vector2(24f, 0f), new Vector2(300f, 50f));
        header.peepIcon = UIFactory.Icon(row, "Icon", icon, new Vector2(-170f, 0f), 84f).transform;
    }
}
