using System.Numerics;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Content.Scenes.Showroom;

/// <summary>
/// The showroom's camera: Left and Right step through the views (all cars, each row, the wheels, the spoilers), the
/// handbrake key switches between day and night with every car's headlights on.
/// </summary>
internal sealed class ShowroomViews : Behaviour
{
    public (Vector3 Position, Vector3 Target)[] Views = [];

    public RenderEnvironment? Night;

    private int _view;
    private bool _night;

    protected override void Start() => Show(0);

    protected override void Update()
    {
        if (Input.GetButtonDown("Right")) Show(_view + 1);
        if (Input.GetButtonDown("Left")) Show(_view - 1);
        if (!Input.GetButtonDown("Handbrake")) return;
        _night = !_night;
        if (GetComponent<Camera>() is { } camera) camera.Environment = _night ? Night : null;
        foreach (var car in SceneObject.FindObjectsOfType<VehicleController>())
        {
            car.LowBeamOn = _night;
        }
    }

    private void Show(int view)
    {
        if (Views.Length == 0) return;
        _view = (view % Views.Length + Views.Length) % Views.Length;
        Transform.Position = Views[_view].Position;
        Transform.LookAt(Views[_view].Target);
    }
}
