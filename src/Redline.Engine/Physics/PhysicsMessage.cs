namespace Redline.Engine;

/// <summary>A trigger or contact message for both sides of a pair; collisions carry each side's own view.</summary>
internal readonly record struct PhysicsMessage(PhysicsMessageKind Kind, ColliderPair Pair, Collision? ForA = null, Collision? ForB = null);
