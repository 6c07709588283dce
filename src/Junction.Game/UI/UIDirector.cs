using Junction.Engine;
using Junction.Engine.Input;

namespace Junction.Game.UI;

/// <summary>
/// Knows every panel, popup and header of the scene and decides which are visible. Screens never
/// show one another: they enter a panel by type (the others leave), enter a header by type within
/// rows of the top bar, or queue a popup by type (popups come one after another; a prepended one
/// goes over the one showing). There is no back stack.
/// <para>When first enabled it sets every element up, clears the centre row and the popups and
/// enters the main menu, so the scene builder creates it after the elements' controllers.</para>
/// <para>It alone reads the back key: each press goes to the topmost shown panel or popup, then
/// to those under it, until one uses it, so a press is used once and never by the screen a
/// dialog covers, nor by a screen that the press itself has just opened.</para>
/// </summary>
public sealed class UIDirector : Component
{
    public enum HeaderLocation
    {
        ALL = 0,
        LEFT = 1,
        CENTER = 2,
        RIGHT = 3,
    }

    /// <summary>
    /// The panel entered at start-up: the main menu, set by the scene builder. Left empty, start-up
    /// hides every panel, as entering a type no panel has does.
    /// </summary>
    public Type? startPanel;

    public readonly List<UIPopup> popups = new();
    public readonly List<UIPanel> panels = new();
    public readonly List<UIHeader> headersLeft = new();
    public readonly List<UIHeader> headersCenter = new();
    public readonly List<UIHeader> headersRight = new();

    /// <summary>Popups waiting to be shown; index 0 is the head, on screen or about to be.</summary>
    public readonly List<(UIPopup popup, bool with_animation)> popupQueue = new();

    private bool setUp;

