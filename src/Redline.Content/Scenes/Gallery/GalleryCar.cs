/*
 * Assembles a car as children of one root object, using only mesh renderers and, at night, lights.
 * Build shapes the paintwork, windows, wheels and lamps in turn and passes each mesh with its
 * material to GalleryWorld.Part, which creates the child. The front faces -Z and the wheels stand
 * on y = 0. The root is returned without a position or parent, so placing it is the caller's job.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Content;

/// <summary>A low-poly coupe from boxes and cylinders, with lamps that glow and throw light at night.</summary>
internal static class GalleryCar
{
    private static readonly (float X, float Z)[] WheelSpots = [(-0.85f, -1.35f), (0.85f, -1.35f), (-0.85f, 1.35f), (0.85f, 1.35f)];

    public static SceneObject Build(string name, Color paint, bool night)
    {
        var root = new SceneObject(name);
        var body = new MeshBuilder();
        // The hull spans y 0.35 to 0.95; the cabin box below starts at 0.95, so the two meet
        // without a gap.
        body.AddBox(new Vector3(0f, 0.65f, 0f), new Vector3(1.9f, 0.6f, 4.3f), Color.White);
        body.AddQuad(new Vector3(-0.8f, 0.95f, -0.4f), new Vector3(0.8f, 0.95f, -0.4f), new Vector3(0.7f, 1.45f, 0.3f), new Vector3(-0.7f, 1.45f, 0.3f), Color.White);
        body.AddBox(new Vector3(0f, 1.2f, 0.8f), new Vector3(1.5f, 0.5f, 1.6f), Color.White);
        var paintMaterial = new Material("CarPaint", paint);
        paintMaterial.SetFloat(Material.GlossinessProperty, 0.8f);
        paintMaterial.SetFloat(Material.MetallicProperty, 0.3f);
        GalleryWorld.Part("Body", root.Transform, body.ToMesh("Body"), paintMaterial, Vector3.Zero);

        var cabin = new MeshBuilder();
        // Only 0.02 wider than the cabin but shorter and lower, so the glass shows 0.01 proud on
        // each side and stays hidden inside at the front and back.
        cabin.AddBox(new Vector3(0f, 1.2f, 0.8f), new Vector3(1.52f, 0.4f, 1.4f), Color.White);
        var glass = new Material("CarGlass", Color.FromBytes(30, 40, 55));
        glass.SetFloat(Material.GlossinessProperty, 0.95f);
        GalleryWorld.Part("Windows", root.Transform, cabin.ToMesh("Windows"), glass, Vector3.Zero);

        // The quarter turn about Z lays the upright cylinder on its side, axle along X. It is set
        // before the cylinder is added.
        var wheel = new MeshBuilder { Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2f) };
        wheel.AddCylinder(Vector3.Zero, 0.36f, 0.36f, 0.3f, 10, Color.White);
        var wheelMesh = wheel.ToMesh("Wheel");
        var tyre = new Material("Tyre", Color.FromBytes(25, 25, 28));
        foreach (var (x, z) in WheelSpots)
        {
            GalleryWorld.Part("Wheel", root.Transform, wheelMesh, tyre, new Vector3(x, 0.36f, z));
        }

        var lamp = Primitives.Box(new Vector3(0.4f, 0.15f, 0.05f), Color.White);
        var headlamp = new Material("Headlamp", Color.FromBytes(255, 250, 230), RenderMode.Unlit);
        // Unlit at night keeps the red at full strength in the dark; by day it is shaded like the
        // bodywork.
        var taillamp = new Material("Taillamp", Color.FromBytes(200, 20, 20), night ? RenderMode.Unlit : RenderMode.Opaque);
        foreach (var x in new[] { -0.65f, 0.65f })
        {
            GalleryWorld.Part("Headlamp", root.Transform, lamp, headlamp, new Vector3(x, 0.75f, -2.16f));
            GalleryWorld.Part("Taillamp", root.Transform, lamp, taillamp, new Vector3(x, 0.75f, 2.16f));
            if (!night) continue;
            var beam = SceneObject.CreateChild("Headlight", root.Transform).AddComponent<Light>();
            beam.Type = LightType.Spot;
            beam.Range = 35f;
            beam.SpotAngle = 50f;
            beam.Intensity = 3f;
            beam.Color = Color.FromBytes(255, 245, 220);
            beam.Transform.LocalPosition = new Vector3(x, 0.75f, -2.2f);
            // Tips a beam pointing along -Z down by 0.12 radians, about 7 degrees: from 0.75 up,
            // its middle meets the road some 6 units ahead.
            beam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f);
        }

        return root;
    }
}
