/*
 * Turns a group of static renderers into one batch of world-space geometry. Capture copies what
 * the merge needs into BatchMember records; Merge then walks them in order and packs neighbours
 * into parts of at most MeshLayout.MaxPartVertices vertices. WritePart fills a part whose members
 * fit, while a member over the limit goes through MeshLayout.Of with its positions and normals
 * already in world space. Working lists and counters are locals, so a merge changes nothing in the
 * source itself.
 */
using System.Numerics;
using Redline.Engine;
using EngineColor = Redline.Engine.Color;

namespace Redline.Render;

/// <summary>
/// What one static batch is merged from, read off its renderers on the main thread (<see cref="Capture"/>), so that
/// the merge itself (<see cref="Merge"/>) can run on any thread: the meshes' arrays are only read.
/// </summary>
internal sealed class BatchSource
{
    private BatchSource(StaticBatchKey key, BatchMember[] members)
    {
        Key = key;
        Members = members;
    }

    public StaticBatchKey Key { get; }

    public IReadOnlyList<BatchMember> Members { get; }

    /// <summary>Reads the renderers' meshes, versions and placement. Main thread.</summary>
    public static BatchSource Capture(StaticBatchKey key, List<MeshRenderer> renderers) =>
        new(key, renderers.Select(r => new BatchMember(r, r.Mesh!, r.Mesh!.Version, r.Transform.Version, r.LocalToWorld, r.WorldBounds)).ToArray());

    /// <summary>
    /// The members' vertices in world space, written straight into the GPU's layout: a member starts a new part when
    /// it would not fit in the current one, so nothing is laid out twice. Any thread.
    /// </summary>
    public MergedBatch Merge()
    {
        var parts = new List<MeshLayout.Part>();
        // Start inverted so that the first member's bounds replace both; with no members they
        // would stay inverted.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var (sourceVertices, triangles, dropped) = (0, 0, 0);
        var start = 0;
        while (start < Members.Count)
        {
            // As many members as fit in one part; a member too big for any part goes alone and is cut where it overflows.
            var (end, vertices, indices) = (start, 0, 0);
            // The first member is taken whatever its size, so each round moves forward. With a
            // limit of 100, members of 60, 30 and 20 vertices give parts of 90 and 20.
            while (end < Members.Count && (end == start || vertices + Members[end].Vertices.Length <= MeshLayout.MaxPartVertices))
            {
                vertices += Members[end].Vertices.Length;
                indices += Members[end].Triangles.Length;
                end++;
            }

            // Only a lone member can exceed the limit, since a second one joins only if the sum
            // fits; Members[start] is therefore the whole range.
            if (vertices > MeshLayout.MaxPartVertices)
            {
                var big = Members[start];
                var layout = MeshLayout.Of("static batch member", WorldPositions(big), WorldNormals(big), big.Uvs, big.Colors, big.Triangles);
                parts.AddRange(layout.Parts);
                dropped += layout.DroppedTriangles;
            }
            else
            {
                parts.Add(WritePart(start, end, vertices, indices, ref dropped));
            }

            for (var m = start; m < end; m++)
            {
                sourceVertices += Members[m].Vertices.Length;
                // Whole division ignores one or two leftover indices, as the loop in WritePart
                // does, so that subtracting the dropped triangles below gives a matching count.
                triangles += Members[m].Triangles.Length / 3;
                min = Vector3.Min(min, Members[m].WorldBounds.Min);
                max = Vector3.Max(max, Members[m].WorldBounds.Max);
            }

            start = end;
        }

        var merged = new MeshLayout($"static batch of {Members.Count}", parts.ToArray(), sourceVertices, dropped);
        return new MergedBatch(Key, Members, merged, Bounds.FromMinMax(min, max), triangles - dropped);
    }