    protected override void OnEnable()
    {
        if (setUp)
            return;
        setUp = true;
        foreach (var popup in popups)
            popup.Setup(this);
        foreach (var panel in panels)
            panel.Setup(this);
        foreach (var header in headersLeft)
            header.Setup(this);
        foreach (var header in headersCenter)
            header.Setup(this);
        foreach (var header in headersRight)
            header.Setup(this);
        ExitAllCenterHeaders(false);
        CloseAllPopups(false);
        foreach (var panel in panels)
        {
            if (startPanel is not null && IsOfType(panel, startPanel))
                panel.Show(false);
            else
                panel.Hide(false);
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
            OfferBackKey(transform.root);
    }

    /// <summary>Offers the press to the elements under <paramref name="node"/> in reverse draw order; true once one used it.</summary>
    private bool OfferBackKey(Transform node)
    {
        for (int i = node.childCount - 1; i >= 0; i--)
        {
            var child = node.GetChild(i);
            if (child.gameObject.activeSelf && OfferBackKey(child))
                return true;
        }
        return node.GetComponent<UIFadingElement>() is { } element && element is UIPanel or UIPopup
            && element.IsInteractable() && element.OnBackKey();
    }

    /// <summary>Whether a shown panel or popup that holds swipes takes input now.</summary>
    public bool IsSwipeHeld()
    {
        foreach (var panel in panels)
        {
            if (panel.holdsSwipes && panel.IsInteractable())
                return true;
        }
        foreach (var popup in popups)
        {
            if (popup.holdsSwipes && popup.IsInteractable())
                return true;
        }
        return false;
    }

    public T? GetPanel<T>() where T : class => FirstOf<UIPanel, T>(panels);

    public T? GetPopup<T>() where T : class => FirstOf<UIPopup, T>(popups);

    /// <summary>Searches the left row, then the right, then the centre.</summary>
    public T? GetHeader<T>() where T : class =>
        FirstOf<UIHeader, T>(headersLeft) ?? FirstOf<UIHeader, T>(headersRight) ?? FirstOf<UIHeader, T>(headersCenter);

    /// <summary>Shows every panel that is a T and hides every other one, already hidden ones included.</summary>
    public void EnterPanel<T>(bool with_animation) where T : class
    {
        foreach (var panel in panels)
        {
            if (panel.GetComponent<T>() is not null)
                panel.Show(with_animation);
            else
                panel.Hide(with_animation);
        }
    }

    public void ExitAllPanels(bool with_animation)
    {
        foreach (var panel in panels)
            panel.Hide(with_animation);
    }

    /// <summary>Within the rows chosen by <paramref name="location"/> shows the headers that are a T and hides the rest.</summary>
    public void EnterHeader<T>(HeaderLocation location, bool popover, bool with_animation) where T : class
    {
        if (location is HeaderLocation.ALL or HeaderLocation.LEFT)
            EnterHeaderInRow<T>(headersLeft, popover, with_animation);
        if (location is HeaderLocation.ALL or HeaderLocation.RIGHT)
            EnterHeaderInRow<T>(headersRight, popover, with_animation);
        if (location is HeaderLocation.ALL or HeaderLocation.CENTER)
            EnterHeaderInRow<T>(headersCenter, popover, with_animation);
    }

    public void ExitAllHeaders(bool with_animation)
    {
        ExitAllLeftHeaders(with_animation);
        ExitAllRightHeaders(with_animation);
        ExitAllCenterHeaders(with_animation);
    }

    public void ExitAllLeftHeaders(bool with_animation) => HideRow(headersLeft, with_animation);

    public void ExitAllCenterHeaders(bool with_animation) => HideRow(headersCenter, with_animation);

    public void ExitAllRightHeaders(bool with_animation) => HideRow(headersRight, with_animation);

    /// <summary>Queues the popup that is a T at the tail, unless it is absent or already queued.</summary>
    public void AppendPopup<T>(bool with_animation) where T : class
    {
        var popup = FindPopupElement<T>();
        if (popup is null || FindPopupInQueue(popup) != -1)
            return;
        popupQueue.Add((popup, with_animation));
        OnPopupQueueChange();
    }

    /// <summary>Puts the popup that is a T at the head of the queue, moving it there when already queued.</summary>
    public void PrependPopup<T>(bool with_animation) where T : class
    {
        var popup = FindPopupElement<T>();
        if (popup is null)
            return;
        int queued = FindPopupInQueue(popup);
        if (queued != -1)
            popupQueue.RemoveAt(queued);
        popupQueue.Insert(0, (popup, with_animation));
        OnPopupQueueChange();
    }

    public void CloseAllPopups(bool with_animation)
    {
        foreach (var popup in popups)
            popup.Hide(with_animation);
    }

    /// <summary>A popup started to hide: the head of the queue leaves, whichever popup it names.</summary>
    public void OnPopupClose()
    {
        if (popupQueue.Count == 0)
            return;
        popupQueue.RemoveAt(0);
        OnPopupQueueChange();
    }

    public void OnPopupQueueChange()
    {
        if (popupQueue.Count == 0)
            return;
        var (popup, withAnimation) = popupQueue[0];
        if (!popup.IsVisible())
            popup.Show(withAnimation);
    }

    public int FindPopupInQueue(UIPopup p)
    {
        for (int i = 0; i < popupQueue.Count; i++)
        {
            if (popupQueue[i].popup == p)
                return i;
        }
        return -1;
    }

    private UIPopup? FindPopupElement<T>() where T : class
    {
        foreach (var popup in popups)
        {
            if (popup.GetComponent<T>() is not null)
                return popup;
        }
        return null;
    }

    private static bool IsOfType(Component element, Type type)
    {
        foreach (var component in element.GetComponents<Component>())
        {
            if (type.IsInstanceOfType(component))
                return true;
        }
        return false;
    }

    private static void EnterHeaderInRow<T>(List<UIHeader> row, bool popover, bool with_animation) where T : class
    {
        foreach (var header in row)
        {
            if (header.GetComponent<T>() is not null)
                header.Show(with_animation, popover);
            else
                header.Hide(with_animation);
        }
    }

    private static void HideRow(List<UIHeader> row, bool with_animation)
    {
        foreach (var header in row)
            header.Hide(with_animation);
    }

    private static T? FirstOf<TElement, T>(List<TElement> elements) where TElement : Component where T : class
    {
        foreach (var element in elements)
        {
            if (element.GetComponent<T>() is { } match)
                return match;
        }
        return null;
    }
}
