using System.Numerics;
using Junction.Engine.UI;

namespace Junction.Engine.Tests.UI;

/// <summary>A world with one canvas, rectangles placed by their centre in canvas coordinates, and a mouse.</summary>
internal sealed class CanvasFixture
{
    public CanvasFixture()
    {
        world = new World();
        host = new HeadlessHost(world);
        canvas = NewCanvas("Canvas");
    }

    public World world { get; }
    public HeadlessHost host { get; }
    public Canvas canvas { get; }
    public EventSystem events => EventSystem.Of(world);

    public Canvas NewCanvas(string name, int sortingOrder = 0)
    {
        var canvasObject = GameObject.CreateUI(name);
        var created = canvasObject.AddComponent<Canvas>();
        created.sortingOrder = sortingOrder;
        return created;
    }

    /// <summary>A rectangle anchored at its parent's bottom left, so under the canvas its centre is its canvas position.</summary>
    public RectTransform Rect(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var rect = GameObject.CreateUI(name, parent ?? canvas.transform).rectTransform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        rect.sizeDelta = size;
        rect.anchoredPosition = centre;
        return rect;
    }

    public Image Image(string name, Vector2 centre, Vector2 size, Transform? parent = null) =>
        Rect(name, centre, size, parent).gameObject.AddComponent<Image>();

    public Button Button(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var image = Image(name, centre, size, parent);
        return image.gameObject.AddComponent<Button>();
    }

    public void Press(float x, float y) => Pointer(x, y, true);
    public void MoveTo(float x, float y) => Pointer(x, y, true);
    public void Release(float x, float y) => Pointer(x, y, false);

    /// <summary>Presses, moves through the given points and releases at the last one, a frame each.</summary>
    public void Tap(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    private void Pointer(float x, float y, bool down)
    {
        world.input.FeedPointer(0, new Vector2(x, y), down);
        host.Tick();
    }
}
