namespace Redline.Render;

/// <summary>Depth only, from the sun: what the shadow map is drawn with.</summary>
internal static class ShadowShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 matLightViewProj;

        void main()
        {
            gl_Position = matLightViewProj * (matModel * vec4(vertexPosition, 1.0));
        }
        """;

    public const string Fragment = """
        #version 330
        void main()
        {
        }
        """;
}
