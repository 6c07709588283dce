/*
 * Tags each DrawCommand so that DrawCalls.Replay can pick the matching call; Replay's switch has
 * no default, so a kind without a case there is silently skipped.
 */
namespace Junction.Desktop.Rendering;

/// <summary>The kinds of call a recorded frame holds.</summary>
public enum DrawCommandKind
{
    Begin3D,
    End3D,
    Begin2D,
    End2D,
    ObjectValues,
    Mesh,
    Quad,
    Gradient,
    PushTransform,
    PopTransform,
    DepthWriteOn,
    DepthWriteOff,
    BeginGrey,
    EndGrey,
    BeginClip,
    EndClip,
    Triangle,
    BeginView,
    EndView,
    Clear,
    Quad3D,
    BeginTarget,
    EndTarget,
    BeginBlend,
    EndBlend,
    BeginScreenShader,
    EndScreenShader,
}
