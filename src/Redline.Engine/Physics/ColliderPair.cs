using System.Numerics;

namespace Redline.Engine;

/// <summary>Two colliders that overlap (a trigger pair) or touch (a contact pair); <see cref="A"/> has the lower serial.</summary>
internal sealed class ColliderPair
{
    public ColliderPair(Collider first, Collider second)
    {
        (A, B) = first.Serial < second.Serial ? (first, second) : (second, first);
        BodyA = A.Owner;
        BodyB = B.Owner;
        Key = KeyOf(A, B);
    }

    public Collider A { get; }

    public Collider B { get; }

    /// <summary>The bodies the colliders belonged to when the pair began; they hear the messages too.</summary>
    public Rigidbody? BodyA { get; }

    public Rigidbody? BodyB { get; }

    public long Key { get; }

    /// <summary>The step in which the pair was last seen.</summary>
    public int Seen { get; set; }

    /// <summary>The step in which the pair began.</summary>
    public int Began { get; set; }

    /// <summary>For a contact: impulse <see cref="A"/> received in the step it began, newton-seconds.</summary>
    public Vector3 ImpulseOnA { get; set; }

    /// <summary>For a contact: where it began, normals pushing <see cref="A"/>.</summary>
    public List<ContactPoint> PointsForA { get; } = [];

    public static long KeyOf(Collider x, Collider y)
    {
        var (low, high) = x.Serial < y.Serial ? (x.Serial, y.Serial) : (y.Serial, x.Serial);
        return ((long)low << 32) | (uint)high;
    }
}
