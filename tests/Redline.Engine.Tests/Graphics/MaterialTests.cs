/*
 * Checks the property store of a material: its defaults, the fixed type of each property, the
 * version that moves with changes, and copying. The materials are made directly, without a running
 * engine.
 */
using Redline.Engine.UI;

namespace Redline.Engine.Tests.Graphics;

public sealed class MaterialTests
{
    /// <summary>
    /// The colours are spelled out as floats and put together in the test, which keeps the theory
    /// data to simple values.
    /// </summary>
    public static TheoryData<string, float, float, float, float> DefaultColors => new()
    {
        { Material.BaseColorProperty, 1f, 1f, 1f, 1f },
        { Material.EmissionColorProperty, 0f, 0f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(DefaultColors))]
    public void A_new_material_has_the_shader_colours(string name, float r, float g, float b, float a)
    {
        var material = new Material();

        Assert.True(material.HasProperty(name));
        Assert.Equal(new Color(r, g, b, a), material.GetColor(name));
    }

    [Theory]
    [InlineData(Material.GlossinessProperty, 0.3f)]
    [InlineData(Material.MetallicProperty, 0f)]
    public void A_new_material_has_the_shader_floats(string name, float expected)
    {
        var material = new Material();

        Assert.True(material.HasProperty(name));
        Assert.Equal(expected, material.GetFloat(name));
    }

    /// <summary>
    /// Writing with the wrong type throws, but reading with the wrong type quietly gives the same
    /// empty value as an unknown name: Color.Clear or 0.
    /// </summary>
    [Fact]
    public void A_property_keeps_the_type_it_was_made_with()
    {
        var material = new Material("Paint");
        material.SetFloat("_Stripes", 3f);

        Assert.Throws<ArgumentException>(() => material.SetFloat(Material.BaseColorProperty, 1f));
        Assert.Throws<ArgumentException>(() => material.SetColor("_Stripes", Color.Red));
        Assert.Equal(Color.Clear, material.GetColor("_Stripes"));
        Assert.Equal(0f, material.GetFloat(Material.BaseColorProperty));
        // The refused SetColor must have left the stored float alone.
        Assert.Equal(3f, material.GetFloat("_Stripes"));
    }

    [Fact]
    public void Unknown_properties_read_as_nothing()
    {
        var material = new Material();

        Assert.False(material.HasProperty("_Missing"));
        Assert.Equal(Color.Clear, material.GetColor("_Missing"));
        Assert.Equal(0f, material.GetFloat("_Missing"));
    }

    [Fact]
    public void Every_change_moves_the_version()
    {
        var material = new Material();
        // The list starts with the version before any change, so the first change is tested too.
        // The five readings must all differ, not merely each from the one before.
        var seen = new List<int> { material.Version };

        material.SetColor(Material.BaseColorProperty, Color.Red);
        seen.Add(material.Version);
        material.SetFloat(Material.GlossinessProperty, 0.9f);
        seen.Add(material.Version);
        material.Mode = RenderMode.Transparent;
        seen.Add(material.Version);
        material.Texture = Sprite.FromPixels("Dot", 1, 1, [255, 255, 255, 255]);
        seen.Add(material.Version);

        Assert.Equal(seen.Count, seen.Distinct().Count());
    }

    /// <summary>
    /// The copy is changed after it is made, so a property table shared between the two would show
    /// up in the original. The texture is the same object in both.
    /// </summary>
    [Fact]
    public void A_copy_is_independent_but_shares_the_texture()
    {
        var texture = Sprite.FromPixels("Stripe", 1, 1, [255, 0, 0, 255]);
        var original = new Material("Body", Color.Blue, RenderMode.Transparent) { Texture = texture };
        original.SetFloat("_Stripes", 2f);

        var copy = original.Copy();
        copy.SetColor(Material.BaseColorProperty, Color.Red);
        copy.SetFloat("_Stripes", 5f);

        Assert.Equal(Color.Blue, original.Color);
        Assert.Equal(2f, original.GetFloat("_Stripes"));
        // Color reads the base colour property, so setting that property by name shows here.
        Assert.Equal(Color.Red, copy.Color);
        Assert.Equal(RenderMode.Transparent, copy.Mode);
        Assert.Same(texture, copy.Texture);
        Assert.Equal("Body", copy.Name);
    }
}
