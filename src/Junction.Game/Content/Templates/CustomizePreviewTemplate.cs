/*
 * Builds the coming-soon panel in one pass and gives CustomizePreview the references it works
 * with. Trains go into trainsToAnimate and the question mark, clock and goal into
 * objectsToAnimate, while the banner, clock hand, bar and texts have fields of their own. Nothing
 * moves here: the code only sets the resting layout from which the component can animate.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Services.Localization;
using Junction.Game.Trains;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The coming-soon teaser: a banner drops in over a station, the shadows of the next trains roll
/// onto its track, a clock ticks, and a bar counts the coins saved towards the goal.
/// </summary>
public static class CustomizePreviewTemplate
{
    /// <summary>Trains not yet in the shop, shown as dark shapes.</summary>
    public static readonly string[] upcoming = ["52_Pumpkin", "53_Frost", "09_Tangerine"];

    /// <summary>
    /// Returns the component rather than its object, which is the form AddPanels passes on to the
    /// interface.
    /// </summary>
    public static CustomizePreview Build(Transform parent)
    {
        var root = UIFactory.Screen(parent, "CustomizePreview");
        var preview = root.gameObject.AddComponent<CustomizePreview>();
        var rt = root.transform;
        RewardsArt.Backdrop(rt, "Sky", Color.FromHex("#5E6FD8"), Color.FromHex("#2D2A7A"), bands: 12);

        var title = ScreenParts.Ribbon(rt, "Title", "COMING SOON", new Vector2(0f, 720f), new Vector2(700f, 150f), UIStyle.ribbon, UIStyle.ribbonEdge);
        title.gameObject.AddComponent<OrvaneLocalizedUIText>().stringCode = "page_comingsoon";

        var station = UIFactory.Panel(rt, "Station", new Vector2(0f, -150f), new Vector2(980f, 420f), Color.FromHex("#E9F3FF"));
        var box = station.rectTransform;
        UIFactory.Box(box, "Ground", new Vector2(0f, -140f), new Vector2(980f, 180f), Color.FromHex("#8FD06F"), UIStyle.CORNER_RADIUS);
        UIFactory.Box(box, "Rail", new Vector2(0f, -95f), new Vector2(940f, 12f), Color.FromHex("#8C8377"), 6f);
        // The places run from right to left at 300, 0 and -300, so the first name in the list
        // stands furthest right. Each is 260 wide, which leaves 40 units between neighbours; a
        // fourth name would land at -600, outside the 980-wide station.
        for (int k = 0; k < upcoming.Length; k++)
        {
            // Each train rolls in to its own place on the track, set by its holder.
            var place = UIFactory.Node(box, "Place" + k, new Vector2(300f - k * 300f, -20f), new Vector2(260f, 170f));
            var train = UIFactory.Icon(place, "Upcoming" + k, TrainIcon.SpriteFor(upcoming[k]), Vector2.Zero, 240f);
            train.rectTransform.sizeDelta = new Vector2(260f, 170f);
            train.color = new Color(0.25f, 0.25f, 0.4f, 1f);
            // The grey ratio and the dark blue tint work together: the first takes the icon's own
            // hues away, the second darkens what is left.
            train.SetMaterialFloat(Graphic.GreyRatio, 1f);
            preview.trainsToAnimate.Add(train.transform);
        }
        var mark = UIFactory.Label(box, "Question", "?", 120, new Vector2(0f, 130f), new Vector2(200f, 140f));
        preview.objectsToAnimate.Add(mark.transform);

        var banner = UIFactory.Node(rt, "Banner", new Vector2(0f, -250f), new Vector2(900f, 130f), UIFactory.Top);
        var bannerText = ScreenParts.Ribbon(banner, "Ribbon", "NEW TRAINS ARE ON THEIR WAY", Vector2.Zero, new Vector2(900f, 120f), UIStyle.violet, UIStyle.Edge(UIButtonColor.Violet));
        bannerText.fontSize = 56;
        // Size and upper limit are set together; changing only one would leave the other at the
        // value the ribbon gave it.
        bannerText.maxSize = 56;
        bannerText.gameObject.AddComponent<OrvaneLocalizedUIText>().stringCode = "coming_soon_note";
        preview.bannerObject = banner;

        var clock = UIFactory.Box(rt, "Clock", new Vector2(-330f, -560f), new Vector2(200f, 200f), Color.white);
        clock.sprite = UISprites.Circle;
        UIFactory.Box(clock.rectTransform, "Face", Vector2.Zero, new Vector2(170f, 170f), Color.FromHex("#FFE27A")).sprite = UISprites.Circle;
        // The arrow node sits on the clock's centre and the hand is offset inside it, from -3 to
        // 67. Turning the node therefore swings the hand about the centre, and its tip stays
        // within the face's radius of 85.
        var arrow = UIFactory.Node(clock.rectTransform, "Arrow", Vector2.Zero, new Vector2(20f, 20f));
        UIFactory.Box(arrow, "Hand", new Vector2(0f, 32f), new Vector2(14f, 70f), UIStyle.ink, 7f);
        // Built after the arrow, so the pin covers the joint at any angle.
        UIFactory.Box(clock.rectTransform, "Pin", Vector2.Zero, new Vector2(26f, 26f), UIStyle.ink).sprite = UISprites.Circle;
        preview.clockArrow = arrow;
        preview.objectsToAnimate.Add(clock.transform);

        var goal = UIFactory.Node(rt, "Goal", new Vector2(110f, -560f), new Vector2(620f, 200f));
        var caption = UIFactory.Label(goal, "Caption", "SAVE COINS FOR THEM", 44, new Vector2(0f, 60f), new Vector2(620f, 64f));
        UIFactory.FitInto(caption);
        caption.gameObject.AddComponent<OrvaneLocalizedUIText>().stringCode = "save_coins_note";
        preview.fill = UIFactory.ProgressBar(goal, "Bar", new Vector2(0f, -20f), new Vector2(600f, 80f), UIStyle.gold);
        UIFactory.Icon(goal, "Coin", UISprites.Coin, new Vector2(-300f, -20f), 110f);
        // The text starts at -240, just right of the coin, whose edge is at -245.
        preview.progressText = UIFactory.Label(goal, "Progress", "0/10000", 44, new Vector2(20f, -20f), new Vector2(520f, 70f));
        UIFactory.FitInto(preview.progressText);
        preview.objectsToAnimate.Add(goal);

        // Same anchor, offset and size as on the customize screen, so the button keeps its place
        // between the two.
        var back = UIFactory.RoundButton(rt, "BackButton", UISprites.ArrowLeft, UIButtonColor.Orange, new Vector2(100f, -96f), 130f, HeaderTemplates.TopLeft);
        back.button!.onClick.AddListener(preview.OnBackButton);
        preview.backButton = back.button;
        return preview;
    }
}
