namespace Junction.Engine.UI;

/// <summary>
/// What a child tells the layout group above it about its size. A negative value means "not
/// given": the minimum and flexible sizes then count as 0 and the preferred size comes from a
/// layout group on the same object, else 0. An ignored child keeps its own placement.
/// </summary>
public sealed class LayoutElement : Component
{
    public bool ignoreLayout;
    public float minWidth = -1f;
    public float minHeight = -1f;
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
    public float flexibleWidth = -1f;
    public float flexibleHeight = -1f;
}
