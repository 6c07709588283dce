using System.Numerics;
using Raylib_cs;

namespace Junction.Desktop.Rendering;

/// <summary>One recorded draw call with the arguments its kind uses.</summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public Camera3D Camera3D;
    public Camera2D Camera2D;
    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 Matrix;
    public Texture2D Texture;
    public Rectangle Source;
    public Rectangle Destination;
    public Color ColorA;
    public Color ColorB;
    public Vector4 Values;
    public LowPolyShader? Shader;
    public GreyShader? Grey;
    public float Amount;

    // A triangle's corners: position in x and y, texture coordinate in z and w.
    public Vector4 Corner0;
    public Vector4 Corner1;
    public Vector4 Corner2;
    public Vector4 Corner3;
    public Matrix4x4 Projection;
    public bool Flag;
    public RenderTexture2D Target;
    public BlendMode Blend;
    public Shader Program;
}
