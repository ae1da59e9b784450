using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// One point of a solid contact, as seen by the object that receives the message.
/// </summary>
/// <param name="Point">World-space position, metres.</param>
/// <param name="Normal">Unit world-space direction in which the contact pushed the receiving object (away from the other one).</param>
/// <param name="Impulse">Normal impulse at this point in the step the contact began, newton-seconds.</param>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Impulse);
