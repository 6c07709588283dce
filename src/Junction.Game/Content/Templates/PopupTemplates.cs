using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.UI;
using Junction.Game.Screens;
using Junction.Game.Services.Localization;
using Junction.Game.Session;
using Junction.Game.Trains;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The popups over the main menu: a card on a shade that takes the touches, with a ribbon title
/// and one green button to claim what the card shows.
/// </summary>
public static class PopupTemplates
{
    public static readonly Vector2 CardSize = new(860f, 980f);
    public static readonly Vector2 ClaimSize = new(520f, 170f);

    /// <summary>
    /// The card's centre: low enough that its ribbon clears the main menu's logo and tagline
    /// behind it (the logo's lower edge is 450 above the centre, the tagline under it).
    /// </summary>
    public const float CARD_Y = -230f;

    public static DailyRewardPopup DailyReward(Transform parent)
    {
        var root = UIFactory.Screen(parent, "DailyRewardPopup");
        var popup = root.gameObject.AddComponent<DailyRewardPopup>();
        ScreenParts.PopupShade(root.transform);
        var view = Card(root.transform, "DAILY REWARD", "daily_reward", out var card);
        popup.view = view;

        UIFactory.Body(card, "Note", "A gift for coming back today!", new Vector2(0f, 250f), new Vector2(720f, 80f))
            .gameObject.AddComponent<OrvaneLocalizedUIText>().stringCode = "daily_reward_note";
        popup.coinSpawnLocation = Tile(card, "Coins", UISprites.Coin, new Vector2(-190f, 20f), DailyRewardPopup.REWARD_COINS, out popup.goldLabel);
        popup.gemSpawnLocation = Tile(card, "Gems", UISprites.Gem, new Vector2(190f, 20f), DailyRewardPopup.REWARD_GEMS, out popup.gemLabel);

        var claim = UIFactory.FatButton(card, "ClaimButton", "CLAIM", UIButtonColor.Green, new Vector2(0f, -330f), ClaimSize, UISprites.Checkmark);
        claim.caption!.gameObject.AddComponent<OrvaneLocalizedUIText>().stringCode = "claim";
        claim.gameObject.AddComponent<UI.ClaimButtonAnimationHelper>();
        claim.button!.onClick.AddListener(popup.OnClaimButton);
        return popup;
    }

    /// <summary>
    /// The scaled part of a popup: a burst of light behind a light card with a ribbon over its top
    /// edge. The view is returned; the card to fill is <paramref name="card"/>.
    /// </summary>
    public static Transform Card(Transform root, string title, string titleKey, out RectTransform card)
    {
        var view = UIFactory.Node(root, "View", new Vector2(0f, CARD_Y), CardSize);
        ScreenParts.Burst(view, "Burst", new Vector2(0f, 60f), 1150f);
        card = UIFactory.Panel(view, "Card", Vector2.Zero, CardSize).rectTransform;
        var ribbon = ScreenParts.Ribbon(view, "Ribbon", title, new Vector2(0f, CardSize.Y / 2f + 10f), new Vector2(760f, 180f), UIStyle.ribbon, UIStyle.ribbonEdge);
        ribbon.gameObject.AddComponent<OrvaneLocalizedUIText>().stringCode = titleKey;
        return view;
    }

    /// <summary>A rounded tile with a big icon and its amount; the icon's rectangle is where flying pieces start.</summary>
    private static RectTransform Tile(Transform card, string name, string sprite, Vector2 position, int amount, out Text? label)
    {
        var tile = UIFactory.Box(card, name, position, new Vector2(330f, 380f), UIStyle.panelInset, UIStyle.CORNER_RADIUS);
        var icon = UIFactory.Icon(tile.rectTransform, "Icon", sprite, new Vector2(0f, 50f), 200f);
        label = UIFactory.Label(tile.rectTransform, "Amount", UI.NumberTexts.Of(amount), 80, new Vector2(0f, -120f), new Vector2(300f, 100f), UIStyle.ink);
        return icon.rectTransform;
    }

    public static VipTrainRewardPopup VipTrain(Transform parent)
    {
        var root = UIFactory.Screen(parent, "VipTrainRewardPopup");
        var popup = root.gameObject.AddComponent<VipTrainRewardPopup>();
        ScreenParts.PopupShade(root.transform);
        popup.view = Card(root.transform, "VIP TRAIN!", "vip_train", out var card);
        UIFactory.Body(card, "Note", "A new day, a new train for your collection!", new Vector2(0f, 270f), new Vector2(740f, 120f))
            .gameObject.AddComponent<OrvaneLocalizedUIText>().stringCode = "vip_train_note";
        Preview(card, popup.preview);
        ClaimButton(card, popup.OnClaimButton);
        return popup;
    }

    public static MissionCompletedPopup MissionCompleted(Transform parent)
    {
        var root = UIFactory.Screen(parent, "MissionCompletedPopup");
        var popup = root.gameObject.AddComponent<MissionCompletedPopup>();
        ScreenParts.PopupShade(root.transform);
        popup.view = Card(root.transform, "MISSION DONE!", "mission_done", out var card);
        foreach (var type in Enum.GetValues<MissionController.MissionType>())
        {
            var group = UIFactory.Node(card, "Mission " + type, new Vector2(0f, 270f), new Vector2(740f, 140f));
            var description = UIFactory.Body(group, "Description", string.Empty, Vector2.Zero, new Vector2(740f, 120f));
            popup.missionElements.Add(new MissionCompletedPopup.MissionInfoElement { type = type, group = group.gameObject, description = description });
        }
        Preview(card, popup.preview);
        ClaimButton(card, popup.OnClaimButton);
        return popup;
    }

    /// <summary>A window on the card where the locomotive and its two wagons stand, seen from the front left.</summary>
    private static void Preview(Transform card, TrainPreview preview)
    {
        var stage = UIFactory.Box(card, "Stage", new Vector2(0f, -10f), new Vector2(740f, 380f), UIStyle.panelInset, UIStyle.CORNER_RADIUS);
        var view = UIFactory.Node(stage.rectTransform, "Models", Vector2.Zero, new Vector2(740f, 380f));
        view.gameObject.AddComponent<UIModelView>();
        preview.trainMain = Model(view, "TrainMain", new Vector3(170f, -80f, 0f));
        preview.trainWagon0 = Model(view, "TrainWagon0", new Vector3(-30f, -80f, 0f));
        preview.trainWagon1 = Model(view, "TrainWagon1", new Vector3(-220f, -80f, 0f));
    }

    private static GameObject Model(Transform parent, string name, Vector3 position)
    {
        var model = new GameObject(name);
        model.transform.SetParent(parent, false);
        model.transform.SetLocalPositionAndRotation(position, Rotations.Euler(20f, 60f, 0f));
        model.transform.localScale = new Vector3(180f);
        model.AddComponent<MeshFilter>();
        model.AddComponent<MeshRenderer>().sharedMaterial = new Material("Train preview");
        model.layer = LayerMask.UILayer;
        return model;
    }

    private static void ClaimButton(Transform card, Action onClaim)
    {
        var claim = UIFactory.FatButton(card, "ClaimButton", "CLAIM", UIButtonColor.Green, new Vector2(0f, -330f), ClaimSize, UISprites.Checkmark);
        claim.caption!.gameObject.AddComponent<OrvaneLocalizedUIText>().stringCode = "claim";
        claim.gameObject.AddComponent<UI.ClaimButtonAnimationHelper>();
        claim.button!.onClick.AddListener(onClaim);
    }
}
