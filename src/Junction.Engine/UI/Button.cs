namespace Junction.Engine.UI;

/// <summary>
/// A pressable rectangle. <see cref="onClick"/> runs when a press on the button is released over
/// it without having moved beyond the event system's drag threshold, and only while the button is
/// interactable (its own flag and every canvas group above). The pointer events are raised
/// whatever the state, so listeners that care check <see cref="IsInteractable"/>. A button that is
/// not interactable still stops the pointer from reaching what lies under it.
/// </summary>
public sealed class Button : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    public bool interactable = true;

    public readonly UIEvent onClick;

    public Button() => onClick = new UIEvent { owner = this };

    /// <summary>The graphic that shows the state; the graphic on the button's own object when left unset.</summary>
    public Graphic? targetGraphic;

    public ButtonTransition transition = ButtonTransition.ColorTint;
    public ButtonColors colors = ButtonColors.defaultColors;

    public event Action<PointerEventData>? onPointerDown;
    public event Action<PointerEventData>? onPointerUp;
    public event Action<PointerEventData>? onPointerEnter;
    public event Action<PointerEventData>? onPointerExit;

    /// <summary>Held down by a pointer that has not lifted or dragged away.</summary>
    public bool isPressed { get; private set; }

    /// <summary>A pressed pointer is over the button or one of its children.</summary>
    public bool isPointerInside { get; private set; }

    public bool IsInteractable() =>
        interactable && isActiveAndEnabled && CanvasGroup.IsInteractableInHierarchy(gameObject);

    /// <summary>The tint for the current state: disabled, pressed (held and over it) or normal.</summary>
    public Color currentTint
    {
        get
        {
            if (!IsInteractable())
                return colors.disabledColor;
            return isPressed && isPointerInside ? colors.pressedColor : colors.normalColor;
        }
    }

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        isPressed = false;
        isPointerInside = false;
        ApplyTint();
    }

    // Canvas groups change without telling their buttons, so the tint is refreshed every frame.
    protected internal override void LateUpdate() => ApplyTint();

    public void OnPointerDown(PointerEventData eventData)
    {
        isPressed = true;
        ApplyTint();
        onPointerDown?.Invoke(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isPressed = false;
        ApplyTint();
        onPointerUp?.Invoke(eventData);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        ApplyTint();
        onPointerEnter?.Invoke(eventData);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        ApplyTint();
        onPointerExit?.Invoke(eventData);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            onClick.Invoke();
    }

    private void ApplyTint()
    {
        var target = targetGraphic ?? GetComponent<Graphic>();
        if (target is null || target.isDestroyed)
            return;
        target.tintColor = transition == ButtonTransition.ColorTint ? currentTint : Color.white;
    }
}
