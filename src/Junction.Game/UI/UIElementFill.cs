using System.Numerics;
using Junction.Engine;
using Junction.Game.Content.Templates;

namespace Junction.Game.UI;

/// <summary>
/// A row of pips, such as keys found or stars earned: <see cref="SetFill"/> rebuilds it with the
/// first <c>progress</c> pips filled. A layout group on the object arranges them.
/// </summary>
public sealed class UIElementFill : Component
{
    public UITemplate? FilledElement;
    public UITemplate? EmptyElement;
    public int progress;
    public int total;
    public readonly List<GameObject> elements = new();

    public void SetFill(int progress, int total)
    {
        this.progress = progress;
        this.total = total;
        foreach (var element in elements)
        {
            if (element)
                Destroy(element);
        }
        elements.Clear();
        for (int i = 0; i < total; i++)
        {
            var template = i < progress ? FilledElement : EmptyElement;
            if (template is null)
            {
                Log.Error("UIElementFill on '{0}' has no {1} element template.", name, i < progress ? "filled" : "empty");
                return;
            }
            var element = template.Instantiate(transform);
            element.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            element.transform.localScale = Vector3.One;
            elements.Add(element);
        }
    }

    /// <summary>The element at <paramref name="it"/>, clamped to the row; null when the row is empty.</summary>
    public GameObject? GetElementByIterator(int it) =>
        elements.Count == 0 ? null : elements[Math.Clamp(it, 0, elements.Count - 1)];

    /// <summary>Drops the element from the row without destroying it (it flies off on its own).</summary>
    public void ForgetElement(int it)
    {
        if (it >= 0 && it < elements.Count)
            elements.RemoveAt(it);
    }
}
