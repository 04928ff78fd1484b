using System.Numerics;

namespace Hopvale.Engine.Rendering;

/// <summary>
/// Builds the shapes the game draws. Every shape is centred on the origin, in world units; round shapes stand on
/// the Y axis (a cylinder, cone or capsule is upright, a torus and a helix lie around Y). Detail is low on purpose:
/// software OpenGL draws hundreds of them per frame.
/// </summary>
public static class Meshes
{
    /// <summary>A box with one flat normal per face.</summary>
    public static Mesh Box(Vector3 size)
    {
        var builder = new MeshBuilder();
        var half = size / 2f;
        foreach (var (normal, u, v) in Faces)
        {
            var centre = normal * half;
            var du = u * half;
            var dv = v * half;
            builder.AddFlatQuad(centre - du - dv, centre + du - dv, centre + du + dv, centre - du + dv);
        }
        return builder.Build("Box");
    }

    /// <summary>A box whose edges and corners are rounded by <paramref name="radius"/> (at most half the smallest side).</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int cornerSegments = 3)
    {
        var half = size / 2f;
        radius = Math.Min(radius, Math.Min(half.X, Math.Min(half.Y, half.Z)));
        if (radius <= 1e-5f)
            return Box(size);
        var inner = half - new Vector3(radius);
        var builder = new MeshBuilder();
        foreach (var (normal, u, v) in Faces)
        {
            var alongU = RoundedCoordinates(Vector3.Dot(Vector3.Abs(u), half), radius, cornerSegments);
            var alongV = RoundedCoordinates(Vector3.Dot(Vector3.Abs(v), half), radius, cornerSegments);
            var first = builder.VertexCount;
            foreach (var t in alongV)
            {
                foreach (var s in alongU)
                {
                    var onBox = normal * half + u * s + v * t;
                    var core = Vector3.Clamp(onBox, -inner, inner);
                    var outward = Vector3.Normalize(onBox - core);
                    builder.AddVertex(core + outward * radius, outward);
                }
            }
            var columns = alongU.Count;
            for (var row = 0; row < alongV.Count - 1; row++)
            {
                for (var column = 0; column < columns - 1; column++)
                {
                    var a = first + row * columns + column;
                    builder.AddQuad(a, a + 1, a + 1 + columns, a + columns);
                }
            }
        }
        return builder.Build("RoundedBox");
    }

    public static Mesh Sphere(float radius, int rings = 8, int segments = 12)
    {
        var profile = new List<ProfilePoint>();
        for (var ring = 0; ring <= rings; ring++)
        {
            var angle = MathF.PI * ring / rings;
            var normal = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            profile.Add(new ProfilePoint(normal * radius, normal));
        }
        return Lathe("Sphere", segments, profile);
    }

    /// <summary>An upright cylinder with flat caps, from y = −height/2 to height/2.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16)
    {
        var top = height / 2f;
        return Lathe(
            "Cylinder",
            segments,
            [new(new(0f, top), Vector2.UnitY), new(new(radius, top), Vector2.UnitY)],
            [new(new(radius, top), Vector2.UnitX), new(new(radius, -top), Vector2.UnitX)],
            [new(new(radius, -top), -Vector2.UnitY), new(new(0f, -top), -Vector2.UnitY)]);
    }

    /// <summary>An upright cone, its base at y = −height/2 and its tip at height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16)
    {
        var top = height / 2f;
        var slope = Vector2.Normalize(new Vector2(height, radius));
        return Lathe(
            "Cone",
            segments,
            [new(new(0f, top), slope), new(new(radius, -top), slope)],
            [new(new(radius, -top), -Vector2.UnitY), new(new(0f, -top), -Vector2.UnitY)]);
    }

    /// <summary>An upright capsule; <paramref name="height"/> is the whole length, caps included (at least 2 × radius).</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12, int capRings = 4)
    {
        var centreOffset = Math.Max(0f, height / 2f - radius);
        var profile = new List<ProfilePoint>();
        for (var ring = 0; ring <= capRings; ring++)
        {
            var normal = AngleToNormal(MathF.PI / 2f * ring / capRings);
            profile.Add(new ProfilePoint(normal * radius + new Vector2(0f, centreOffset), normal));
        }
        for (var ring = 0; ring <= capRings; ring++)
        {
            var normal = AngleToNormal(MathF.PI / 2f * (1f + (float)ring / capRings));
            profile.Add(new ProfilePoint(normal * radius - new Vector2(0f, centreOffset), normal));
        }
        return Lathe("Capsule", segments, profile);
    }

    /// <summary>A ring lying in the XZ plane around the Y axis: a wheel stands up when turned 90° about X or Z.</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int majorSegments = 16, int minorSegments = 8)
    {
        var profile = new List<ProfilePoint>();
        for (var step = 0; step <= minorSegments; step++)
        {
            var normal = AngleToNormal(MathF.Tau * step / minorSegments);
            profile.Add(new ProfilePoint(new Vector2(majorRadius, 0f) + normal * minorRadius, normal));
        }
        return Lathe("Torus", majorSegments, profile);
    }

