using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>
/// The follow camera: put it on the object with the scene's <see cref="Camera"/>. The chase view sits
/// <see cref="Distance"/> behind and <see cref="Height"/> above the car and swings round after it; the bonnet view
/// rides on the car. The "Camera" action cycles the views, "LookBack" (B, or
/// <see cref="LookBackInput"/>) looks back while held, the field of view widens with speed and nitro, and the view
/// wobbles a little near the top speed and on nitro (<see cref="CameraShake"/>, on game time: a replay wobbles alike).
/// Follows <see cref="Target"/>, else the kit's player car, and registers its camera as the kit's
/// <see cref="VehicleKit.PlayerCamera"/> while enabled. Runs in LateUpdate, after the cars have moved.
/// World space, metres, degrees. Main thread only.
/// </summary>
/// <remarks>
/// The chase view is anchored on the car's current position and only its swing and height are damped, so the
/// car stands still on screen whatever the frame rate and however the physics steps fall between frames.
/// </remarks>
public sealed class VehicleCamera : Behaviour
{
    /// <summary>A jump further than this in one frame (a reset, a new grid slot) moves the camera at once, metres.</summary>
    private const float TeleportDistance = 25f;

    /// <summary>The car to follow; when null, the kit's registered player car.</summary>
    public Transform? Target;

    /// <summary>Chase view: horizontal distance behind the car, metres.</summary>
    public float Distance = 6.8f;

    /// <summary>Chase view: camera height above the car's origin, metres.</summary>
    public float Height = 2.6f;

    /// <summary>Chase view: height above the car's origin the camera aims at, metres.</summary>
    public float LookAtHeight = 1.0f;

    /// <summary>Bonnet view: camera position in the car's own space, metres.</summary>
    public Vector3 BonnetOffset = new(0f, 1.1f, -1.5f);

    /// <summary>How quickly the chase view swings round behind the car, per second.</summary>
    public float RotationDamping = 4f;

    /// <summary>How quickly the chase view follows the car's height (bumps, crests), per second.</summary>
    public float HeightDamping = 5f;

    /// <summary>Field of view at a standstill, degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Degrees added at the car's top speed.</summary>
    public float SpeedFieldOfView = 12f;

    /// <summary>Degrees added while nitro burns, eased in as it lights and out after it ends.</summary>
    public float NitroFieldOfView = 6f;

    /// <summary>How quickly the nitro widening eases in, per second.</summary>
    public float NitroEaseIn = 5f;

    /// <summary>How quickly the nitro widening eases out once the boost ends, per second.</summary>
    public float NitroEaseOut = 1.5f;

    /// <summary>Camera shake at the car's top speed, degrees of wobble at most; none below <see cref="ShakeFromSpeedShare"/>.</summary>
    public float SpeedShakeDegrees = 0.25f;

    /// <summary>Camera shake added while nitro burns, degrees, eased like the nitro widening.</summary>
    public float NitroShakeDegrees = 0.35f;

    /// <summary>Share of the top speed (0 to 1) where the shake begins; it grows from nothing to full at top speed.</summary>
    public float ShakeFromSpeedShare = 0.7f;

    /// <summary>How close the camera may come to the ground and walls, metres.</summary>
    public float Clearance = 0.35f;

    /// <summary>Layers the camera keeps clear of: everything but the cars, so that a car passing close does not shove it.</summary>
    public int ObstacleLayers = ~(1 << VehicleKit.VehicleLayer);

    /// <summary>Looks back while true, as the look-back action does (an on-screen button).</summary>
    public bool LookBackInput;

    private Transform? _followed;
    private bool _placed;
    private bool _wasLookingBack;
    private float _yaw;
    private float _cameraY;
    private float _fieldOfView = float.NaN;
    private float _nitroBlend;
    private Vector3 _lastTargetPosition;

    public CameraView View { get; private set; }

    public bool IsLookingBack { get; private set; }

    /// <summary>How far the shake may turn the view this frame, degrees; 0 at rest.</summary>
    public float ShakeDegrees { get; private set; }

    /// <summary>The car being followed this frame, or null.</summary>
    public Transform? Followed => _followed;

    /// <summary>Switches to the next view.</summary>
    public void CycleView() => SetView(View == CameraView.Chase ? CameraView.Bonnet : CameraView.Chase);

    public void SetView(CameraView view)
    {
        View = view;
        _placed = false;
    }

    /// <summary>Places the camera at its resting pose behind the car on the next update, without damping.</summary>
    public void Snap() => _placed = false;

    protected override void Awake() => VehicleInputActions.Register(Input.Actions);

    protected override void OnEnable()
    {
        if (GetComponent<Camera>() is { } camera) VehicleKit.PlayerCamera = camera;
    }

    protected override void OnDisable()
    {
        if (VehicleKit.PlayerCamera is { } camera && camera.SceneObject == SceneObject) VehicleKit.PlayerCamera = null;
    }

    protected override void LateUpdate()
    {
        var target = Target ?? VehicleKit.PlayerVehicle?.Transform;
        if (target is null || target.SceneObject.IsDestroyed)
        {
            _followed = null;
            return;
        }

        if (target != _followed) Follow(target);
        if (Input.GetButtonDown("Camera")) CycleView();
        IsLookingBack = LookBackInput || Input.GetButton("LookBack");
        if (IsLookingBack != _wasLookingBack || Vector3.Distance(target.Position, _lastTargetPosition) > TeleportDistance) _placed = false;
        _wasLookingBack = IsLookingBack;
        _lastTargetPosition = target.Position;

        var dt = Time.deltaTime;
        if (View == CameraView.Bonnet) PlaceOnBonnet(target);
        else PlaceBehind(target, dt);
        UpdateSpeedFeel(target, dt);
        _placed = true;
    }

