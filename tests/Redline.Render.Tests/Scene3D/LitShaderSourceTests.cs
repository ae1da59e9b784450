/*
 * Checks the lighting shader without compiling it. One test applies the normal matrix from
 * LitShader.CofactorOf on the CPU as the shader would. The others work on the text that
 * LitShaderSource returns: one pulls the colour curve constants out by regular expression and
 * evaluates them, another looks for the expected defines in both stages.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Redline.Render;

namespace Redline.Render.Tests.Scene3D;

/// <summary>The lighting shader's text and the values the CPU works out for it, checked without a window.</summary>
public sealed partial class LitShaderSourceTests
{
    /// <summary>
    /// Uneven scale before a rotation, uneven scale after one, and a plain shear are the cases
    /// where transforming a normal like a direction would tilt it off the surface.
    /// </summary>
    public static TheoryData<Matrix4x4> Placements => new()
    {
        Matrix4x4.Identity,
        Matrix4x4.CreateScale(3f, 0.2f, 1.5f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 1.1f) * Matrix4x4.CreateTranslation(40f, 2f, -9f),
        Matrix4x4.CreateFromYawPitchRoll(-1.2f, 0.4f, 0f) * Matrix4x4.CreateScale(0.5f, 4f, 0.5f),
        new Matrix4x4(1f, 0f, 0f, 0f, 0.8f, 1f, 0f, 0f, 0f, 0.3f, 2f, 0f, 5f, 0f, 0f, 1f),
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_normal_matrix_keeps_normals_square_to_a_placed_and_squashed_surface(Matrix4x4 model)
    {
        Span<Vector3> columns = stackalloc Vector3[3];
        // The cofactor matrix is the inverse transpose times the determinant. It keeps normals
        // perpendicular but not their length, hence the normalising below.
        LitShader.CofactorOf(model, columns);
        var normal = Vector3.Normalize(new Vector3(0.3f, 0.8f, -0.5f));
        // Two directions lying in the surface. If the placed normal is square to both once they
        // are transformed, it is square to the whole surface.
        var along = Vector3.Normalize(Vector3.Cross(normal, Vector3.UnitX));
        var across = Vector3.Cross(normal, along);

        // As the shader applies it: mat3(columns) * normal.
        var placed = columns[0] * normal.X + columns[1] * normal.Y + columns[2] * normal.Z;

        Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(placed), Vector3.Normalize(Vector3.TransformNormal(along, model))), 4);
        Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(placed), Vector3.Normalize(Vector3.TransformNormal(across, model))), 4);
        // Being perpendicular would also hold for a normal pointing inwards, so the side is
        // checked separately.
        Assert.True(Vector3.Dot(placed, Vector3.TransformNormal(normal, model)) > 0f, "the normal still points out of the surface");
    }

    [Fact]
    public void The_shaders_colour_curves_stay_within_a_display_step_of_gamma_2_2()
    {
        // The constants are read from the shader text itself, so the curves tested are the ones
        // the shader carries.
        var source = LitShaderSource.Fragment(4, shadows: true);
        var toLinear = ToLinearCurve().Match(source);
        var toDisplay = ToDisplayCurve().Match(source);
        Assert.True(toLinear.Success && toDisplay.Success, "both colour curves are in the shader");
        var (a, b, c) = (Number(toLinear, 1), Number(toLinear, 2), Number(toLinear, 3));
        var (p, q, r, s) = (Number(toDisplay, 1), Number(toDisplay, 2), Number(toDisplay, 3), Number(toDisplay, 4));

        for (var i = 0; i <= 1000; i++)
        {
            var x = i / 1000.0;
            var linear = x * x * (a - b * x + c * Math.Sqrt(x));
            var s1 = Math.Sqrt(x);
            var s2 = Math.Sqrt(s1);
            // The terms are x to the powers 1/2, 1/4, 1/8 and 1. At x = 0.25, s1 is 0.5 and s2
            // about 0.707.
            var display = p * s1 + q * s2 - r * Math.Sqrt(s2) - s * x;
            // Multiplying by 255 expresses the error in steps of an 8-bit channel.
            Assert.InRange(Math.Abs(linear - Math.Pow(x, 2.2)) * 255.0, 0.0, 0.2);
            Assert.InRange(Math.Abs(display - Math.Pow(x, 1.0 / 2.2)) * 255.0, 0.0, 0.6);
        }
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 1)]
    [InlineData(false, 16)]
    public void Both_stages_are_built_with_or_without_the_shadow_map_as_asked(bool shadows, int taps)
    {
        var define = shadows ? "#define SHADOWS 1" : "#define SHADOWS 0";
        var fragment = LitShaderSource.Fragment(taps, shadows);

        Assert.Contains(define, LitShaderSource.Vertex(shadows), StringComparison.Ordinal);
        Assert.Contains(define, fragment, StringComparison.Ordinal);
        Assert.Contains($"#define SHADOW_TAPS {taps.ToString(CultureInfo.InvariantCulture)}", fragment, StringComparison.Ordinal);
    }

    /// <summary>
    /// Shader numbers use a point, so parsing must not follow the machine's culture. Group 0 is the
    /// whole match, so the constants start at 1.
    /// </summary>
    private static double Number(Match match, int group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    /// <summary>
    /// Matches the shader line literally, spaces and variable names included. Rewording that line
    /// in the shader fails the test even if the curve is unchanged.
    /// </summary>
    [GeneratedRegex(@"return c \* c \* \(([0-9.]+) - ([0-9.]+) \* c \+ ([0-9.]+) \* sqrt\(c\)\);")]
    private static partial Regex ToLinearCurve();

    [GeneratedRegex(@"return ([0-9.]+) \* s1 \+ ([0-9.]+) \* s2 - ([0-9.]+) \* sqrt\(s2\) - ([0-9.]+) \* c;")]
    private static partial Regex ToDisplayCurve();
}
