/*
 * Builds a world with one director and nine screen elements, for tests to drive and inspect. The
 * constructor puts the director on an inactive object, fills its lists through Add, and activates
 * the object last, so that its start-up sees the full lists. Add also ties each element's events
 * to the two dictionaries that Shown and Hidden read. A test calls the director or an element,
 * lets time pass with Run, then compares counts, visibility and alpha.
 */
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Content.Templates;
using Junction.Game.UI;

namespace Junction.Game.Tests.UI;

/// <summary>
/// A scene with a director: panels Start, A and B; popups A, B and C; a keys header on the left,
/// a level header in the centre and a wallet header on the right. Every element counts its
/// OnShown and OnHidden.
/// </summary>
internal sealed class DirectorFixture
{
    public sealed class StartPanel : UIPanel;
    public sealed class PanelA : UIPanel;
    public sealed class PanelB : UIPanel;
    public sealed class PopupA : UIPopup;
    public sealed class PopupB : UIPopup;
    public sealed class PopupC : UIPopup;
    public sealed class KeysRow : UIHeader;
    public sealed class LevelRow : UIHeader;
    public sealed class WalletRow : UIHeader;

    /// <summary>
    /// An element has no entry until its first event; Shown and Hidden read a missing one as 0.
    /// </summary>
    public readonly Dictionary<Component, int> shown = new();
    public readonly Dictionary<Component, int> hidden = new();

    public DirectorFixture()
    {
        world = new World();
        host = new HeadlessHost(world);
        var canvas = UIFactory.Canvas("Canvas");
        var screens = UIFactory.FullScreen(canvas.transform, "Screens");

        var directorObject = GameObject.CreateUI("Director", canvas.transform);
        // Inactive while its component is added and its lists are filled; otherwise start-up could
        // run before the elements are registered.
        directorObject.SetActive(false);
        director = directorObject.AddComponent<UIDirector>();
        director.startPanel = typeof(StartPanel);

        start = Add<StartPanel>(screens, director.panels);
        panelA = Add<PanelA>(screens, director.panels);
        panelB = Add<PanelB>(screens, director.panels);
        popupA = Add<PopupA>(screens, director.popups);
        popupB = Add<PopupB>(screens, director.popups);
        popupC = Add<PopupC>(screens, director.popups);
        keys = Add<KeysRow>(screens, director.headersLeft);
        level = Add<LevelRow>(screens, director.headersCenter);
        wallet = Add<WalletRow>(screens, director.headersRight);

        // Start-up runs inside this call, so the counts are not zero when a test begins: the start
        // panel has been shown once and panel A hidden once.
        directorObject.SetActive(true);
    }

    public World world { get; }
    public HeadlessHost host { get; }
    public UIDirector director { get; }
    public StartPanel start { get; }
    public PanelA panelA { get; }
    public PanelB panelB { get; }
    public PopupA popupA { get; }
    public PopupB popupB { get; }
    public PopupC popupC { get; }
    public KeysRow keys { get; }
    public LevelRow level { get; }
    public WalletRow wallet { get; }

    public int Shown(Component element) => shown.GetValueOrDefault(element);
    public int Hidden(Component element) => hidden.GetValueOrDefault(element);

    public void Run(float seconds) => host.RunSeconds(seconds);

    public static float Alpha(Component element) => element.GetComponent<CanvasGroup>()!.alpha;

    private T Add<T, TBase>(Transform parent, List<TBase> list) where T : TBase, new() where TBase : Component
    {
        var group = UIFactory.Screen(parent, typeof(T).Name);
        var element = group.gameObject.AddComponent<T>();
        list.Add(element);
        // Each base type has its own pair of events, hence one branch per type. The handlers are
        // attached before the director starts, so start-up events are counted too.
        switch (element)
        {
            case UIPanel panel:
                panel.OnShown += () => Count(shown, element);
                panel.OnHidden += () => Count(hidden, element);
                break;
            case UIPopup popup:
                popup.OnShown += () => Count(shown, element);
                popup.OnHidden += () => Count(hidden, element);
                break;
            case UIHeader header:
                header.OnShown += () => Count(shown, element);
                header.OnHidden += () => Count(hidden, element);
                break;
        }
        return element;
    }

    /// <summary>
    /// C# cannot infer one type argument while another is given, so these overloads fix TBase from
    /// the list and callers name just the element type.
    /// </summary>
    private T Add<T>(Transform parent, List<UIPanel> list) where T : UIPanel, new() => Add<T, UIPanel>(parent, list);
    private T Add<T>(Transform parent, List<UIPopup> list) where T : UIPopup, new() => Add<T, UIPopup>(parent, list);
    private T Add<T>(Transform parent, List<UIHeader> list) where T : UIHeader, new() => Add<T, UIHeader>(parent, list);

    private static void Count(Dictionary<Component, int> counts, Component element) =>
        counts[element] = counts.GetValueOrDefault(element) + 1;
}
