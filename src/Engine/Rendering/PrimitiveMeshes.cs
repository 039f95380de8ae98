/*
 * Generates the basic shapes by arithmetic. Get maps a PrimitiveShape to a lazy field; the first
 * request runs that shape's build method, and later ones return the same Mesh. Each build method
 * adds vertices to its own Builder, joins them by index with Triangle, and ends in Build, which
 * fills a Mesh and computes its bounds. Vertices must be added before a triangle names them,
 * because Triangle reads their positions and normals to settle the winding. As callers share one
 * instance, changing its arrays changes the shape for all of them.
 */
using System.Numerics;

namespace Engine;

public enum PrimitiveShape { Box, Sphere, Cylinder, Capsule, Plane, Quad, Cone }

/// <summary>
/// The built-in meshes, made once and shared: a unit box, a sphere of diameter 1, a cylinder and a capsule of
/// height 2 and diameter 1, a 10 × 10 ground plane facing up, a unit quad facing −z (towards a camera looking along +z),
/// and a cone of height 1 and base diameter 1, centred, its tip up.
/// Front faces wind clockwise seen from outside.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// Lazy's default mode runs the build once even when threads ask together, and a shape nobody
    /// asks for is not built.
    /// </summary>
    private static readonly Lazy<Mesh> box = new(BuildBox);
    private static readonly Lazy<Mesh> sphere = new(() => BuildRevolved("Sphere", 0.5f, 0f, 16, 24));
    /// <summary>
    /// Two half spheres of radius 0.5 with a band of 2 × 0.5 between them: 0.5 + 1 + 0.5 gives the
    /// height of 2.
    /// </summary>
    private static readonly Lazy<Mesh> capsule = new(() => BuildRevolved("Capsule", 0.5f, 0.5f, 16, 24));
    private static readonly Lazy<Mesh> cylinder = new(BuildCylinder);
    private static readonly Lazy<Mesh> plane = new(BuildPlane);
    private static readonly Lazy<Mesh> quad = new(BuildQuad);
    private static readonly Lazy<Mesh> cone = new(BuildCone);

    /// <summary>
    /// The last arm serves Quad and also a number outside the enum, so no value throws.
    /// </summary>
    public static Mesh Get(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => box.Value,
        PrimitiveShape.Sphere => sphere.Value,
        PrimitiveShape.Cylinder => cylinder.Value,
        PrimitiveShape.Capsule => capsule.Value,
        PrimitiveShape.Plane => plane.Value,
        PrimitiveShape.Cone => cone.Value,
        _ => quad.Value,
    };

    /// <summary>
    /// Case counts: "Box" matches, "box" does not. On failure the shape is the enum's zero value,
    /// Box, so go by the result and not by the shape.
    /// </summary>
    public static bool TryParse(string name, out PrimitiveShape shape) => Enum.TryParse(name, ignoreCase: false, out shape);

    /// <summary>
    /// Collects one mesh while it is built. The three vertex lists grow together in Add, so one
    /// index finds a vertex's position, normal and UV.
    /// </summary>
    private sealed class Builder
    {
        public readonly List<Vector3> Vertices = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Vector2> UV = new();
        public readonly List<int> Triangles = new();

        public int Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            Vertices.Add(position);
            Normals.Add(normal);
            UV.Add(uv);
            return Vertices.Count - 1;
        }

        /// <summary>Adds a triangle, turned so that it winds clockwise seen from the side its normal points to.</summary>
        public void Triangle(int a, int b, int c)
        {
            // The summed normals give the outward side even where the corners' normals differ, as
            // on curved surfaces, so callers can pass the corners in either order.
            var n = Normals[a] + Normals[b] + Normals[c];
            // The quad's first triangle: edges (1, 0, 0) and (1, 1, 0) cross to (0, 0, 1), the
            // normals sum to (0, 0, -3), the dot product is -3, so b and c swap and 0, 2, 1 is
            // stored. A triangle without area gives 0 and keeps its order.
            var cross = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            // in a left-handed frame a clockwise triangle's (b-a)×(c-a) points towards the viewer
            if (Vector3.Dot(cross, n) < 0) (b, c) = (c, b);
            Triangles.Add(a); Triangles.Add(b); Triangles.Add(c);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh { Name = name, Vertices = Vertices.ToArray(), Normals = Normals.ToArray(), UV = UV.ToArray(), Triangles = Triangles.ToArray() };
            // Setting the arrays does not touch the bounds; without this call they would stay at
            // their default and Version at 0.
            mesh.Changed();
            return mesh;
        }
    }

    private static Mesh BuildBox()
    {
        var b = new Builder();
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        // Each face gets four vertices of its own, 24 in all, because a corner shared by three
        // faces could not hold three normals.
        foreach (var n in axes)
        {
            // u must not be parallel to n, or the cross product would be zero and the face would
            // collapse to a line: the Y faces take X, the others Y.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var center = n * 0.5f;
            var i0 = b.Add(center - u * 0.5f - v * 0.5f, n, new Vector2(0, 0));
            var i1 = b.Add(center + u * 0.5f - v * 0.5f, n, new Vector2(1, 0));
            var i2 = b.Add(center + u * 0.5f + v * 0.5f, n, new Vector2(1, 1));
            var i3 = b.Add(center - u * 0.5f + v * 0.5f, n, new Vector2(0, 1));
            b.Triangle(i0, i1, i2);
            b.Triangle(i0, i2, i3);
        }
        return b.Build("Box");
    }

    /// <summary>A sphere of <paramref name="radius"/> split at the equator by a straight band of half height <paramref name="halfBand"/> (0: a sphere).</summary>
    private static Mesh BuildRevolved(string name, float radius, float halfBand, int rings, int segments)
    {
        var b = new Builder();
        var rows = new List<int[]>();
        for (var ring = 0; ring <= rings; ring++)
        {
            var phi = MathF.PI * ring / rings; // 0 at the top
            var y = MathF.Cos(phi) * radius;
            var r = MathF.Sin(phi) * radius;
            // With 16 rings, rings 0 to 8 move up and 9 to 16 down. The ring count must be even
            // for a row to lie on the equator, where the halves part.
            var offset = ring <= rings / 2 ? halfBand : -halfBand;
            // One vertex more than there are segments: the last lies where the first does but has
            // u = 1 instead of 0, so the texture does not run backwards across the last strip.
            var row = new int[segments + 1];
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2 * MathF.PI * s / segments;
                var normal = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(phi), MathF.Cos(theta) * MathF.Sin(phi));
                var position = new Vector3(MathF.Sin(theta) * r, y + offset, MathF.Cos(theta) * r);
                row[s] = b.Add(position, normal, new Vector2(s / (float)segments, 1f - ring / (float)rings));
            }
            rows.Add(row);
            if (halfBand > 0 && ring == rings / 2)
            {
                // the straight band: the equator again, shifted down
                var lower = new int[segments + 1];
                for (var s = 0; s <= segments; s++)
                {
                    var p = b.Vertices[row[s]];
                    // In the capsule the equator row lies at y = 0.5 and its copy at 0.5 - 2 × 0.5
                    // = -0.5, where the lower half starts. The normals stay level, so the band
                    // shades as a straight wall.
                    lower[s] = b.Add(p with { Y = p.Y - 2 * halfBand }, b.Normals[row[s]], b.UV[row[s]]);
                }
                rows.Add(lower);
            }
        }
        // Rows are stored from top to bottom with the band's extra row in its place, so this loop
        // fills the band too.
        for (var i = 0; i + 1 < rows.Count; i++)
        {
            for (var s = 0; s < segments; s++)
            {
                b.Triangle(rows[i][s], rows[i + 1][s], rows[i + 1][s + 1]);
                b.Triangle(rows[i][s], rows[i + 1][s + 1], rows[i][s + 1]);
            }
        }
        return b.Build(name);
    }

    private static Mesh BuildCylinder()
    {
        const int segments = 24;
        var b = new Builder();
        // Each segment adds four side vertices with outward normals and three per cap with
        // vertical ones, so the rim shades as a hard edge.
        for (var s = 0; s < segments; s++)
        {
            var a0 = 2 * MathF.PI * s / segments;
            var a1 = 2 * MathF.PI * (s + 1) / segments;
            var n0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var n1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var p0 = n0 * 0.5f;
            var p1 = n1 * 0.5f;
            var i0 = b.Add(p0 + Vector3.UnitY, n0, new Vector2(s / (float)segments, 1));
            var i1 = b.Add(p1 + Vector3.UnitY, n1, new Vector2((s + 1) / (float)segments, 1));
            var i2 = b.Add(p1 - Vector3.UnitY, n1, new Vector2((s + 1) / (float)segments, 0));
            var i3 = b.Add(p0 - Vector3.UnitY, n0, new Vector2(s / (float)segments, 0));
            b.Triangle(i0, i1, i2);
            b.Triangle(i0, i2, i3);
            foreach (var sign in new[] { 1f, -1f })
            {
                var n = Vector3.UnitY * sign;
                var c = b.Add(n, n, new Vector2(0.5f, 0.5f));
                // p0 has y = 0, so adding n moves it to the cap's height. Its x and z lie within
                // ±0.5, so the UV stays between 0 and 1.
                var e0 = b.Add(p0 + n, n, new Vector2(0.5f + p0.X, 0.5f + p0.Z));
                var e1 = b.Add(p1 + n, n, new Vector2(0.5f + p1.X, 0.5f + p1.Z));
                b.Triangle(c, e0, e1);
            }
        }
        return b.Build("Cylinder");
    }

    private static Mesh BuildCone()
    {
        const int segments = 24;
        var b = new Builder();
        var tip = new Vector3(0, 0.5f, 0);
        for (var s = 0; s < segments; s++)
        {
            var a0 = 2 * MathF.PI * s / segments;
            var a1 = 2 * MathF.PI * (s + 1) / segments;
            var am = (a0 + a1) * 0.5f;
            var p0 = new Vector3(MathF.Sin(a0) * 0.5f, -0.5f, MathF.Cos(a0) * 0.5f);
            var p1 = new Vector3(MathF.Sin(a1) * 0.5f, -0.5f, MathF.Cos(a1) * 0.5f);
            // the side leans in: its normal rises by radius over height (0.5)
            Vector3 SideNormal(float angle) => Vector3.Normalize(new Vector3(MathF.Sin(angle), 0.5f, MathF.Cos(angle)));
            var i0 = b.Add(p0, SideNormal(a0), new Vector2(s / (float)segments, 0));
            var i1 = b.Add(p1, SideNormal(a1), new Vector2((s + 1) / (float)segments, 0));
            // The tip has no single normal, so each segment adds its own tip vertex, facing
            // halfway between its two edges.
            var it = b.Add(tip, SideNormal(am), new Vector2((s + 0.5f) / segments, 1));
            b.Triangle(i0, i1, it);
            var down = -Vector3.UnitY;
            var c = b.Add(new Vector3(0, -0.5f, 0), down, new Vector2(0.5f, 0.5f));
            var e0 = b.Add(p0, down, new Vector2(0.5f + p0.X, 0.5f + p0.Z));
            var e1 = b.Add(p1, down, new Vector2(0.5f + p1.X, 0.5f + p1.Z));
            b.Triangle(c, e0, e1);
        }
        return b.Build("Cone");
    }

    private static Mesh BuildPlane()
    {
        const int cells = 10;
        var b = new Builder();
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                // x - 5 runs from -5 to 5, which centres the grid. The float casts keep the UV
                // from being cut to 0 by integer division.
                b.Add(new Vector3(x - cells / 2f, 0, z - cells / 2f), Vector3.UnitY, new Vector2(x / (float)cells, z / (float)cells));
            }
        }
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                // A row holds 11 vertices, so the cell at x = 3, z = 2 starts at 2 × 11 + 3 = 25,
                // and the vertices across from it are 36 and 37.
                var i = z * (cells + 1) + x;
                b.Triangle(i, i + cells + 1, i + cells + 2);
                b.Triangle(i, i + cells + 2, i + 1);
            }
        }
        return b.Build("Plane");
    }

    private static Mesh BuildQuad()
    {
        var b = new Builder();
        var n = -Vector3.UnitZ;
        var i0 = b.Add(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        var i1 = b.Add(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        var i2 = b.Add(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        var i3 = b.Add(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        b.Triangle(i0, i1, i2);
        b.Triangle(i0, i2, i3);
        return b.Build("Quad");
    }
}
