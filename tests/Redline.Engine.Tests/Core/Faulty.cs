using System.Collections;

namespace Redline.Engine.Tests.Core;

/// <summary>Throws from the callback named in <see cref="FailIn"/> ("routine" for a routine it starts in Start), every time it gets there.</summary>
public sealed class Faulty : Behaviour
{
    public string FailIn = "";

    public int Updates { get; private set; }

    protected override void Awake() => FailIf(nameof(Awake));

    protected override void OnEnable() => FailIf(nameof(OnEnable));

    protected override void Start()
    {
        StartRoutine(Routine());
        FailIf(nameof(Start));
    }

    protected override void FixedUpdate() => FailIf(nameof(FixedUpdate));

    protected override void Update()
    {
        Updates++;
        FailIf(nameof(Update));
    }

    protected override void LateUpdate() => FailIf(nameof(LateUpdate));

    private IEnumerator Routine()
    {
        while (true)
        {
            yield return null;
            FailIf("routine");
        }
    }

    private void FailIf(string callback)
    {
        if (FailIn == callback) throw new InvalidOperationException($"{callback} blew a fuse");
    }
}
