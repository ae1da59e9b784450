using System.Numerics;

namespace Redline.Engine;

/// <summary>Whether a ray's hit on <paramref name="collider"/>, at a face of world-space <paramref name="normal"/>, counts.</summary>
public delegate bool RaycastFilter(Collider collider, Vector3 normal);
