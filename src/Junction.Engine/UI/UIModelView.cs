namespace Junction.Engine.UI;

/// <summary>
/// Marks a rectangle of the canvas where 3D models are shown, such as the train previews: the
/// host draws the renderers under this object with the camera on <see cref="cameraObject"/> (the
/// interface camera when unset), clipped to the rectangle, in this object's place in the draw order.
/// </summary>
public sealed class UIModelView : Component
{
    /// <summary>The object whose camera frames the models, or null for the interface camera.</summary>
    public GameObject? cameraObject;

    public RectTransform rectTransform => gameObject.rectTransform;
}
