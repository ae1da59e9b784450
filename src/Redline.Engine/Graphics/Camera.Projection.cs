using System.Numerics;
using Redline.Engine.UI;

namespace Redline.Engine;

/// <summary>
/// Matrices and screen mapping. Matrices follow System.Numerics (row vectors: <c>v * M</c>) and produce OpenGL
/// clip space (depth −w to w).
/// </summary>
public sealed partial class Camera
{
    /// <summary>World space to camera space: the camera at the origin looking down −Z, metres. Ignores scale.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>Camera space to clip space for a picture <paramref name="aspect"/> (width / height) wide.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => Orthographic
        ? OrthographicMatrix(_orthographicSize * aspect, _orthographicSize, _nearClip, _farClip)
        : PerspectiveMatrix(_fieldOfView, aspect, _nearClip, _farClip);

    /// <summary>A perspective projection: vertical field of view in degrees, near and far in metres.</summary>
    public static Matrix4x4 PerspectiveMatrix(float fieldOfView, float aspect, float near, float far)
    {
        var focal = 1f / MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f);
        return new Matrix4x4(
            focal / aspect, 0f, 0f, 0f,
            0f, focal, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>A parallel projection of a box <paramref name="halfWidth"/> by <paramref name="halfHeight"/> metres, from near to far metres ahead.</summary>
    public static Matrix4x4 OrthographicMatrix(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0f, 0f, 0f,
        0f, 1f / halfHeight, 0f, 0f,
        0f, 0f, -2f / (far - near), 0f,
        0f, 0f, -(far + near) / (far - near), 1f);

    public Matrix4x4 ViewProjectionMatrix(float aspect) => ViewMatrix * ProjectionMatrix(aspect);

    /// <summary>What the camera sees, for a picture <paramref name="aspect"/> wide.</summary>
    public Frustum GetFrustum(float aspect) => new(ViewProjectionMatrix(aspect));

    /// <summary>
    /// The pixels drawn into: <see cref="Viewport"/> of the target texture, or of a window
    /// <paramref name="screenSize"/> pixels large when drawing to the window.
    /// </summary>
    public Rect PixelRect(Vector2 screenSize)
    {
        var size = TargetTexture is { } target ? new Vector2(target.Width, target.Height) : screenSize;
        return new Rect(_viewport.X * size.X, _viewport.Y * size.Y, _viewport.Width * size.X, _viewport.Height * size.Y);
    }

    /// <summary>Width over height of <see cref="PixelRect"/>; 1 when it is empty.</summary>
    public float Aspect(Vector2 screenSize)
    {
        var rect = PixelRect(screenSize);
        return rect.Width > 0f && rect.Height > 0f ? rect.Width / rect.Height : 1f;
    }

    /// <summary>Where a world point appears in the running engine's window; see <see cref="WorldToScreenPoint(Vector3, Vector2)"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Input.ScreenSize);

    /// <summary>
    /// Where a world point appears: x and y in pixels from the top-left of the window (<paramref name="screenSize"/>)
    /// or target texture, z its distance in front of the camera in metres (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var rect = PixelRect(screenSize);
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix(Aspect(screenSize)));
        var w = MathF.Abs(clip.W) > 1e-7f ? clip.W : 1e-7f;
        var x = rect.X + (clip.X / w * 0.5f + 0.5f) * rect.Width;
        var y = rect.Y + (0.5f - clip.Y / w * 0.5f) * rect.Height;
        return new Vector3(x, y, Vector3.Dot(world - Transform.Position, Transform.Forward));
    }

    /// <summary>The ray through a pixel of the running engine's window; see <see cref="ScreenPointToRay(Vector2, Vector2)"/>.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(screenPoint, Input.ScreenSize);

    /// <summary>The ray from the near plane through <paramref name="screenPoint"/> (pixels from the top-left), world space.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        var rect = PixelRect(screenSize);
        var ndcX = rect.Width > 0f ? (screenPoint.X - rect.X) / rect.Width * 2f - 1f : 0f;
        var ndcY = rect.Height > 0f ? 1f - (screenPoint.Y - rect.Y) / rect.Height * 2f : 0f;
        Matrix4x4.Invert(ViewProjectionMatrix(Aspect(screenSize)), out var inverse);
        var near = Unproject(new Vector4(ndcX, ndcY, -1f, 1f), inverse);
        var far = Unproject(new Vector4(ndcX, ndcY, 1f, 1f), inverse);
        return new Ray(near, Vector3.Normalize(far - near));
    }

    private static Vector3 Unproject(Vector4 ndc, Matrix4x4 inverseViewProjection)
    {
        var p = Vector4.Transform(ndc, inverseViewProjection);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }
}
