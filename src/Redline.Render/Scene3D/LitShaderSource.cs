using System.Globalization;

namespace Redline.Render;

/// <summary>
/// The one lighting shader every mesh is drawn with: vertex colour × base colour × texture, lit by hemispheric
/// ambient light, the sun and up to <see cref="LitShader.MaxDrawLights"/> of the picture's <see cref="LitShader.MaxLights"/> point and spot lights, with Blinn-Phong
/// highlights, a sky reflection for glossy and metallic paint, emission and distance fog. Colours come in as
/// display (sRGB) values; lighting is summed in linear light and turned back into display values at the end.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>The vertex shader; without <paramref name="shadows"/> it leaves out the shadow-map position, one output fewer for every triangle.</summary>
    public static string Vertex(bool shadows) => WithShadows(VertexBody, shadows);

    /// <summary>The fragment shader taking <paramref name="shadowTaps"/> shadow-map samples a pixel (1, 4, 9, or else 16), or none without <paramref name="shadows"/>.</summary>
    public static string Fragment(int shadowTaps, bool shadows) => WithShadows(FragmentBody, shadows)
        .Replace("#define SHADOW_TAPS 16", $"#define SHADOW_TAPS {shadowTaps.ToString(CultureInfo.InvariantCulture)}", StringComparison.Ordinal);

    private static string WithShadows(string body, bool shadows) => shadows ? body : body.Replace("#define SHADOWS 1", "#define SHADOWS 0", StringComparison.Ordinal);

    // Display (gamma 2.2) to linear and back without pow, which a software renderer pays for dearly on every vertex
    // and pixel: fitted curves, off by at most a tenth of a display step (1/255) one way and two thirds of one back.
    private const string ColorSpaceFunctions = """
        vec3 toLinear(vec3 c)
        {
            return c * c * (0.43098896 - 0.17825044 * c + 0.74700087 * sqrt(c));
        }

        vec3 toDisplay(vec3 c)
        {
            vec3 s1 = sqrt(c);
            vec3 s2 = sqrt(s1);
            return 0.86218152 * s1 + 0.22088813 * s2 - 0.05760610 * sqrt(s2) - 0.02558681 * c;
        }
        """;

    private const string VertexBody = """
        #version 330
        #define SHADOWS 1
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 matModel;
        uniform vec3 matNormal[3];          // the model's cofactor matrix, by columns
        uniform mat4 matViewProj;

        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        #if SHADOWS
        uniform mat4 matLightViewProj;
        uniform float shadowNormalOffset;   // metres
        out vec4 fragShadowPos;
        #endif

        """ + ColorSpaceFunctions + """

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = mat3(matNormal[0], matNormal[1], matNormal[2]) * vertexNormal;
        #if SHADOWS
            // Looking up the shadow a little off the surface keeps faces from shadowing themselves.
            fragShadowPos = matLightViewProj * vec4(world.xyz + normalize(fragNormal) * shadowNormalOffset, 1.0);
        #endif
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vec4(toLinear(vertexColor.rgb), vertexColor.a);
            gl_Position = matViewProj * world;
        }
        """;

    private const string FragmentBody = """
        #version 330
        #define MAX_LIGHTS 16
        #define MAX_DRAW_LIGHTS 8
        #define SHADOW_TAPS 16
        #define SHADOWS 1
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 baseColor;      // linear rgb, alpha
        uniform vec3 emission;       // linear
        uniform vec3 surface;        // glossiness, metallic, 1 = unlit
        uniform float textured;      // 1 when the material has a texture of its own
        uniform vec3 viewPos;
        uniform vec3 sunDir;         // towards the sun
        uniform vec3 sunColor;       // linear, times intensity
        uniform vec3 ambient;        // linear
        uniform vec3 skyTop;         // linear, for reflections
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 fog;            // start metres, 1 / (end - start), 1 = on
        uniform vec3 fogColor;       // linear
        uniform int lightCount;                    // lights that reach this draw
        uniform int lightIndex[MAX_DRAW_LIGHTS];   // which of the picture's lights they are
        uniform vec4 lightPos[MAX_LIGHTS];    // position, 1 / range²
        uniform vec4 lightColor[MAX_LIGHTS];  // linear colour times intensity, cos of the cone's edge (-2: point light)
        uniform vec4 lightDir[MAX_LIGHTS];    // spot direction, 1 / (cos inner - cos edge)
        uniform vec4 lightUp[MAX_LIGHTS];     // spot up, how much the cone is squashed that way (0: round)

        out vec4 finalColor;

        """ + ColorSpaceFunctions + """

        #if SHADOWS
        in vec4 fragShadowPos;
        uniform sampler2D shadowMap;
        uniform vec3 shadowInfo;     // one texel in map units, depth bias, 1 = on

        // One shadow-map lookup, blended between the four nearest texels so that edges are smooth, not stepped.
        float shadowTap(vec2 uv, float depth, float t)
        {
            vec2 texel = uv / t - 0.5;
            vec2 f = fract(texel);
            vec2 base = (floor(texel) + 0.5) * t;
            float s00 = step(depth, texture(shadowMap, base).r);
            float s10 = step(depth, texture(shadowMap, base + vec2(t, 0.0)).r);
            float s01 = step(depth, texture(shadowMap, base + vec2(0.0, t)).r);
            float s11 = step(depth, texture(shadowMap, base + vec2(t, t)).r);
            return mix(mix(s00, s10, f.x), mix(s01, s11, f.x), f.y);
        }

        // How much sun reaches this point: 1 in the open, 0 in a caster's shadow, with a soft edge a texel or two wide.
        float sunVisibility()
        {
            if (shadowInfo.z < 0.5) return 1.0;
            vec3 p = fragShadowPos.xyz / fragShadowPos.w * 0.5 + 0.5;
            vec2 edge = min(p.xy, 1.0 - p.xy);
            if (min(edge.x, edge.y) <= 0.0 || p.z >= 1.0) return 1.0;
            float depth = p.z - shadowInfo.y;
            float t = shadowInfo.x;
        #if SHADOW_TAPS == 1
            float lit = step(depth, texture(shadowMap, p.xy).r);
        #elif SHADOW_TAPS == 4
            float lit = shadowTap(p.xy, depth, t);
        #elif SHADOW_TAPS == 9
            // The texels round the nearest one under a tent two texels wide: as soft as two blended taps a texel apart.
            vec2 g = p.xy / t;
            vec2 middle = (floor(g) + 0.5) * t;
            vec2 f = fract(g);
            vec3 wx = vec3(1.0 - f.x, 1.0, f.x);
            vec3 wy = vec3(1.0 - f.y, 1.0, f.y);
            float lit = 0.0;
            for (int j = 0; j < 3; j++)
            {
                for (int i = 0; i < 3; i++)
                {
                    lit += wx[i] * wy[j] * step(depth, texture(shadowMap, middle + vec2(float(i - 1), float(j - 1)) * t).r);
                }
            }

            lit *= 0.25;
        #else
            float lit = 0.25 * (shadowTap(p.xy + vec2(-0.8, -0.8) * t, depth, t) + shadowTap(p.xy + vec2(0.8, -0.8) * t, depth, t)
                + shadowTap(p.xy + vec2(-0.8, 0.8) * t, depth, t) + shadowTap(p.xy + vec2(0.8, 0.8) * t, depth, t));
        #endif
            // Fade out towards the edge of the covered area rather than stop at a line.
            return mix(1.0, lit, clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0));
        }
        #else
        float sunVisibility()
        {
            return 1.0;
        }
        #endif

        vec3 skyAt(vec3 d)
        {
            return d.y >= 0.0 ? mix(skyHorizon, skyTop, sqrt(d.y)) : mix(skyHorizon, skyGround, sqrt(-d.y));
        }

        void main()
        {
            vec4 albedo = fragColor * baseColor;
            if (textured > 0.5)
            {
                vec4 texel = texture(texture0, fragTexCoord);
                albedo *= vec4(toLinear(texel.rgb), texel.a);
            }

            vec3 color = albedo.rgb + emission;
            float distanceToEye = length(viewPos - fragPosition);

            if (surface.z < 0.5)
            {
                vec3 n = normalize(fragNormal);
                vec3 v = (viewPos - fragPosition) / max(distanceToEye, 1e-4);
                float gloss = surface.x;
                float metal = surface.y;
                float shininess = exp2(2.0 + gloss * 9.0);
                float highlight = (shininess + 8.0) / 32.0;
                vec3 diffuseColor = albedo.rgb * (1.0 - metal);
                vec3 f0 = mix(vec3(0.04), albedo.rgb, metal);

                // Faces that look up catch more of the sky than faces that look down.
                vec3 diffuse = ambient * (0.7 + 0.3 * n.y);
                vec3 specular = vec3(0.0);

                float sunLambert = max(dot(n, sunDir), 0.0);
                if (sunLambert > 0.0) sunLambert *= sunVisibility();
                diffuse += sunColor * sunLambert;
                specular += sunColor * sunLambert * pow(max(dot(n, normalize(sunDir + v)), 0.0), shininess);

                for (int k = 0; k < lightCount; k++)
                {
                    int i = lightIndex[k];
                    vec3 toLight = lightPos[i].xyz - fragPosition;
                    float d2 = max(dot(toLight, toLight), 1e-4);
                    float q = d2 * lightPos[i].w;
                    if (q >= 1.0) continue;
                    vec3 l = toLight * inversesqrt(d2);
                    float window = 1.0 - q;
                    float attenuation = window * window;
                    float lambert = max(dot(n, l), 0.0);
                    if (lightColor[i].w > -1.5)
                    {
                        // A flat beam is a round cone in a space stretched along the light's up.
                        float across = dot(l, lightUp[i].xyz);
                        float cosine = dot(-l, lightDir[i].xyz) * inversesqrt(1.0 + lightUp[i].w * across * across);
                        float cone = clamp((cosine - lightColor[i].w) * lightDir[i].w, 0.0, 1.0);
                        attenuation *= cone * cone * (3.0 - 2.0 * cone);
                    }

                    if (lightUp[i].w > 0.0)
                    {
                        // A flat beam (a headlight) keeps its strength far along its length, and rough asphalt throws
                        // light that grazes it back towards the lamp and the driver behind it: the road ahead shows lit.
                        lambert = sqrt(sqrt(lambert));
                    }
                    else
                    {
                        attenuation /= 1.0 + 12.0 * q;
                    }

                    vec3 incoming = lightColor[i].rgb * attenuation;
                    diffuse += incoming * lambert;
                    specular += incoming * lambert * pow(max(dot(n, normalize(l + v)), 0.0), shininess);
                }

                float facing = max(dot(n, v), 0.0);
                float grazing = 1.0 - facing;
                float grazing2 = grazing * grazing;
                vec3 fresnel = f0 + (1.0 - f0) * (grazing2 * grazing2 * grazing);
                // A faint gloss would show under 1.5 % of the sky: only glossier surfaces pay for the reflection.
                vec3 reflection = vec3(0.0);
                if (gloss > 0.12) reflection = skyAt(reflect(-v, n)) * fresnel * gloss * gloss;
                color = diffuseColor * diffuse + specular * highlight * fresnel + reflection + emission;
            }

            if (fog.z > 0.5)
            {
                color = mix(color, fogColor, clamp((distanceToEye - fog.x) * fog.y, 0.0, 1.0));
            }

            finalColor = vec4(toDisplay(clamp(color, 0.0, 1.0)), albedo.a);
        }
        """;
}
