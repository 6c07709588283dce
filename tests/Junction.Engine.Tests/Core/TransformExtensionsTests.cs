/*
 * Checks the helpers that search, measure, clear and relayer Transform trees. The constructor
 * makes a fresh World current before each test, because xUnit creates a new instance per test, and
 * Child builds the hierarchies. Only the test of delayed destruction needs a HeadlessHost, to
 * bring a frame to its end.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;

namespace Junction.Engine.Tests.Core;

public class TransformExtensionsTests
{
    public TransformExtensionsTests() => new World().MakeCurrent();

    private static Transform Child(Transform parent, string name)
    {
        var t = new GameObject(name).transform;
        // Passing false keeps the local pose instead of the world pose.
        t.SetParent(parent, false);
        return t;
    }

    [Fact]
    public void FindDeepChild_tries_the_path_first_then_each_subtree_in_order()
    {
        var gem = new GameObject("Gem").transform;
        var body = Child(gem, "Body");
        var deepSpark = Child(body, "Spark");
        var deepQuad = Child(deepSpark, "Quad");
        var spark = Child(gem, "Spark");
        var quad = Child(spark, "Quad");

        // Body comes first among the children and also holds Spark/Quad, yet the path from gem
        // itself wins.
        Assert.Same(quad, gem.FindDeepChild("Spark/Quad"));
        // Gem has no direct child Quad, so the subtrees are searched in order and Body's comes
        // first.
        Assert.Same(deepQuad, gem.FindDeepChild("Quad"));
        // Removal must be immediate: the next lookup runs without a frame in between and has to
        // fall back to Body's subtree.
        EngineObject.DestroyImmediate(spark.gameObject);
        Assert.Same(deepQuad, gem.FindDeepChild("Spark/Quad"));
        Assert.Null(gem.FindDeepChild("Nothing"));
    }

    [Fact]
    public void FindClosest_takes_the_first_of_equals_and_null_for_none()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        a.position = new Vector3(1, 0, 0);
        b.position = new Vector3(-1, 0, 0);
        c.position = new Vector3(5, 0, 0);
        // Both a and b lie at distance 1 from the origin, so the earlier one is returned.
        Assert.Same(a, new[] { a, b, c }.FindClosest(Vector3.Zero));
        Assert.Same(c, new[] { a, b, c }.FindClosest(new Vector3(4, 0, 0)));
        Assert.Null(Array.Empty<Transform>().FindClosest(Vector3.Zero));
    }

    [Fact]
    public void DestroyAllChildren_waits_for_the_end_of_the_frame_and_layers_go_down_the_tree()
    {
        var host = new HeadlessHost(World.current!);
        var root = new GameObject("root");
        var kid = Child(root.transform, "kid");
        Child(kid, "grandkid");
        root.SetLayerRecursively(7);
        Assert.Equal(7, kid.Find("grandkid")!.gameObject.layer);
        root.transform.DestroyAllChildren();
        // The child still counts until the tick ends the frame.
        Assert.Equal(1, root.transform.childCount);
        host.Tick();
        Assert.Equal(0, root.transform.childCount);
    }

    [Fact]
    public void RectWorldCornersCenter_averages_the_corners()
    {
        var parent = GameObject.CreateUI("parent");
        parent.rectTransform.sizeDelta = new Vector2(1080, 1920);
        parent.transform.position = new Vector3(540, 960, 0);
        var rect = GameObject.CreateUI("icon", parent.transform).rectTransform;
        rect.anchorMin = rect.anchorMax = new Vector2(1, 1);
        rect.pivot = new Vector2(1, 1);
        rect.sizeDelta = new Vector2(100, 50);
        rect.anchoredPosition = new Vector2(-20, -10);
        var centre = rect.RectWorldCornersCenter();
        // The parent's top right corner is at (1080, 1920), and the offset puts the icon's pivot
        // at (1060, 1910). That pivot is the icon's own top right corner, so its centre lies half
        // its size further in, at (1010, 1885).
        Assert.Equal(new Vector3(1080 - 20 - 50, 1920 - 10 - 25, 0), centre);
    }
}