    private void Follow(Transform target)
    {
        _followed = target;
        _placed = false;
        if (target.SceneObject.GetComponent<CameraTarget>() is not { } framing) return;
        Distance = framing.Distance;
        Height = framing.Height;
        LookAtHeight = framing.LookAtHeight;
        BonnetOffset = framing.BonnetOffset;
    }

    private void PlaceBehind(Transform target, float dt)
    {
        // The car as it is drawn, between physics steps: following its real pose would shake it on the screen.
        var carPosition = target.DrawnPosition;
        var forward = Vector3.Transform(-Vector3.UnitZ, target.DrawnRotation);
        var wantedYaw = new Vector2(forward.X, forward.Z).LengthSquared() > 1e-4f ? YawOf(forward) : _yaw;
        if (IsLookingBack) wantedYaw += 180f;
        var wantedY = carPosition.Y + Height;
        if (_placed)
        {
            _yaw += DeltaAngle(_yaw, wantedYaw) * Damp(RotationDamping, dt);
            _cameraY += (wantedY - _cameraY) * Damp(HeightDamping, dt);
        }
        else
        {
            _yaw = wantedYaw;
            _cameraY = wantedY;
        }

        var behind = -DirectionOfYaw(_yaw) * Distance;
        var pivot = carPosition + Vector3.UnitY * LookAtHeight;
        var position = KeepClear(target, pivot, new Vector3(carPosition.X + behind.X, _cameraY, carPosition.Z + behind.Z));
        Transform.SetPositionAndRotation(position, MathUtil.LookRotation(pivot - position, Vector3.UnitY));
    }

    private void PlaceOnBonnet(Transform target)
    {
        var drawn = target.DrawnRotation;
        var rotation = IsLookingBack ? drawn * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : drawn;
        Transform.SetPositionAndRotation(Vector3.Transform(BonnetOffset, target.DrawnLocalToWorld), rotation);
    }

    /// <summary>
    /// Brings the camera in front of anything between it and the car, standing off the surface it met, then keeps it
    /// <see cref="Clearance"/> above the ground right under it.
    /// </summary>
    private Vector3 KeepClear(Transform target, Vector3 pivot, Vector3 wanted)
    {
        var toCamera = wanted - pivot;
        var length = toCamera.Length();
        var position = wanted;
        if (length > 1e-3f && NearestHit(target, pivot, toCamera / length, length + Clearance) is { } wall)
            position = wall.Point + wall.Normal * Clearance;

        if (NearestHit(target, position + Vector3.UnitY * Clearance, -Vector3.UnitY, 2f * Clearance) is { } ground)
            position.Y = MathF.Max(position.Y, ground.Point.Y + Clearance);
        return position;
    }

    /// <summary>The nearest solid hit along a ray that is not part of the followed car.</summary>
    private RaycastHit? NearestHit(Transform target, Vector3 origin, Vector3 direction, float length)
    {
        RaycastHit? nearest = null;
        foreach (var hit in Physics.RaycastAll(origin, direction, length, ObstacleLayers))
        {
            if (hit.Collider.Transform.IsChildOf(target)) continue;
            if (nearest is null || hit.Distance < nearest.Value.Distance) nearest = hit;
        }

        return nearest;
    }

    /// <summary>
    /// Widens the view with speed and nitro and adds a small wobble near the top speed and on nitro. The wobble turns
    /// the view only after it has been placed, so it never feeds back into the damping or the clearance rays.
    /// </summary>
    private void UpdateSpeedFeel(Transform target, float dt)
    {
        var speedShare = 0f;
        var boosting = false;
        if (target.SceneObject.GetComponent<VehicleController>() is { } vehicle)
        {
            speedShare = MathUtil.Clamp01(MathF.Abs(vehicle.SpeedKmh) / MathF.Max(vehicle.MaximumSpeedKmh, 1f));
            boosting = vehicle.IsBoosting;
        }

        var nitroRate = boosting ? NitroEaseIn : NitroEaseOut;
        _nitroBlend = _placed ? _nitroBlend + ((boosting ? 1f : 0f) - _nitroBlend) * Damp(nitroRate, dt) : boosting ? 1f : 0f;
        var speedShake = MathUtil.InverseLerp(ShakeFromSpeedShare, 1f, speedShare);
        ShakeDegrees = MathF.Max(0f, SpeedShakeDegrees * speedShake * speedShake + NitroShakeDegrees * _nitroBlend);
        if (ShakeDegrees > 0f) Transform.Rotation *= CameraShake.Rotation(Time.time, ShakeDegrees);

        if (GetComponent<Camera>() is not { } camera) return;
        var wanted = FieldOfView + SpeedFieldOfView * speedShare * speedShare + NitroFieldOfView * _nitroBlend;
        _fieldOfView = float.IsNaN(_fieldOfView) || !_placed ? wanted : _fieldOfView + (wanted - _fieldOfView) * Damp(3f, dt);
        camera.FieldOfView = _fieldOfView;
    }

    /// <summary>The share of the way to close in one frame of exponential damping, the same at any frame rate.</summary>
    private static float Damp(float ratePerSecond, float dt) => 1f - MathF.Exp(-ratePerSecond * dt);

    /// <summary>Yaw of a direction, degrees: 0 along −Z, growing towards −X (turning left), as rotations about +Y do.</summary>
    private static float YawOf(Vector3 direction) => MathF.Atan2(-direction.X, -direction.Z) * MathUtil.Rad2Deg;

    private static Vector3 DirectionOfYaw(float yawDegrees)
    {
        var radians = yawDegrees * MathUtil.Deg2Rad;
        return new Vector3(-MathF.Sin(radians), 0f, -MathF.Cos(radians));
    }

    private static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return delta;
    }
}
