namespace Junction.Engine.UI;

/// <summary>
/// A switch that a click turns on or off while it is interactable. Its <see cref="graphic"/>
/// (a check mark, a knob) shows only while it is on; <see cref="onValueChanged"/> hears every change.
/// </summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    private bool on;
    private Graphic? shown;

    public bool interactable = true;

    /// <summary>Shown while the switch is on, hidden while it is off.</summary>
    public Graphic? graphic
    {
        get => shown;
        set
        {
            shown = value;
            UpdateGraphic();
        }
    }

    /// <summary>Raised with the new state whenever it changes.</summary>
    public event Action<bool>? onValueChanged;

    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    public bool IsInteractable() =>
        interactable && isActiveAndEnabled && CanvasGroup.IsInteractableInHierarchy(gameObject);

    /// <summary>Sets the state without telling the listeners (a screen showing a stored switch).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            isOn = !on;
    }

    private void Set(bool value, bool notify)
    {
        bool changed = value != on;
        on = value;
        UpdateGraphic();
        if (changed && notify)
            onValueChanged?.Invoke(value);
    }

    private void UpdateGraphic() => shown?.gameObject.SetActive(on);
}
