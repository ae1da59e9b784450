/*
 * Checks what SceneObject.Instantiate produces from a template: the copied tree, its component
 * fields, its active state and its placement. Most tests build the same car with BuildCarTemplate,
 * instantiate it and compare the copy with both the expected values and the untouched template.
 * The central rule is that references into the template's tree are redirected to the matching
 * copies, while references to outside objects stay as they are. The smaller templates use Recorder
 * so that the shared call log shows which callbacks ran on the copy and that none ran on the
 * template.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Core;

public sealed class InstantiateTests
{
    /// <summary>
    /// Used both as a distance and as a margin below 1 for a quaternion dot product, so it does not
    /// mean the same precision in both helpers.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Template "Car" with children "Body" (holding "Wheel") and "Spare" (inactive). The car's <see cref="Wiring"/>
    /// points at its own child, its own transform, a sibling recorder, lists of its wheels and at an object outside.
    /// </summary>
    private static (SceneObject Car, Wiring Wiring, SceneObject Outside) BuildCarTemplate()
    {
        var car = SceneObject.CreateTemplate("Car");
        car.Tag = "Player";
        car.Layer = 8;
        car.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var body = SceneObject.CreateChild("Body", car.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        body.Transform.LocalScale = new Vector3(2f);
        var wheel = SceneObject.CreateChild("Wheel", body.Transform);
        var spare = SceneObject.CreateChild("Spare", car.Transform);
        spare.SetActive(false);
        // Made as an ordinary scene object rather than a child of the car, so references to it
        // have no copy to be redirected to.
        var outside = new SceneObject("Garage");

        var sibling = car.AddComponent<Recorder>();
        var wiring = car.AddComponent<Wiring>();
        wiring.Laps = 3;
        wiring.Label = "red";
        wiring.Child = body;
        wiring.Self = car.Transform;
        wiring.Sibling = sibling;
        wiring.Outside = outside;
        // Mixes an active child, an inactive child and an outside object, so one list needs both
        // redirected and unchanged entries.
        wiring.Wheels = [wheel, spare, outside];
        wiring.Points = [wheel.Transform, outside.Transform];
        // The anchor sits inside a nested record, so redirection has to reach below the
        // component's own fields.
        wiring.Tuning = new Tuning { Grip = 0.8f, Gears = [1, 2, 3], Tags = ["fast"], Anchor = wheel.Transform };
        // Wear gets a non-zero value because the field is marked NonSerialized; a copy that
        // carried it over would show 5 instead of 0.
        wiring.Top = new Gear { Ratio = 0.7f, Name = "sixth", Wear = 5 };
        return (car, wiring, outside);
    }

    [Fact]
    public void CopyIsNamedAndBuiltLikeTheTemplate()
    {
        using var engine = new EngineFixture();
        var (car, _, _) = BuildCarTemplate();

        var copy = SceneObject.Instantiate(car);

        Assert.Equal("Car(Clone)", copy.Name);
        Assert.Equal("Player", copy.Tag);
        Assert.Equal(8, copy.Layer);
        // The template belongs to no scene, so the copy has to be placed in the active one and
        // listed among its roots.
        Assert.Same(engine.Host.ActiveScene, copy.Scene);
        Assert.Contains(copy, engine.Host.ActiveScene.Roots);
        Assert.Equal(["Body", "Spare"], copy.Transform.Children.Select(c => c.SceneObject.Name));
        var body = copy.Transform.Find("Body")!;
        Assert.Equal(new Vector3(2f), body.LocalScale);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), body.LocalPosition);
        Assert.NotNull(body.Find("Wheel"));
        Assert.True(copy.ActiveInHierarchy);
        // The inactive flag of a child is copied as it is, even though the copy as a whole becomes
        // active.
        Assert.False(copy.Transform.Find("Spare")!.SceneObject.ActiveSelf);
        // Instantiating must leave the template dormant: still inactive in the hierarchy and still
        // outside any scene.
        Assert.False(car.ActiveInHierarchy);
        Assert.Null(car.Scene);
    }

    [Fact]
    public void ReferencesIntoTheCopiedTreePointAtTheCopies()
    {
        using var engine = new EngineFixture();
        var (car, template, outside) = BuildCarTemplate();

        var copy = SceneObject.Instantiate(car).GetComponent<Wiring>()!;

        // The expected objects are looked up by path in the copy, so the checks below do not
        // depend on the references under test.
        var copyRoot = copy.SceneObject;
        var body = copyRoot.Transform.Find("Body")!.SceneObject;
        var wheel = copyRoot.Transform.Find("Body/Wheel")!.SceneObject;
        var spare = copyRoot.Transform.Find("Spare")!.SceneObject;
        Assert.Equal(3, copy.Laps);
        Assert.Equal("red", copy.Label);
        Assert.Same(body, copy.Child);
        Assert.Same(copyRoot.Transform, copy.Self);
        Assert.Same(copyRoot.GetComponent<Recorder>(), copy.Sibling);
        Assert.NotSame(template.Sibling, copy.Sibling);
        Assert.Same(outside, copy.Outside);
        Assert.Equal([wheel, spare, outside], copy.Wheels);
        // The list itself has to be a new one; otherwise adding a wheel to the copy would change
        // the template too.
        Assert.NotSame(template.Wheels, copy.Wheels);
        Assert.Equal([wheel.Transform, outside.Transform], copy.Points);
        Assert.NotSame(template.Points, copy.Points);
        Assert.True(copy.Awoke);
        // Redirection has to be finished before Awake runs, because Awake must already see the
        // copied Body and not the template's.
        Assert.Same(body, copy.ChildSeenInAwake);
        Assert.False(template.Awoke);
    }

    [Fact]
    public void SerialisableRecordsAreCopiedNotShared()
    {
        using var engine = new EngineFixture();
        var (car, template, _) = BuildCarTemplate();

        var copy = SceneObject.Instantiate(car).GetComponent<Wiring>()!;
        // Changes a plain value, an array element and a list in the copy; if any of them were
        // shared, the template checks below would fail.
        copy.Tuning.Grip = 0.1f;
        copy.Tuning.Gears[0] = 9;
        copy.Tuning.Tags.Add("slow");

        Assert.NotSame(template.Tuning, copy.Tuning);
        Assert.Equal(0.8f, template.Tuning.Grip);
        Assert.Equal([1, 2, 3], template.Tuning.Gears);
        Assert.Equal(["fast"], template.Tuning.Tags);
        Assert.Same(copy.SceneObject.Transform.Find("Body/Wheel"), copy.Tuning.Anchor);
        Assert.NotSame(template.Top, copy.Top);
        Assert.Equal(0.7f, copy.Top.Ratio);
        Assert.Equal("sixth", copy.Top.Name);
        // Ratio and Name are properties and still arrive, while the NonSerialized field falls back
        // to the int default.
        Assert.Equal(0, copy.Top.Wear);
    }

    [Fact]
    public void DisabledBehaviourOnTheTemplateStaysDisabledOnTheCopy()
    {
        using var engine = new EngineFixture();
        var template = SceneObject.CreateTemplate("Sign");
        template.AddComponent<Recorder>().Enabled = false;

        var copy = SceneObject.Instantiate(template).GetComponent<Recorder>()!;
        engine.Tick();

        Assert.False(copy.Enabled);
        // Awake depends on the object being active, not on Enabled, so it is the only callback
        // logged: no OnEnable, Start or updates follow.
        Assert.Equal(["Sign(Clone).Awake"], EngineFixture.Take());
    }

    [Fact]
    public void InactiveTemplateGivesAnInactiveCopyThatWakesWhenShown()
    {
        using var engine = new EngineFixture();
        var template = SceneObject.CreateTemplate("Ghost");
        template.AddComponent<Recorder>();
        template.SetActive(false);

        // The copy inherits the template's own inactive flag, so a tick passes without a callback
        // until SetActive(true) wakes it.
        var copy = SceneObject.Instantiate(template);
        engine.Tick();
        Assert.False(copy.ActiveSelf);
        Assert.Empty(EngineFixture.Take());

        copy.SetActive(true);
        Assert.Equal(["Ghost(Clone).Awake", "Ghost(Clone).OnEnable"], EngineFixture.Take());
    }

    /// <summary>Position and rotation are world space, also under a moved, turned and scaled parent; without them the template's local pose is kept under the parent.</summary>
    [Fact]
    public void PlacementAndParentAreHonoured()
    {
        using var engine = new EngineFixture();
        var (car, wiring, _) = BuildCarTemplate();
        var parent = new SceneObject("Track");
        // Offset, turn and scale are all non-trivial, so treating the requested world position as
        // a local one would give a visibly different result.
        parent.Transform.Position = new Vector3(10f, 0f, -5f);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        parent.Transform.LocalScale = new Vector3(3f);
        var position = new Vector3(4f, 1f, 2f);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 1f, 0f)), 0.4f);

        var placed = SceneObject.Instantiate(car, position, rotation, parent.Transform);
        // Without a position the template's local (1, 2, 3) is kept as local values, so the world
        // position follows from Track.
        var local = SceneObject.Instantiate(car, parent.Transform);
        var free = SceneObject.Instantiate(car, position, rotation);
        // Passing a component copies the whole object it sits on and returns the matching
        // component of the copy.
        var byComponent = SceneObject.Instantiate(wiring, position, rotation);

        Assert.Same(parent.Transform, placed.Transform.Parent);
        AssertClose(position, placed.Transform.Position);
        AssertSameRotation(rotation, placed.Transform.Rotation);
        Assert.Same(parent.Transform, local.Transform.Parent);
        Assert.Equal(car.Transform.LocalPosition, local.Transform.LocalPosition);
        Assert.Null(free.Transform.Parent);
        AssertClose(position, free.Transform.Position);
        AssertSameRotation(rotation, free.Transform.Rotation);
        Assert.Equal("Car(Clone)", byComponent.Name);
        AssertClose(position, byComponent.Transform.Position);
    }

    /// <summary>
    /// World positions go through the parent's rotation and scale and back, so rounding rules out
    /// exact equality.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation describe the same rotation, so the absolute dot product is
    /// compared with 1. A dot of 0.9999 corresponds to a turn of about 0.028 radians.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - Tolerance, $"expected {expected}, got {actual}");
}
