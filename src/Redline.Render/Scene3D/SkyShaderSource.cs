namespace Redline.Render;

/// <summary>
/// The sky behind everything: a gradient from the ground colour through the horizon to the zenith, a haze band
/// of fog colour along the horizon, the sun's disc and glow, and faint stars once the sky is dark. Drawn as one
/// triangle over the whole picture at the back of the depth range, after the opaque meshes, so that only the pixels
/// they leave bare are shaded; each pixel works out which way it looks. Display colours throughout.
/// </summary>
internal static class SkyShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;

        void main()
        {
            ndc = vertexPosition.xy;
            // Just short of the far plane: drawn after the opaque meshes, it fills only what they left bare.
            gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 ndc;

        uniform mat4 invViewProj;    // of the camera turned but not moved
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 sunDir;
        uniform vec3 sunColor;       // black: no sun
        uniform vec4 haze;           // fog colour, 1 = on
        uniform float stars;         // 0 by day to 1 on a dark night

        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * vec3(0.1031, 0.1030, 0.0973));
            p += dot(p, p.yxz + 33.33);
            return fract((p.x + p.y) * p.z);
        }

        void main()
        {
            vec4 far = invViewProj * vec4(ndc, 1.0, 1.0);
            vec3 d = normalize(far.xyz / far.w);
            vec3 color = d.y >= 0.0
                ? mix(skyHorizon, skyTop, pow(d.y, 0.55))
                : mix(skyHorizon, skyGround, pow(-d.y, 0.35));
            if (haze.w > 0.5)
            {
                color = mix(color, haze.rgb, exp(-abs(d.y) * 16.0) * 0.85);
            }

            if (stars > 0.0 && d.y > 0.0)
            {
                float h = hash(floor(d * 480.0));
                color += vec3(step(0.9992, h) * (0.35 + 0.65 * fract(h * 173.0)) * stars * smoothstep(0.0, 0.25, d.y));
            }

            float s = max(dot(d, sunDir), 0.0);
            color += sunColor * (smoothstep(0.99935, 0.9997, s) + 0.3 * pow(s, 180.0) + 0.12 * pow(s, 10.0));
            finalColor = vec4(color, 1.0);
        }
        """;
}