    /// <summary>
    /// A coil of <paramref name="turns"/> turns around the Y axis, the centre of its tube rising from y = −height/2 to
    /// height/2 at <paramref name="coilRadius"/> from the axis: the spring shape. Both ends are closed.
    /// </summary>
    public static Mesh Helix(float coilRadius, float tubeRadius, float height, float turns, int segmentsPerTurn = 12, int tubeSegments = 6)
    {
        var builder = new MeshBuilder();
        var steps = Math.Max(2, (int)MathF.Ceiling(segmentsPerTurn * turns));
        var ringSize = tubeSegments + 1;
        var climb = MathF.Tau * turns;
        Vector3 PathPoint(float t) => new(coilRadius * MathF.Cos(climb * t), -height / 2f + height * t, coilRadius * MathF.Sin(climb * t));
        Vector3 Tangent(float t) => Vector3.Normalize(new Vector3(-coilRadius * climb * MathF.Sin(climb * t), height, coilRadius * climb * MathF.Cos(climb * t)));

        for (var step = 0; step <= steps; step++)
        {
            var t = (float)step / steps;
            var (centre, outward, binormal) = Frame(t);
            for (var around = 0; around <= tubeSegments; around++)
            {
                var angle = MathF.Tau * around / tubeSegments;
                var normal = outward * MathF.Cos(angle) + binormal * MathF.Sin(angle);
                builder.AddVertex(centre + normal * tubeRadius, normal);
            }
        }
        for (var step = 0; step < steps; step++)
        {
            for (var around = 0; around < tubeSegments; around++)
            {
                var a = step * ringSize + around;
                builder.AddQuad(a, a + 1, a + 1 + ringSize, a + ringSize);
            }
        }
        AddTubeCap(0f, facingForward: false);
        AddTubeCap(1f, facingForward: true);
        return builder.Build("Helix");

        (Vector3 Centre, Vector3 Outward, Vector3 Binormal) Frame(float t)
        {
            var outward = new Vector3(MathF.Cos(climb * t), 0f, MathF.Sin(climb * t));
            return (PathPoint(t), outward, Vector3.Cross(Tangent(t), outward));
        }

        void AddTubeCap(float t, bool facingForward)
        {
            var (centre, outward, binormal) = Frame(t);
            var normal = facingForward ? Tangent(t) : -Tangent(t);
            var middle = builder.AddVertex(centre, normal);
            var first = builder.VertexCount;
            for (var around = 0; around < tubeSegments; around++)
            {
                var angle = MathF.Tau * around / tubeSegments;
                builder.AddVertex(centre + (outward * MathF.Cos(angle) + binormal * MathF.Sin(angle)) * tubeRadius, normal);
            }
            for (var around = 0; around < tubeSegments; around++)
            {
                var current = first + around;
                var next = first + (around + 1) % tubeSegments;
                if (facingForward)
                    builder.AddTriangle(middle, current, next);
                else
                    builder.AddTriangle(middle, next, current);
            }
        }
    }

    /// <summary>Each face: its outward normal and two axes along it, u × v = normal, so corners in u-then-v order are counter-clockwise.</summary>
    private static readonly (Vector3 Normal, Vector3 U, Vector3 V)[] Faces =
    [
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
    ];

    /// <summary>
    /// Turns profiles around the Y axis. Each profile is a run of (distance from the axis, height) points listed
    /// from the top down around the outside, so the surface faces out; separate runs meet at hard edges.
    /// </summary>
    private static Mesh Lathe(string name, int segments, params IReadOnlyList<ProfilePoint>[] runs)
    {
        var builder = new MeshBuilder();
        var ringSize = segments + 1;
        foreach (var run in runs)
        {
            var first = builder.VertexCount;
            foreach (var point in run)
            {
                for (var segment = 0; segment <= segments; segment++)
                {
                    var angle = MathF.Tau * segment / segments;
                    var (sin, cos) = MathF.SinCos(angle);
                    builder.AddVertex(
                        new Vector3(point.Position.X * cos, point.Position.Y, point.Position.X * sin),
                        new Vector3(point.Normal.X * cos, point.Normal.Y, point.Normal.X * sin));
                }
            }
            for (var row = 0; row < run.Count - 1; row++)
            {
                // A ring on the axis (a pole, the tip of a cone, the centre of a cap) makes one half of each quad empty.
                var upperOnAxis = run[row].Position.X == 0f;
                var lowerOnAxis = run[row + 1].Position.X == 0f;
                for (var segment = 0; segment < segments; segment++)
                {
                    var a = first + row * ringSize + segment;
                    if (!upperOnAxis)
                        builder.AddTriangle(a, a + 1, a + 1 + ringSize);
                    if (!lowerOnAxis)
                        builder.AddTriangle(a, a + 1 + ringSize, a + ringSize);
                }
            }
        }
        return builder.Build(name);
    }

    /// <summary>The (distance from the axis, height) direction at <paramref name="angle"/> radians from straight up.</summary>
    private static Vector2 AngleToNormal(float angle) => new(MathF.Sin(angle), MathF.Cos(angle));

    /// <summary>Grid positions along one face axis: tangent-spaced in the rounded bands so that corner facets are even.</summary>
    private static List<float> RoundedCoordinates(float half, float radius, int segments)
    {
        var inner = half - radius;
        var coordinates = new List<float>();
        for (var i = 0; i <= segments; i++)
            coordinates.Add(-inner - radius * MathF.Tan(MathF.PI / 4f * (segments - i) / segments));
        for (var i = inner > 1e-5f ? 0 : 1; i <= segments; i++)
            coordinates.Add(inner + radius * MathF.Tan(MathF.PI / 4f * i / segments));
        return coordinates;
    }

    private readonly record struct ProfilePoint(Vector2 Position, Vector2 Normal);
}
