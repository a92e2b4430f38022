/*
 * Checks that Triangulator splits simple polygons into index triples that cover them exactly,
 * whichever way round the corners are listed. The Shapes table feeds one theory, which compares
 * the convexity answer and then adds up the triangles' areas against the polygon's own. The caller
 * provides both the output and the work array, so the tests also fix how large these have to be. A
 * last test covers input that has no area or too few corners.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Tests.Platform.Draw;

public class TriangulatorTests
{
    /// <summary>
    /// Corners alternate between the outer and the inner radius, starting with an outer one at 90
    /// degrees. Star(5, 1, 0.4) gives 10 corners, 36 degrees apart.
    /// </summary>
    static Vector2[] Star(int points, float outer, float inner)
    {
        var p = new Vector2[points * 2];
        for (var i = 0; i < p.Length; i++) p[i] = Vec.FromAngle(90f + 180f / points * i) * (i % 2 == 0 ? outer : inner);
        return p;
    }

    /// <summary>
    /// The flag is the expected answer of IsConvex. The square with an extra corner in the middle
    /// of an edge counts as convex, so a corner that doesn't turn must not be taken for a dent.
    /// </summary>
    public static TheoryData<string, Vector2[], bool> Shapes => new()
    {
        { "triangle", [new(0, 0), new(1, 0), new(0, 1)], true },
        { "square", [new(0, 0), new(1, 0), new(1, 1), new(0, 1)], true },
        { "square with a straight run", [new(0, 0), new(0.5f, 0), new(1, 0), new(1, 1), new(0, 1)], true },
        { "star", Star(5, 1f, 0.4f), false },
        { "U", [new(0, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)], false },
        { "battlements", [new(-1.6f, 0f), new(1.6f, 0f), new(1.6f, 5f), new(1.1f, 5f), new(1.1f, 5.6f), new(0.55f, 5.6f), new(0.55f, 5f),
            new(-0.55f, 5f), new(-0.55f, 5.6f), new(-1.1f, 5.6f), new(-1.1f, 5f), new(-1.6f, 5f)], false },
        { "hills", [new(-40f, -6f), new(-22f, 0.5f), new(-12f, -2.5f), new(-3f, 1.5f), new(8f, -3f), new(18f, 0f), new(40f, -5f), new(40f, -7f), new(-40f, -7f)], false },
        { "arrow", [new(0, 0), new(2, 1), new(0, 2), new(0.5f, 1)], false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Simple_polygons_split_into_triangles_that_cover_them_exactly_in_either_winding(string name, Vector2[] poly, bool convex)
    {
        Assert.Equal(convex, Triangulator.IsConvex(poly));
        foreach (var shape in new[] { poly, poly.Reverse().ToArray() })
        {
            // A simple polygon with n corners splits into n - 2 triangles, so the output needs 3 *
            // (n - 2) indices and the work array one entry per corner. The 8-cornered U gives 6
            // triangles, or 18 indices.
            var tris = new int[3 * (shape.Length - 2)];
            var work = new int[shape.Length];
            var n = Triangulator.Triangulate(shape, tris, work);
            Assert.Equal(tris.Length, n);
            var area = 0f;
            for (var i = 0; i < n; i += 3)
            {
                var a = shape[tris[i]];
                var b = shape[tris[i + 1]];
                var c = shape[tris[i + 2]];
                // The cross product is twice the triangle's signed area, the same scale as
                // SignedArea2, so neither side is halved. A unit square gives 1 + 1 = 2.
                var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
                // Every triangle keeps the polygon's winding: none is folded over, so the pieces cannot overlap.
                Assert.True(cross * Triangulator.SignedArea2(shape) >= -1e-4f, $"{name}: triangle {i / 3} is folded");
                area += MathF.Abs(cross);
            }
            Assert.Equal(MathF.Abs(Triangulator.SignedArea2(shape)), area, 2);
        }
    }

    [Fact]
    public void Degenerate_input_still_ends()
    {
        // Four points on one line still give the full 4 - 2 = 2 triangles, all flat, so the count
        // is 6 and the call doesn't loop forever in search of a proper corner. Two points can't
        // form a triangle and give 0.
        Vector2[] line = [new(0, 0), new(1, 0), new(2, 0), new(3, 0)];
        var tris = new int[6];
        Assert.Equal(6, Triangulator.Triangulate(line, tris, new int[4]));
        Assert.Equal(0, Triangulator.Triangulate([new(0, 0), new(1, 1)], tris, new int[2]));
    }
}
