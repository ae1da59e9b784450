using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Tracks.Scenery;

/// <summary>Triangles <paramref name="From"/> to <paramref name="To"/> (not included) of a chunk, left out of its far version; <paramref name="Far"/>, placed by <paramref name="Place"/>, stands in for them (null: nothing).</summary>
internal readonly record struct SceneryDetail(int From, int To, Mesh? Far, Matrix4x4 Place);
