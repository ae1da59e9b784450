/*
 * Checks which light counts as the sun and that a copied light keeps its settings and joins the
 * registry, with each test opening a GraphicsScene before it adds lights.
 */
namespace Redline.Engine.Tests.Graphics;

public sealed class LightTests
{
    private static Light Add(string name, LightType type, float intensity)
    {
        var light = new SceneObject(name).AddComponent<Light>();
        light.Type = type;
        light.Intensity = intensity;
        return light;
    }

    [Fact]
    public void The_sun_is_the_chosen_light_else_the_brightest_directional_one()
    {
        using var scene = new GraphicsScene();

        Assert.Null(RenderSettings.ActiveSun());
        // The lamp is the strongest light of all, yet a point light must not be taken for the sun.
        Add("Lamp", LightType.Point, 5f);
        var moon = Add("Moon", LightType.Directional, 0.2f);
        var sun = Add("Sun", LightType.Directional, 1.2f);
        Assert.Same(sun, RenderSettings.ActiveSun());

        // An explicit choice wins over brightness, 0.2 against 1.2, but only while that light is
        // enabled.
        RenderSettings.Sun = moon;
        Assert.Same(moon, RenderSettings.ActiveSun());

        moon.Enabled = false;
        Assert.Same(sun, RenderSettings.ActiveSun());
    }

    [Fact]
    public void A_copied_light_keeps_its_settings_and_is_lit_with_the_others()
    {
        using var scene = new GraphicsScene();
        var template = SceneObject.CreateTemplate("Headlight");
        var original = template.AddComponent<Light>();
        original.Type = LightType.Spot;
        original.Color = Color.Yellow;
        original.Intensity = 3f;
        original.Range = 35f;
        original.SpotAngle = 50f;

        var copy = SceneObject.Instantiate(template).GetComponent<Light>()!;

        Assert.Equal((LightType.Spot, Color.Yellow, 3f, 35f, 50f), (copy.Type, copy.Color, copy.Intensity, copy.Range, copy.SpotAngle));
        // Exactly one entry: the light on the template must stay out of the registry.
        Assert.Equal([copy], RenderRegistry.Lights);
    }
}
