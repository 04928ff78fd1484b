using System.Numerics;
using Hopvale.Engine.Mathematics;
using Hopvale.Engine.Rendering;

namespace Hopvale.Framework.HyperCasual.Character;

/// <summary>
/// The shape a <see cref="WedgeSensor"/> sees: a slice of a cylinder standing on the origin, opening along +Z by
/// ±angle, <c>distance</c> deep and <c>height</c> tall. Every triangle has its own three vertices, so the faces are flat.
/// </summary>
public static class WedgeMesh
{
    public const int Segments = 10;

    /// <summary>Two triangles for each side, then four per segment: far side, top and bottom.</summary>
    public const int TriangleCount = 4 + Segments * 4;

    public static Mesh Build(float distance, float angle, float height)
    {
        var vertices = new Vector3[TriangleCount * 3];
        var next = 0;
        void Triangle(Vector3 a, Vector3 b, Vector3 c)
        {
            vertices[next++] = a;
            vertices[next++] = b;
            vertices[next++] = c;
        }

        var origin = Vector3.Zero;
        var up = Vector3.UnitY * height;
        var left = Turned(-angle) * distance;
        var right = Turned(angle) * distance;

        Triangle(origin, left, left + up);
        Triangle(left + up, origin + up, origin);
        Triangle(origin, origin + up, right + up);
        Triangle(right + up, right, origin);

        var step = angle * 2f / Segments;
        var current = -angle;
        for (var segment = 0; segment < Segments; segment++)
        {
            var start = Turned(current) * distance;
            var end = Turned(current + step) * distance;
            Triangle(start, end, end + up);
            Triangle(end + up, start + up, start);
            Triangle(origin + up, start + up, end + up);
            Triangle(origin, end, start);
            current += step;
        }

        var triangles = new int[vertices.Length];
        var normals = new Vector3[vertices.Length];
        for (var i = 0; i < vertices.Length; i += 3)
        {
            triangles[i] = i;
            triangles[i + 1] = i + 1;
            triangles[i + 2] = i + 2;
            var normal = FaceNormal(vertices[i], vertices[i + 1], vertices[i + 2]);
            normals[i] = normals[i + 1] = normals[i + 2] = normal;
        }
        return new Mesh("Wedge", vertices, normals, triangles);
    }

    /// <summary>Forward (+Z) turned by <paramref name="degrees"/> about the up axis.</summary>
    private static Vector3 Turned(float degrees) => Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Euler.Radians(degrees)));

    /// <summary>The unit normal on the counter-clockwise side; up for a triangle without area (a zero-sized wedge).</summary>
    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var cross = Vector3.Cross(b - a, c - a);
        return cross.LengthSquared() > 1e-12f ? Vector3.Normalize(cross) : Vector3.UnitY;
    }
}
