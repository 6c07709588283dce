using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Screens;
using Junction.Game.Services.Localization;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The settings family in the game interface: the quit confirmation over the main menu.
/// </summary>
public static class SettingsTemplates
{
    public static readonly Vector2 DialogSize = new(860f, 640f);
    public static readonly Vector2 DialogButtonSize = new(340f, 150f);

    /// <summary>Adds the panels, known to the director; the overlays are drawn over every full-screen panel.</summary>
    public static void AddPanels(GameInterface ui)
    {
        ui.AddPanel(QuitGame(ui.overlaysRoot));
    }

    public static QuitGame QuitGame(Transform parent)
    {
        var root = UIFactory.Screen(parent, "QuitGame");
        var panel = root.gameObject.AddComponent<QuitGame>();
        ScreenParts.PopupShade(root.transform);
        var popup = Dialog(root.transform, "QUIT GAME?", "quit_title", out var card);
        panel.popup = popup;
        Localize(UIFactory.Body(card, "Question", "Leave Junction now? Your progress is saved.", new Vector2(0f, 70f), new Vector2(720f, 170f)), "quit_body");
        var yes = UIFactory.FatButton(card, "YesButton", "YES", UIButtonColor.Grey, new Vector2(-190f, -180f), DialogButtonSize);
        Localize(yes.caption, "yes");
        yes.button!.onClick.AddListener(panel.OnYesButton);
        var no = UIFactory.FatButton(card, "NoButton", "NO", UIButtonColor.Green, new Vector2(190f, -180f), DialogButtonSize);
        Localize(no.caption, "no");
        no.button!.onClick.AddListener(panel.OnNoButton);
        return panel;
    }

    /// <summary>A light card under a ribbon title, centred; the scaled body is returned, the card to fill is <paramref name="card"/>.</summary>
    private static Transform Dialog(Transform root, string title, string titleKey, out RectTransform card)
    {
        var body = UIFactory.Node(root, "Popup", new Vector2(0f, 40f), DialogSize);
        card = UIFactory.Panel(body, "Card", Vector2.Zero, DialogSize).rectTransform;
        var ribbon = ScreenParts.Ribbon(body, "Ribbon", title, new Vector2(0f, DialogSize.Y / 2f + 10f), new Vector2(740f, 170f), UIStyle.ribbon, UIStyle.ribbonEdge);
        Localize(ribbon, titleKey);
        return body;
    }

    private static void Localize(Text? text, string key)
    {
        if (text is not null)
            text.gameObject.AddComponent<OrvaneLocalizedUIText>().stringCode = key;
    }
}
