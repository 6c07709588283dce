namespace Junction.Game.Rails;

/// <summary>How the handles around a joint of a spline were kept while authoring; evaluation ignores it.</summary>
public enum BezierControlPointMode
{
    Free,
    Aligned,
    Mirrored,
}