    /// <summary>
    /// The counts must be the sums over members start to end - 1: they size the arrays, and the
    /// vertex count must fit the 16-bit indices.
    /// </summary>
    private MeshLayout.Part WritePart(int start, int end, int vertexCount, int indexCount, ref int dropped)
    {
        var sources = new int[vertexCount];
        var positions = new float[vertexCount * 3];
        var normals = new float[vertexCount * 3];
        var texCoords = new float[vertexCount * 2];
        var colors = new byte[vertexCount * 4];
        var indices = new List<ushort>(indexCount);
        var first = 0;
        for (var m = start; m < end; m++)
        {
            var member = Members[m];
            var world = member.LocalToWorld;
            var normalMatrix = NormalMatrix(world);
            var vertices = member.Vertices;
            var meshNormals = NormalsOf(member);
            var uvs = member.Uvs;
            var meshColors = member.Colors;
            for (var i = 0; i < vertices.Length; i++)
            {
                var v = first + i;
                // Each vertex is its own source, numbered from 0 within this part.
                sources[v] = v;
                var p = Vector3.Transform(vertices[i], world);
                var n = Vector3.TransformNormal(meshNormals[i], normalMatrix);
                // A zero normal cannot be normalised without giving NaN, so it becomes straight
                // up.
                n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
                var uv = i < uvs.Length ? uvs[i] : Vector2.Zero;
                var c = i < meshColors.Length ? meshColors[i] : EngineColor.White;
                (positions[v * 3], positions[v * 3 + 1], positions[v * 3 + 2]) = (p.X, p.Y, p.Z);
                (normals[v * 3], normals[v * 3 + 1], normals[v * 3 + 2]) = (n.X, n.Y, n.Z);
                (texCoords[v * 2], texCoords[v * 2 + 1]) = (uv.X, uv.Y);
                (colors[v * 4], colors[v * 4 + 1], colors[v * 4 + 2], colors[v * 4 + 3]) = (ColorSpace.Byte(c.R), ColorSpace.Byte(c.G), ColorSpace.Byte(c.B), ColorSpace.Byte(c.A));
            }

            var tris = member.Triangles;
            for (var t = 0; t + 2 < tris.Length; t += 3)
            {
                int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                // The cast turns a negative index into a huge one, so one comparison catches both
                // ends. Checked before the offset is added, or a bad index could reach a
                // neighbour's vertices.
                if ((uint)a >= vertices.Length || (uint)b >= vertices.Length || (uint)c >= vertices.Length)
                {
                    dropped++;
                    continue;
                }

                // Indices move past the members already written: index 5 of a member starting at
                // vertex 100 becomes 105.
                indices.Add((ushort)(first + a));
                indices.Add((ushort)(first + b));
                indices.Add((ushort)(first + c));
            }

            first += vertices.Length;
        }

        return new MeshLayout.Part(sources, indices.ToArray(), positions, normals, texCoords, colors);
    }

    private static Vector3[] WorldPositions(BatchMember member) => member.Vertices.Select(v => Vector3.Transform(v, member.LocalToWorld)).ToArray();

    /// <summary>
    /// Follows the same rules as WritePart, so a member is lit alike on either path; change both
    /// together.
    /// </summary>
    private static Vector3[] WorldNormals(BatchMember member)
    {
        var normalMatrix = NormalMatrix(member.LocalToWorld);
        return NormalsOf(member).Select(n => Vector3.TransformNormal(n, normalMatrix)).Select(n => n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY).ToArray();
    }

    /// <summary>
    /// The inverse transpose keeps normals perpendicular under uneven scale: with scale (2, 1, 1),
    /// normal (1, 1, 0) turns to (0.5, 1, 0). A matrix without an inverse, such as one with a zero
    /// scale, is used as it is.
    /// </summary>
    private static Matrix4x4 NormalMatrix(Matrix4x4 world) => Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;

    private static Vector3[] NormalsOf(BatchMember member)
    {
        // Callers index normals by vertex, so a count that differs is replaced by normals computed
        // on a temporary mesh.
        if (member.Normals.Length == member.Vertices.Length) return member.Normals;
        var shaded = new Mesh { Vertices = member.Vertices, Triangles = member.Triangles };
        shaded.RecalculateNormals();
        return shaded.Normals;
    }
}
