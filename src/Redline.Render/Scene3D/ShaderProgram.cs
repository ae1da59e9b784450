/*
 * Compiles vertex and fragment source into a GPU program and sends uniform values to it. TryLoad
 * runs Compile on both stages, links them and wraps the id. A caller then looks up each name once
 * with Location, keeps the number, and calls Use before the Set overloads. Those are static and
 * take no program: OpenGL writes a uniform to whichever program is bound at that moment.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Redline.Engine;

namespace Redline.Render;

/// <summary>A linked GLSL program and the locations of its uniforms. Main thread, with a window open.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    /// <summary>
    /// OpenGL's own stage codes, handed unchanged to the driver by Compile.
    /// </summary>
    private const int VertexShaderType = 0x8B31;
    private const int FragmentShaderType = 0x8B30;

    /// <summary>
    /// False for Raylib's built-in shader, which Raylib itself still draws with, so Dispose must
    /// leave it loaded.
    /// </summary>
    private readonly bool _owned;

    private ShaderProgram(uint id, bool owned)
    {
        Id = id;
        _owned = owned;
    }

    public uint Id { get; }

    /// <summary>Raylib's own shader (texture × colour × vertex colour): always there, the last resort.</summary>
    public static ShaderProgram RaylibDefault() => new(Rlgl.GetShaderIdDefault(), owned: false);

    /// <summary>Compiles and links; on failure logs one error naming <paramref name="name"/> and returns null.</summary>
    public static ShaderProgram? TryLoad(string name, string vertexCode, string fragmentCode)
    {
        var vertex = Compile(vertexCode, VertexShaderType);
        var fragment = Compile(fragmentCode, FragmentShaderType);
        // Zero is the failure value throughout: linking is tried only with two compiled stages,
        // and a zero id here means no program.
        var id = vertex != 0 && fragment != 0 ? Rlgl.LoadShaderProgram(vertex, fragment) : 0;
        if (id != 0) return new ShaderProgram(id, owned: true);

        // Stages are tested in build order, so when both fail only the vertex shader is named;
        // "program" means both compiled but linking failed.
        var stage = vertex == 0 ? "vertex shader" : fragment == 0 ? "fragment shader" : "program";
        Log.Error($"Shader '{name}': the {stage} failed to build on this graphics driver; drawing without it.");
        return null;
    }

    /// <summary>
    /// Gives -1 for a name the linked program does not use, including one the GLSL compiler
    /// dropped; the Set overloads skip negative locations, so callers need no check.
    /// </summary>
    public int Location(string uniform)
    {
        var bytes = Marshal.StringToHGlobalAnsi(uniform);
        try
        {
            return Rlgl.GetLocationUniform(Id, (sbyte*)bytes);
        }
        finally
        {
            Marshal.FreeHGlobal(bytes);
        }
    }

    public void Use() => Rlgl.EnableShader(Id);

    public static void Set(int location, float value)
    {
        // The parameter is a copy on the stack, so its address can be taken without pinning.
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    }

    public static void Set(int location, int value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);
    }

    public static void Set(int location, Vector2 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);
    }

    public static void Set(int location, Vector3 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static void Set(int location, Vector4 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    public static void Set(int location, ReadOnlySpan<int> values)
    {
        if (location < 0 || values.IsEmpty) return;
        // A span may point into a managed array, so it is pinned while the driver reads it.
        fixed (int* data = values)
        {
            Rlgl.SetUniform(location, data, (int)ShaderUniformDataType.Int, values.Length);
        }
    }

    public static void Set(int location, ReadOnlySpan<Vector3> values)
    {
        if (location < 0 || values.IsEmpty) return;
        fixed (Vector3* data = values)
        {
            // The count is in vectors, not floats: four Vector3 values pass 4, and the driver
            // reads twelve floats.
            Rlgl.SetUniform(location, data, (int)ShaderUniformDataType.Vec3, values.Length);
        }
    }

    public static void Set(int location, ReadOnlySpan<Vector4> values)
    {
        if (location < 0 || values.IsEmpty) return;
        fixed (Vector4* data = values)
        {
            Rlgl.SetUniform(location, data, (int)ShaderUniformDataType.Vec4, values.Length);
        }
    }

    /// <summary>Uploads a System.Numerics matrix (row vectors) so that GLSL's <c>m * v</c> applies it.</summary>
    public static void Set(int location, Matrix4x4 value)
    {
        // Raylib stores matrices transposed relative to System.Numerics.
        if (location >= 0) Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(value));
    }

    public void Dispose()
    {
        if (_owned) Rlgl.UnloadShaderProgram(Id);
    }

    private static uint Compile(string code, int type)
    {
        var bytes = Marshal.StringToHGlobalAnsi(code);
        try
        {
            return Rlgl.CompileShader((sbyte*)bytes, type);
        }
        finally
        {
            // The unmanaged copy of the source is needed only during the call, and is freed even
            // if that throws.
            Marshal.FreeHGlobal(bytes);
        }
    }
}
