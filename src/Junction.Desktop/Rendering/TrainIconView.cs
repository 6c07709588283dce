using System.Numerics;

namespace Junction.Desktop.Rendering;

/// <summary>
/// How a train icon looks at its locomotive: three-quarters from the front-left and above, with a
/// little perspective, the frustum fitted round the model and its ground shadow so every look
/// fills its square the same way. The light is the board's, turned with the view, so the faces
/// towards the viewer are lit as they are in play. Matrices are row-vector ones in render space.
/// </summary>
public readonly record struct TrainIconView(Matrix4x4 View, Matrix4x4 Projection, Vector3 LightDirection, Vector3 ShadowCentre)
{
    /// <summary>Degrees the viewer stands round from straight ahead of the nose towards its left.</summary>
    public const float Yaw = 38f;

    /// <summary>Degrees the viewer looks down.</summary>
    public const float Pitch = 24f;

    public const float FieldOfView = 22f;

    /// <summary>The empty border round the picture, as a share of its half size.</summary>
    public const float Margin = 0.07f;

    /// <summary>How far out of its radius the shadow's soft edge is kept in frame.</summary>
    public const float ShadowReach = 1.2f;

    private const float Near = 0.1f, Far = 50f;

    /// <summary>The view of a locomotive (engine space, nose along +z) with a shadow of the given radii across and along it.</summary>
    public static TrainIconView Frame(ReadOnlySpan<Vector3> vertices, float shadowSide, float shadowLength)
    {
        if (vertices.IsEmpty)
            throw new ArgumentException("A locomotive without vertices has no picture.", nameof(vertices));
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var centre = (min + max) / 2f;
        var shadowCentre = new Vector3(centre.X, 0f, centre.Z);
        float radius = MathF.Max((max - min).Length() / 2f, shadowLength * ShadowReach);

        float yaw = Yaw * MathF.PI / 180f, pitch = Pitch * MathF.PI / 180f;
        var towardsViewer = new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        float distance = radius / MathF.Sin(FieldOfView * MathF.PI / 360f);
        var eye = centre + towardsViewer * distance;
        var view = Matrix4x4.CreateLookAt(RenderSpace.Mirror(eye), RenderSpace.Mirror(centre), Vector3.UnitY);

        // The frustum's window on the near plane, fitted round the model and the shadow's edge.
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        void Fit(Vector3 enginePoint)
        {
            var p = Vector3.Transform(RenderSpace.Mirror(enginePoint), view);
            var onNear = new Vector2(p.X, p.Y) * (Near / -p.Z);
            low = Vector2.Min(low, onNear);
            high = Vector2.Max(high, onNear);
        }
        foreach (var v in vertices)
            Fit(v);
        const int ShadowPoints = 24;
        for (int i = 0; i < ShadowPoints; i++)
        {
            float a = MathF.Tau * i / ShadowPoints;
            Fit(shadowCentre + new Vector3(MathF.Cos(a) * shadowSide, 0f, MathF.Sin(a) * shadowLength) * ShadowReach);
        }
        var middle = (low + high) / 2f;
        float half = MathF.Max(high.X - low.X, high.Y - low.Y) / 2f / (1f - Margin);
        var projection = RenderSpace.Frustum(middle.X - half, middle.X + half, middle.Y - half, middle.Y + half, Near, Far);

        // The board's camera looks along +z; turn the board's light the way this view is turned.
        var forward = Vector3.Normalize(new Vector3(-towardsViewer.X, 0f, -towardsViewer.Z));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var board = LowPolyShader.DefaultLightDirection;
        var light = Vector3.Normalize(board.X * right + board.Y * Vector3.UnitY + board.Z * forward);
        return new TrainIconView(view, projection, RenderSpace.Mirror(light), RenderSpace.Mirror(shadowCentre));
    }
}
