using System.Globalization;
using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Scenes.Garage;

/// <summary>
/// The studio where the wheel and spoiler tiles get their pictures: far below the showroom, a copy of each part's
/// template (the mesh the car gets when it is fitted) on a layer of its own, each with a small camera that frames it
/// from three-quarters above into its own picture. Built off; <see cref="PartPhotoShoot"/> switches it on for the
/// frame or two after its panel opens. Main thread, inside the garage's build.
/// </summary>
internal static class PartPhotoBooth
{
    /// <summary>The layer only the booth's cameras draw: the showroom camera leaves it out, and nothing else uses it.</summary>
    public const int Layer = 10;

    /// <summary>Pixels down a picture: twice what a tile shows at 1080p, so that it comes out smooth.</summary>
    private const int PictureHeight = 144;

    /// <summary>Metres between two parts: each camera's view ends long before the next part.</summary>
    private const float Spacing = 25f;

    private const float FieldOfView = 24f;

    /// <summary>How much of the picture the part fills across its longer way.</summary>
    private const float Fill = 0.92f;

    /// <summary>Far below the floor and beyond every showroom camera's reach and light.</summary>
    private static readonly Vector3 Basement = new(0f, -600f, 0f);

    /// <summary>
    /// A booth named <paramref name="name"/>, <paramref name="row"/> rows of parts away from the others, with a picture
    /// <paramref name="aspect"/> heights wide of every template seen along <paramref name="view"/> (from the part towards
    /// the camera); a missing template has no picture. Returns the booth, built off, and the pictures in template order.
    /// </summary>
    public static (SceneObject Booth, RenderTexture?[] Pictures) Build(string name, int row, IReadOnlyList<SceneObject?> templates, Vector3 view, float aspect)
    {
        var booth = new SceneObject(name);
        booth.Transform.Position = Basement + new Vector3(0f, 0f, row * Spacing);
        view = Vector3.Normalize(view);
        var environment = Studio(booth.Transform, view);
        var pictures = new RenderTexture?[templates.Count];
        for (var i = 0; i < templates.Count; i++)
        {
            if (templates[i] is not { } template) continue;
            var spot = booth.Transform.Position + new Vector3(i * Spacing, 0f, 0f);
            var part = SceneObject.Instantiate(template, spot, Quaternion.Identity, booth.Transform);
            part.Name = template.Name;
            OnLayer(part.Transform);
            var picture = new RenderTexture((int)MathF.Round(PictureHeight * aspect), PictureHeight) { Name = string.Create(CultureInfo.InvariantCulture, $"{name}_{i}") };
            var (middle, reach) = Aim(PhotoCamera(booth.Transform, picture, environment), part, view);
            RimLight(booth.Transform, middle, reach, view);
            pictures[i] = picture;
        }

        booth.SetActive(false);
        return (booth, pictures);
    }

    /// <summary>A key light from above the camera's left shoulder, soft ambient light and a bright sky for metal to mirror.</summary>
    private static RenderEnvironment Studio(Transform booth, Vector3 view)
    {
        var key = SceneObject.CreateChild("KeyLight", booth).AddComponent<Light>();
        (key.Type, key.Color, key.Intensity) = (LightType.Directional, new Color(1f, 0.97f, 0.92f), 2f);
        var left = Vector3.Normalize(Vector3.Cross(view, Vector3.UnitY));
        key.Transform.Rotation = MathUtil.LookRotation(-Vector3.Normalize(view + 1.4f * Vector3.UnitY + 0.6f * left), Vector3.UnitY);
        return new RenderEnvironment
        {
            AmbientColor = new Color(0.6f, 0.62f, 0.68f),
            SkyTopColor = new Color(0.95f, 0.96f, 1f),
            SkyHorizonColor = new Color(0.8f, 0.82f, 0.88f),
            SkyGroundColor = new Color(0.05f, 0.05f, 0.06f),
            Fog = false,
            Shadows = false,
            Sun = key,
        };
    }

    private static Camera PhotoCamera(Transform booth, RenderTexture picture, RenderEnvironment environment)
    {
        var camera = SceneObject.CreateChild("PhotoCamera", booth).AddComponent<Camera>();
        camera.SceneObject.Layer = Layer;
        camera.CullingMask = 1 << Layer;
        camera.FieldOfView = FieldOfView;
        camera.TargetTexture = picture;
        camera.Environment = environment;

        // Clear to the tile's own face, see-through, so that the part stands on the tile and its edges blend into it.
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = PartPanelWidgets.Face with { A = 0f };
        return camera;
    }

    /// <summary>
    /// Puts <paramref name="camera"/> along <paramref name="view"/> from the middle of <paramref name="part"/> as seen
    /// from there, just far enough that every point of its meshes is in the picture. Returns that middle and how far
    /// the part reaches from it, metres.
    /// </summary>
    private static (Vector3 Middle, float Reach) Aim(Camera camera, SceneObject part, Vector3 view)
    {
        var points = Points(part);
        var rotation = MathUtil.LookRotation(-view, Vector3.UnitY);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var middle = Middle(points, rotation);
        var tanHalfHeight = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f) * Fill;
        var tanHalfWidth = tanHalfHeight * camera.TargetTexture!.Width / camera.TargetTexture.Height;
        float distance = 0f, reach = 0f;
        foreach (var point in points)
        {
            var offset = point - middle;
            var towards = Vector3.Dot(offset, view);
            distance = MathF.Max(distance, towards + MathF.Abs(Vector3.Dot(offset, right)) / tanHalfWidth);
            distance = MathF.Max(distance, towards + MathF.Abs(Vector3.Dot(offset, up)) / tanHalfHeight);
            reach = MathF.Max(reach, offset.Length());
        }

        camera.Transform.SetPositionAndRotation(middle + view * distance, rotation);
        camera.NearClip = MathF.Max(0.05f, distance - reach - 0.1f);
        camera.FarClip = distance + reach + 0.1f;
        return (middle, reach);
    }

    /// <summary>A light behind the part and above it, which draws a bright edge round the dark rubber and paint.</summary>
    private static void RimLight(Transform booth, Vector3 middle, float reach, Vector3 view)
    {
        var light = SceneObject.CreateChild("RimLight", booth).AddComponent<Light>();
        (light.Type, light.Color, light.Intensity, light.Range) = (LightType.Point, new Color(0.8f, 0.88f, 1f), 8f, reach * 6f);
        light.Transform.Position = middle + (Vector3.UnitY * 1.2f - view) * (reach * 1.6f);
    }

    /// <summary>The middle of the box round <paramref name="points"/> whose sides face the picture's axes.</summary>
    private static Vector3 Middle(List<Vector3> points, Quaternion rotation)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        var inverse = Quaternion.Conjugate(rotation);
        foreach (var point in points)
        {
            var local = Vector3.Transform(point, inverse);
            (min, max) = (Vector3.Min(min, local), Vector3.Max(max, local));
        }

        return points.Count == 0 ? Vector3.Zero : Vector3.Transform((min + max) * 0.5f, rotation);
    }

    /// <summary>Every vertex of the part's meshes, world space.</summary>
    private static List<Vector3> Points(SceneObject part)
    {
        var points = new List<Vector3>();
        foreach (var renderer in part.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh is not { } mesh) continue;
            var matrix = renderer.LocalToWorld;
            points.AddRange(mesh.Vertices.Select(vertex => Vector3.Transform(vertex, matrix)));
        }

        return points;
    }

    private static void OnLayer(Transform node)
    {
        node.SceneObject.Layer = Layer;
        foreach (var child in node.Children)
        {
            OnLayer(child);
        }
    }
}
