/*
 * Checks where a renderer gets its shader values from and when materials are shared or copied. A
 * value is looked up in the renderer's property block, then in its material, then in the globals
 * of the current World. NewRenderer builds a renderer on a given shared material, and the tests
 * change one of these layers and watch which renderers see it. Each renderer test makes a World
 * first, since objects and globals belong to one.
 */
using Junction.Engine.Rendering;

namespace Junction.Engine.Tests.Rendering;

public class MaterialTests
{
    private static readonly int TextureIndex = Shader.PropertyToID("_TextureIndex");
    private static readonly int CurveStart = Shader.PropertyToID("_G_WorldCurveStart");

    private static MeshRenderer NewRenderer(string name, Material material)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>();
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }

    [Fact]
    public void A_property_block_overrides_one_renderer_and_leaves_the_shared_material_alone()
    {
        _ = new World();
        var shared = new Material("Peep");
        shared.SetInt("_TextureIndex", 3);
        shared.SetFloat("_Ratio", 0.25f);
        var a = NewRenderer("a", shared);
        var b = NewRenderer("b", shared);

        var block = new MaterialPropertyBlock();
        block.SetInt("_TextureIndex", 7);
        a.SetPropertyBlock(block);
        // SetPropertyBlock takes a snapshot, so this later change to 9 must not reach the
        // renderer, which still resolves 7. One block can thus be refilled for many renderers.
        block.SetInt("_TextureIndex", 9);

        Assert.Equal(7, a.ResolveInt(TextureIndex));
        Assert.Equal(3, b.ResolveInt(TextureIndex));
        // The block says nothing about this property, so the lookup goes on to the material.
        Assert.Equal(0.25f, a.ResolveFloat(Shader.PropertyToID("_Ratio")));
        Assert.Equal(3, shared.GetInt("_TextureIndex"));
        Assert.Same(shared, a.sharedMaterial);
        Assert.False(b.HasPropertyBlock());

        var copy = new MaterialPropertyBlock();
        a.GetPropertyBlock(copy);
        Assert.Equal(7, copy.GetInt(TextureIndex));
        // Null removes the block, and the material's 3 shows again.
        a.SetPropertyBlock(null);
        Assert.Equal(3, a.ResolveInt(TextureIndex));
    }

    [Fact]
    public void Reading_material_copies_the_shared_one_once_but_an_assigned_material_is_used_as_given()
    {
        _ = new World();
        var shared = new Material("Wagon") { color = Color.red };
        var a = NewRenderer("a", shared);
        var b = NewRenderer("b", shared);

        // The first read of material makes a private copy and puts it in place of the shared one
        // on this renderer. Later reads return that same copy, and sharedMaterial now gives it
        // too.
        var own = a.material!;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Equal("Wagon (Instance)", own.name);
        own.color = Color.blue;
        Assert.Equal(Color.red, shared.color);
        Assert.Same(shared, b.sharedMaterial);

        // The wagons' one shared copy: given through `material`, it stays shared.
        var wagonMaterial = new Material(shared);
        a.material = wagonMaterial;
        b.material = wagonMaterial;
        Assert.Same(wagonMaterial, a.material);
        Assert.Same(wagonMaterial, b.material);

        // Assigning through sharedMaterial marks the material as shared again, so the next read of
        // material makes a new copy. Only the way of assigning decides this, not the material
        // itself.
        b.sharedMaterial = shared;
        Assert.NotSame(shared, b.material);
    }

    [Fact]
    public void Values_fall_back_from_block_to_material_to_the_worlds_globals()
    {
        var first = new World();
        Shader.SetGlobalFloat("_G_WorldCurveStart", 60f);
        var renderer = NewRenderer("r", new Material("Ground"));
        // The material doesn't set the property, so the World's global of 60 is used; the steps
        // below cover it first with 30 and then with 10.
        Assert.Equal(60f, renderer.ResolveFloat(CurveStart));

        renderer.sharedMaterial!.SetFloat(CurveStart, 30f);
        Assert.Equal(30f, renderer.ResolveFloat(CurveStart));
        var block = new MaterialPropertyBlock();
        block.SetFloat(CurveStart, 10f);
        renderer.SetPropertyBlock(block);
        Assert.Equal(10f, renderer.ResolveFloat(CurveStart));

        // A new World becomes current and starts without the global, which reads as 0. Going back
        // to the first World finds its 60 intact.
        _ = new World();
        Assert.Equal(0f, Shader.GetGlobalFloat("_G_WorldCurveStart"));
        first.MakeCurrent();
        Assert.Equal(60f, Shader.GetGlobalFloat(CurveStart));
    }

    [Fact]
    public void A_material_copy_is_independent_and_every_change_bumps_the_version()
    {
        var texture = new Texture2D(2, 1, [Color.red, Color.blue], "palette");
        var original = new Material("Rail") { mainTexture = texture, transparent = true };
        original.SetColor("_Tint", Color.green);
        var copy = new Material(original);

        Assert.Same(texture, copy.mainTexture);
        Assert.Equal(Color.green, copy.GetColor("_Tint"));
        // The queue follows from the transparent flag, which the copy takes over.
        Assert.Equal(Material.TransparentQueue, copy.renderQueue);

        int version = original.version;
        copy.SetColor("_Tint", Color.black);
        Assert.Equal(Color.green, original.GetColor("_Tint"));
        Assert.Equal(version, original.version);
        original.SetFloat("_ManualTime", 0.5f);
        // The version rises on a real change only: writing 0.5 a second time leaves it alone, so a
        // reader can compare versions to tell whether anything differs.
        Assert.True(original.version > version);
        version = original.version;
        original.SetFloat("_ManualTime", 0.5f);
        Assert.Equal(version, original.version);

        Assert.True(original.HasProperty("_MainTex"));
        Assert.False(original.HasProperty("_Missing"));
        // Column 5 is outside the two-pixel width; the read gives the second pixel and doesn't
        // throw.
        Assert.Equal(Color.blue, texture.GetPixel(5, 0));
    }
}
