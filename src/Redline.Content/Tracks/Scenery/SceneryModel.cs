using Redline.Engine;

namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// A ready-made piece of scenery standing on its local origin (a tree, a rock), copied in many times; <see cref="Radius"/> is
/// how far it reaches sideways, metres; <see cref="Far"/> a simpler shape that stands in for it far away (null: nothing).
/// </summary>
internal readonly record struct SceneryModel(Mesh Mesh, float Radius, Mesh? Far = null);
