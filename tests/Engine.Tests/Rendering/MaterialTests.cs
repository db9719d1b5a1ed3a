/*
 * Checks who owns a material's state and how hex colours are parsed. Materials are shared by
 * reference between renderers until one asks for its own through Material, which makes a private
 * copy and puts it in place of the shared one.
 */
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_material_made_from_a_template_copies_shader_colour_and_properties_and_stays_independent()
    {
        var template = new Material("Custom/Faded", Color.FromHex("#336699")) { Name = "Faded" };
        template.SetFloat("_Glossiness", 0.25f);
        template.SetColor("_EmissionColor", Color.FromHex("#FF0000"));

        var copy = new Material(template);
        Assert.Equal("Custom/Faded", copy.Shader);
        Assert.Equal("Faded", copy.Name);
        Assert.Equal(template.Color, copy.Color);
        Assert.Equal(0.25f, copy.GetFloat("_Glossiness"));
        Assert.Equal(Color.FromHex("#FF0000"), copy.GetColor("_EmissionColor"));

        // Writing to the copy tests that its property storage is separate; a shared table would
        // change the template's glossiness as well. An alpha below 1 is what makes the copy count
        // as transparent.
        copy.Color = copy.Color.WithAlpha(0.2f);
        copy.SetFloat("_Glossiness", 1f);
        Assert.True(copy.IsTransparent);
        Assert.False(template.IsTransparent);
        Assert.Equal(0.25f, template.GetFloat("_Glossiness"));
    }

    [Fact]
    public void Renderer_material_is_a_private_copy_of_the_shared_one()
    {
        // The engine is not used by name, but it has to exist before MeshObject.Create puts
        // objects into a scene.
        _ = new GameEngine();
        var shared = new Material(Material.LitShader, Color.FromHex("#FFCC00"));
        var a = MeshObject.Create("A", MeshShapes.Cube(), shared).GetComponent<MeshRenderer>()!;
        var b = MeshObject.Create("B", MeshShapes.Cube(), shared).GetComponent<MeshRenderer>()!;

        // The first read makes the copy. Later reads return that same one, and SharedMaterial now
        // points to it too, so repeated access does not pile up materials.
        var own = a.Material;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.SharedMaterial);
        Assert.Same(own, a.Material);
        own.Color = Color.Black;
        Assert.Equal(Color.FromHex("#FFCC00"), b.SharedMaterial!.Color);

        // A copy of the object shares the original's material until it asks for its own.
        var c = SceneObject.Instantiate(a.SceneObject).GetComponent<MeshRenderer>()!;
        Assert.Same(own, c.SharedMaterial);
        // Reading Material on the new object triggers a copy of its own, which starts from the
        // black colour set above.
        Assert.NotSame(own, c.Material);
        Assert.Equal(Color.Black, c.Material.Color);
    }

    /// <summary>
    /// The leading # is optional, letters may be lower case, and a fourth pair of digits is alpha:
    /// 80 is 128, and 128 / 255 = 0.502. Without that pair alpha is 1.
    /// </summary>
    [Theory]
    [InlineData("#FFFFFF", 1f, 1f, 1f, 1f)]
    [InlineData("00ff0080", 0f, 1f, 0f, 0.502f)]
    public void Hex_colours_parse(string hex, float r, float g, float b, float a)
    {
        var c = Color.FromHex(hex);
        Assert.Equal(r, c.R, 3);
        Assert.Equal(g, c.G, 3);
        Assert.Equal(b, c.B, 3);
        Assert.Equal(a, c.A, 3);
    }

    [Fact]
    public void Bad_hex_colours_fail_loudly() => Assert.Throws<FormatException>(() => Color.FromHex("#12345"));
}
