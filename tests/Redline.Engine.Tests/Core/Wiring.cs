namespace Redline.Engine.Tests.Core;

/// <summary>Public fields of every shape a template copy has to remap or copy; notes what it saw in Awake.</summary>
public sealed class Wiring : Behaviour
{
    public int Laps;
    public string Label = "";
    public SceneObject? Child;
    public Transform? Self;
    public Recorder? Sibling;
    public SceneObject? Outside;
    public SceneObject[] Wheels = [];
    public List<Transform> Points = [];
    public Tuning Tuning = new();
    public Gear Top = new();

    public SceneObject? ChildSeenInAwake { get; private set; }

    public bool Awoke { get; private set; }

    protected override void Awake()
    {
        Awoke = true;
        ChildSeenInAwake = Child;
    }
}
