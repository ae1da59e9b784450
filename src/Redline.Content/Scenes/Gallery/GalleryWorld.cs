/*
 * Builds one complete street under a single set object, and runs once per set with a different
 * origin and night flag. Build lays the ground and road, then has helpers add buildings, lamps and
 * trees, nearly all through Part, which takes positions local to the set. Parked cars are the
 * exception: they are spawned at world positions. One seeded Random passes through the buildings
 * and then the trees, so the order and number of draws decide the layout. Hills gives both the
 * ground mesh and the trees their height.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Content.Scenes.Gallery;

/// <summary>
/// A street corner for the gallery: grass, a road with markings, buildings with windows, lamp posts, trees,
/// two catalogue cars, a chrome ball and a glass box. Built twice, by day and by night, far apart, each seen by its own camera.
/// </summary>
internal static class GalleryWorld
{
    /// <summary>Where the night set stands, far enough away that no light of one set reaches the other.</summary>
    public static readonly Vector3 NightOrigin = new(2000f, 0f, 0f);

    // Catalogue positions of the two parked cars: a coupe in front, a saloon coming the other way.
    private const int HeroCar = 4;
    private const int OncomingCar = 7;

    public static void Build(string name, Vector3 origin, bool night)
    {
        var set = new SceneObject(name);
        set.Transform.Position = origin;
        var at = set.Transform;
        // A fixed seed per set gives the same street on every run, so screenshots stay comparable.
        // An extra draw in BuildBuildings would also move every tree, because BuildTrees continues
        // the same sequence.
        var random = new Random(night ? 2 : 1);

        var grass = Material("Grass", Color.FromBytes(98, 160, 72), glossiness: 0.05f);
        var asphalt = Material("Asphalt", Color.FromBytes(60, 62, 68), glossiness: 0.35f);
        Part("Ground", at, Primitives.Grid(240f, 240f, 48, 48, Color.White, Hills), grass, Vector3.Zero, isStatic: true).CastShadows = false;
        Part("Road", at, Primitives.Box(new Vector3(12f, 0.1f, 240f), Color.White), asphalt, new Vector3(0f, 0.05f, 0f), isStatic: true).CastShadows = false;
        // The flat middle of the ground, for the parked cars to stand on.
        var floor = SceneObject.CreateChild("Floor", at).AddComponent<BoxCollider>();
        // Part adds renderers but no colliders, so this box carries the cars. Its top lies at y =
        // 0 (centre -0.5 plus half of 1), and its width of 60 matches the strip where Hills is
        // zero.
        floor.Size = new Vector3(60f, 1f, 240f);
        floor.Center = new Vector3(0f, -0.5f, 0f);
        var stripe = Primitives.Box(new Vector3(0.25f, 0.02f, 5f), Color.White);
        var paint = Material("Marking", Color.White);
        // Nineteen stripes from z -110 to 106, each 5 long with a gap of 7.
        for (var z = -110f; z < 110f; z += 12f)
        {
            // The road's top is at 0.1; a stripe 0.02 thick centred on 0.11 rises 0.01 on either
            // side of that centre, so its face stays above the asphalt and does not flicker
            // against it.
            Part("Marking", at, stripe, paint, new Vector3(0f, 0.11f, z), isStatic: true).CastShadows = false;
        }

        BuildBuildings(at, random, night);
        BuildLamps(at, night);
        BuildTrees(at, random);

        // The origin is added here because ParkCar takes world positions. The cars are not
        // children of the set, so moving the set object later would leave them behind.
        ParkCar(HeroCar, origin + new Vector3(-2.5f, 0f, -6f), Quaternion.Identity, night);
        ParkCar(OncomingCar, origin + new Vector3(2.5f, 0f, -22f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), night);

        Part("ChromeBall", at, Primitives.Sphere(1.2f, Color.White, 16, 10), Material("Chrome", Color.FromBytes(200, 200, 210), 0.85f, metallic: 1f), new Vector3(-9f, 1.2f, -14f));
        // Made directly because the Material helper takes no render mode, and the alpha of 0.35
        // needs the transparent one.
        var glass = new Material("Glass", new Color(0.5f, 0.8f, 1f, 0.35f), RenderMode.Transparent);
        glass.SetFloat(Engine.Material.GlossinessProperty, 0.95f);
        Part("GlassBox", at, Primitives.Box(new Vector3(2f, 2f, 2f), Color.White), glass, new Vector3(9f, 1f, -12f));
    }

    /// <summary>A catalogue car standing with its engine off, headlights on at night.</summary>
    private static void ParkCar(int catalogueIndex, Vector3 position, Quaternion rotation, bool night)
    {
        // Neither the player's car nor open to control: it only stands there. The index is a place
        // in the catalogue, so reordering the catalogue changes which model parks here.
        var car = VehicleKit.Spawn(VehicleCatalog.Get(catalogueIndex), position, rotation, registerAsPlayer: false, controllable: false, engineRunning: false);
        car.LowBeamOn = night;
    }

    /// <summary>A child object of <paramref name="parent"/> that shows <paramref name="mesh"/>.</summary>
    public static MeshRenderer Part(string name, Transform parent, Mesh mesh, Material material, Vector3 localPosition, bool isStatic = false, float scale = 1f)
    {
        // Assigning the shared material lets many parts use one instance, so a later change to it
        // shows on all of them. The renderer is returned for extras such as switching off shadows.
        var renderer = SceneObject.CreateChild(name, parent).AddComponent<MeshRenderer>();
        renderer.Transform.LocalPosition = localPosition;
        renderer.Transform.LocalScale = new Vector3(scale);
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.IsStatic = isStatic;
        return renderer;
    }

    /// <summary>
    /// Flat up to 30 units either side of the road, then rising with distance in waves that never
    /// dip below zero. At x = 80 the base is 50 * 0.04 = 2, and the sine factor of 0 to 2 makes
    /// that 0 to 4.
    /// </summary>
    private static float Hills(float x, float z) => MathF.Max(0f, MathF.Abs(x) - 30f) * 0.04f * (1f + MathF.Sin(z * 0.05f + x * 0.03f));

    /// <summary>
    /// Shares its name with the engine's type, so static members of that type have to be written
    /// Engine.Material inside this class.
    /// </summary>
    private static Material Material(string name, Color color, float glossiness = 0.3f, float metallic = 0f)
    {
        var material = new Material(name, color);
        material.SetFloat(Engine.Material.GlossinessProperty, glossiness);
        material.SetFloat(Engine.Material.MetallicProperty, metallic);
        return material;
    }

    private static void BuildBuildings(Transform at, Random random, bool night)
    {
        var wall = new Material("Wall");
        var windows = Material("Windows", Color.FromBytes(40, 50, 70), glossiness: 0.9f);
        // One material serves every building, so setting the glow once lights all the windows.
        if (night) windows.SetColor(Engine.Material.EmissionColorProperty, Color.FromBytes(255, 200, 120));
        for (var i = 0; i < 8; i++)
        {
            // Gives 8, 12, 16, 20 or 24. Even numbers stand left of the road and odd ones right;
            // half the height as centre puts the base on the ground.
            var height = 8f + random.Next(5) * 4f;
            var centre = new Vector3(i % 2 == 0 ? -22f : 22f, height / 2f, -40f - i * 18f);
            Part("Building", at, Primitives.Box(new Vector3(10f, height, 12f), Color.FromHsv(random.NextSingle(), 0.25f, 0.85f)), wall, centre, isStatic: true);
            var panes = new MeshBuilder();
            // Picks the wall facing the road: +X for a building on the left, -X on the right. The
            // wall is 5 from the centre, so panes at 5.02 stand just proud of it.
            var face = centre.X < 0f ? 5.02f : -5.02f;
            // Here y counts from the ground, and half the height is subtracted below because the
            // panes share the building's centre. A height of 8 gets rows at 2 and 5; 24 gets seven
            // rows, up to 20. Each row has four panes.
            for (var y = 2f; y < height - 1f; y += 3f)
            {
                for (var z = -4.5f; z <= 4.5f; z += 3f)
                {
                    panes.AddBox(new Vector3(face, y - height / 2f, z), new Vector3(0.05f, 1.4f, 1.6f), Color.White);
                }
            }

            // All panes of a building form one mesh, so even the tallest adds a single part here
            // instead of 28.
            Part("Windows", at, panes.ToMesh("Windows"), windows, centre, isStatic: true);
        }
    }

    private static void BuildLamps(Transform at, bool night)
    {
        var pole = Primitives.Cylinder(0.12f, 6f, Color.FromBytes(70, 70, 75), 6);
        var bulb = Primitives.Sphere(0.35f, Color.White, 8, 5);
        var metal = new Material("Metal");
        // An unlit bulb looks bright but lights nothing; at night the point light added below does
        // that.
        var glow = new Material("Bulb", night ? Color.FromBytes(255, 230, 180) : Color.FromBytes(220, 220, 210), RenderMode.Unlit);
        for (var z = 0f; z > -200f; z -= 25f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // Lamps on the right stand 12 further along, roughly half the spacing of 25, so
                // the two sides alternate.
                var foot = new Vector3(side * 7.5f, 0f, z - (side > 0f ? 12f : 0f));
                Part("LampPost", at, pole, metal, foot + new Vector3(0f, 3f, 0f), isStatic: true);
                Part("LampBulb", at, bulb, glow, foot + new Vector3(0f, 6.2f, 0f), isStatic: true);
                if (!night) continue;
                var lamp = SceneObject.CreateChild("StreetLight", at).AddComponent<Light>();
                lamp.Type = LightType.Point;
                lamp.Color = Color.FromBytes(255, 210, 150);
                lamp.Intensity = 2.5f;
                lamp.Range = 16f;
                lamp.Transform.LocalPosition = foot + new Vector3(0f, 6f, 0f);
            }
        }
    }

    private static void BuildTrees(Transform at, Random random)
    {
        var trunk = Primitives.Cylinder(0.25f, 2f, Color.FromBytes(110, 80, 55), 6);
        var crown = Primitives.Cone(1.6f, 4f, Color.FromBytes(50, 120, 60), 7);
        var foliage = Material("Foliage", Color.White, glossiness: 0.1f);
        for (var i = 0; i < 80; i++)
        {
            var side = random.Next(2) == 0 ? -1f : 1f;
            // Starting 12 from the middle keeps even the widest crown, 2.4 in radius, clear of the
            // road's edge at 6 and the lamps at 7.5.
            var x = side * (12f + random.NextSingle() * 80f);
            var z = -110f + random.NextSingle() * 220f;
            var foot = new Vector3(x, Hills(x, z), z);
            var size = 0.8f + random.NextSingle() * 0.7f;
            // Scaling works about the mesh's middle, so the offset has to grow with it: at size
            // 1.2 the trunk is 2.4 high and centred 1.2 above its foot, which leaves it standing
            // on the ground.
            Part("Trunk", at, trunk, foliage, foot + new Vector3(0f, size, 0f), isStatic: true, size);
            Part("Crown", at, crown, foliage, foot + new Vector3(0f, 3.5f * size, 0f), isStatic: true, size);
        }
    }
}
