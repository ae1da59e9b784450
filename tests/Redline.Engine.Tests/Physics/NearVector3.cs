using System.Numerics;

namespace Redline.Engine.Tests.Physics;

/// <summary>Vectors equal within a distance, for Assert.Equal on physical outcomes.</summary>
public sealed class NearVector3(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    public int GetHashCode(Vector3 obj) => 0;
}
