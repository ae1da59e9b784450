/*
 * Drives cars through one nitro pick-up on a test track and checks the tank, the pick-up's
 * visibility and the hit sound. Each test calls Pickup first, because Shown reads the field that
 * it fills; most then call DriveThrough, which carries a car from waypoint 2 onto the pick-up.
 * Time moves only through the track's Tick and Run.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Game.FreeRide;
using Redline.Game.Tests.Racing;
using Redline.Vehicles;

namespace Redline.Game.Tests.FreeRide;

/// <summary>A track's nitro pick-up: who takes it, what a taken one looks like and when it comes back.</summary>
public sealed class NosBoostTests : IDisposable
{
    private readonly RaceTrack _track = new();
    /// <summary>
    /// Shared with the race in the constructor, so isPlaying on this source tells whether the
    /// pick-up sounded.
    /// </summary>
    private readonly AudioSource _hitSound = new SceneObject("NosHitSound").AddComponent<AudioSource>();
    private NosBoost? _pickup;

    public NosBoostTests()
    {
        // Every sample is 0: the clip is silent and only gives the source something to play.
        _hitSound.Clip = AudioClip.Generate("Hit", 8000, 1, 1f, (_, _) => 0f);
        _track.Race.NosHitSound = _hitSound;
    }

    public void Dispose() => _track.Dispose();

    /// <summary>The pick-up on the ring at waypoint 3, facing drivers in index order, after the race has started on <paramref name="trackNum"/>.</summary>
    private NosBoost Pickup(int trackNum = 0)
    {
        // Stored before the tick below starts the pick-up, so that the track number can decide
        // which way it faces.
        Prefs.SetInt("Track_Num", trackNum);
        var pickup = new SceneObject("NosBoost");
        pickup.Transform.SetPositionAndRotation(_track.PointAt(3f), _track.Heading(3f, forward: true));
        pickup.AddComponent<MeshRenderer>();
        var box = pickup.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Center, box.Size) = (true, new Vector3(0f, 1.2f, 0f), new Vector3(4f, 2.4f, 2f));
        var label = SceneObject.CreateChild("NosText", pickup.Transform);
        label.AddComponent<MeshRenderer>();
        _pickup = pickup.AddComponent<NosBoost>();
        _pickup.NosText = label;
        _track.Tick();
        return _pickup;
    }

    /// <summary>
    /// True only while body, trigger box and label are all enabled, so a half-hidden pick-up counts
    /// as not shown.
    /// </summary>
    private bool Shown => _pickup!.GetComponent<MeshRenderer>()!.Enabled && _pickup.GetComponent<BoxCollider>()!.Enabled
        && _pickup.NosText!.GetComponent<MeshRenderer>()!.Enabled;

    private VehicleController DriveThrough(float nos, bool ai = false)
    {
        var car = _track.Car(2f, player: !ai);
        (car.NosEnabled, car.NosAmount, car.ExternallyControlled) = (true, nos, ai);
        // The car gets one tick at waypoint 2, clear of the trigger, so the move to waypoint 3 is
        // an entry into the box.
        _track.Tick();
        _track.Place(car, 3f);
        _track.Tick();
        return car;
    }

    /// <summary>
    /// A tank at exactly 100 leaves the pick-up in place; 99.9 is already short enough to take it.
    /// </summary>
    [Theory]
    [InlineData(100f, false)]
    [InlineData(99.9f, true)]
    [InlineData(0f, true)]
    public void A_car_short_of_a_full_tank_takes_it_and_is_filled_up(float nos, bool taken)
    {
        Pickup();
        var car = DriveThrough(nos);

        Assert.Equal(100f, car.NosAmount);
        Assert.Equal(!taken, Shown);
        Assert.Equal(taken, _hitSound.isPlaying);
    }

    [Fact]
    public void A_taken_pick_up_comes_back_five_seconds_later()
    {
        Pickup();
        DriveThrough(20f);
        // Checks at about 4.8 s and 5.2 s bracket the five seconds, so the test doesn't depend on
        // the exact frame of the return.
        _track.Run(4.8f);
        Assert.False(Shown);

        _track.Run(0.4f);
        Assert.True(Shown);
    }

    [Fact]
    public void AI_cars_take_pick_ups_without_the_players_sound()
    {
        Pickup();
        var car = DriveThrough(20f, ai: true);

        Assert.Equal(100f, car.NosAmount);
        Assert.False(Shown);
        Assert.False(_hitSound.isPlaying);
    }

    [Fact]
    public void In_a_reverse_race_pick_ups_turn_to_face_the_field()
    {
        var pickup = Pickup(trackNum: 3);

        // Local -Z is forward here, so this is the driving direction at waypoint 3 when the
        // waypoints are passed in falling order. A dot product near 1 means the two directions
        // agree.
        var againstIndexOrder = Vector3.Transform(-Vector3.UnitZ, _track.Heading(3f, forward: false));
        Assert.True(Vector3.Dot(pickup.Transform.Forward, againstIndexOrder) > 0.9999f);
    }
}
