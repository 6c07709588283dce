/*
 * Checks the camera and light that TrainIconView.Frame picks for a locomotive icon. The first test
 * runs for each look in the catalogue and projects its mesh and shadow ends through the returned
 * matrices, while the second uses a plain box and looks only at the light direction. Points and
 * normals start in engine space and pass through RenderSpace before they are compared.
 */
using System.Numerics;
using Junction.Desktop.Rendering;
using Junction.Game.Content;
using Junction.Game.Content.Templates;

namespace Junction.Desktop.Tests;

/// <summary>How every shipped look's icon frames and lights its locomotive.</summary>
public class TrainIconViewTests
{
    private const float Side = LooksTemplates.LOCOMOTIVE_SHADOW_RADIUS;
    private const float Length = LooksTemplates.LOCOMOTIVE_SHADOW_RADIUS * LooksTemplates.LOCOMOTIVE_SHADOW_STRETCH;

    public static TheoryData<string> Looks() => [.. LooksCatalogue.Load().entries.Select(e => e.name)];

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_locomotive_and_its_shadow_fill_the_square_inside_the_margin_nose_to_the_left(string name)
    {
        var vertices = LooksCatalogue.Load().looks[name].meshMain!.vertices.ToArray();
        var view = TrainIconView.Frame(vertices, Side, Length);
        Vector3 Project(Vector3 p) => RenderSpace.Project(p, view.View, view.Projection);

        // Projected x and y run from -1 to 1, so the margin comes off 1; the 1e-4 allows for
        // rounding.
        float inside = 1f - TrainIconView.Margin + 1e-4f;
        float reach = 0f;
        foreach (var v in vertices)
        {
            var p = Project(v);
            Assert.InRange(p.X, -inside, inside);
            Assert.InRange(p.Y, -inside, inside);
            Assert.InRange(p.Z, -1f, 1f);
            // Only mesh vertices feed reach, so the fill check below cannot be met by the shadow
            // alone.
            reach = MathF.Max(reach, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)));
        }
        var shadowEdge = new[] { new Vector3(Side, 0f, 0f), new Vector3(-Side, 0f, 0f), new Vector3(0f, 0f, Length), new Vector3(0f, 0f, -Length) };
        foreach (var edge in shadowEdge)
        {
            // Project takes engine-space points, where z has the opposite sign to the shadow
            // centre's, hence the negation.
            var p = Project(edge * TrainIconView.ShadowReach + new Vector3(view.ShadowCentre.X, 0f, -view.ShadowCentre.Z));
            Assert.InRange(p.X, -inside, inside);
            Assert.InRange(p.Y, -inside, inside);
        }
        // The bounds above would also pass for a tiny icon; this demands that the mesh come within
        // 0.02 of the margin.
        Assert.True(reach > 1f - TrainIconView.Margin - 0.02f, $"{name} fills {reach:0.00} of the half size");

        // Three-quarters from the front-left and above: the nose points left, the roof is above the wheels.
        float front = vertices.Max(v => v.Z), back = vertices.Min(v => v.Z);
        Assert.True(Project(new Vector3(0f, 0.3f, front)).X < Project(new Vector3(0f, 0.3f, back)).X);
        float top = vertices.Max(v => v.Y);
        Assert.True(Project(new Vector3(0f, top, 0f)).Y > Project(Vector3.Zero).Y);
    }

    [Fact]
    public void The_light_falls_on_the_faces_the_viewer_sees_roof_brightest()
    {
        var view = TrainIconView.Frame([new Vector3(-0.35f, 0f, -0.55f), new Vector3(0.35f, 0.8f, 0.55f)], Side, Length);
        // Facing as the lit shader takes it, for engine-space face normals.
        float Facing(Vector3 normal) => Vector3.Dot(RenderSpace.Mirror(normal), -view.LightDirection);

        // A positive value means the face is turned towards the light, since the light's direction
        // is negated in the dot product.
        float roof = Facing(Vector3.UnitY), left = Facing(-Vector3.UnitX), nose = Facing(Vector3.UnitZ);
        Assert.True(roof > left && left > nose && nose > 0f, $"roof {roof:0.00}, left side {left:0.00}, nose {nose:0.00}");
        // The right side and the back, hidden from this view, get no direct light.
        Assert.True(Facing(Vector3.UnitX) <= 0f && Facing(-Vector3.UnitZ) <= 0f);
    }
}
