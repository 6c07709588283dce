using System.Numerics;

namespace Junction.Engine.UI;

/// <summary>
/// A horizontal slider. A press on its rectangle, and every movement of a drag that began there,
/// sets the value by where the pointer is: <see cref="minValue"/> at the left edge,
/// <see cref="maxValue"/> at the right. The value always lies in the range (setting the range
/// moves it in); <see cref="onValueChanged"/> hears every change, and the fill and the handle
/// follow it. The slider needs a graphic on its object or below it for the pointer to hit.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float min;
    private float max = 1f;
    private float current;
    private Image? fill;
    private RectTransform? handle;

    public bool interactable = true;

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool wholeNumbers;

    /// <summary>A filled image whose fill amount shows the value's place in the range.</summary>
    public Image? fillImage
    {
        get => fill;
        set
        {
            fill = value;
            UpdateVisuals();
        }
    }

    /// <summary>Moved along the slider's width to the value's place, by its horizontal anchors.</summary>
    public RectTransform? handleRect
    {
        get => handle;
        set
        {
            handle = value;
            UpdateVisuals();
        }
    }

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? onValueChanged;

    public float minValue
    {
        get => min;
        set
        {
            min = value;
            Set(current, notify: true);
        }
    }

    public float maxValue
    {
        get => max;
        set
        {
            max = value;
            Set(current, notify: true);
        }
    }

    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    /// <summary>The value's place between the range's ends, 0 … 1.</summary>
    public float normalizedValue => max > min ? (current - min) / (max - min) : 0f;

    /// <summary>Sets the value without telling the listeners (a screen showing a stored value).</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public void OnPointerDown(PointerEventData eventData) => FollowPointer(eventData);

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    private void FollowPointer(PointerEventData eventData)
    {
        if (!interactable || !CanvasGroup.IsInteractableInHierarchy(gameObject) || transform is not RectTransform rect)
            return;
        if (!Matrix4x4.Invert(rect.localToWorldMatrix, out var toLocal))
            return;
        var local = Vector3.Transform(new Vector3(eventData.position, 0f), toLocal);
        var r = rect.rect;
        float t = r.width > 0f ? Math.Clamp((local.X - r.xMin) / r.width, 0f, 1f) : 0f;
        value = min + (max - min) * t;
    }

    private void Set(float newValue, bool notify)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        float v = float.IsNaN(newValue) ? lo : Math.Clamp(newValue, lo, hi);
        if (wholeNumbers)
            v = MathF.Round(v);
        if (v == current)
        {
            UpdateVisuals();
            return;
        }
        current = v;
        UpdateVisuals();
        if (notify)
            onValueChanged?.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float t = normalizedValue;
        if (fill is not null)
            fill.fillAmount = t;
        if (handle is not null)
        {
            handle.anchorMin = new Vector2(t, handle.anchorMin.Y);
            handle.anchorMax = new Vector2(t, handle.anchorMax.Y);
        }
    }
}
