using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Tumblewick.Content.Levels;

/// <summary>
/// The mesh of one register drum: a cylinder about local x carrying the ten digits as seven-segment figures made of
/// thin boxes, each digit placed so that turning the drum by its angle about x brings it to the front (local -z),
/// upright. One vertex-coloured mesh, shared by every drum.
/// </summary>
internal static class RegisterDrum
{
    /// <summary>Radius of the drum.</summary>
    public const float Radius = 0.7f;

    /// <summary>Length of the drum along its axis.</summary>
    public const float Length = 0.8f;

    // Segments a to g of a seven-segment figure, lit per digit 0 to 9.
    private static readonly string[] LitSegments = ["abcdef", "bc", "abdeg", "abcdg", "bcfg", "acdfg", "acdefg", "abc", "abcdefg", "abcdfg"];

    private static readonly Color Shell = Color.FromHex("#2B2F36");
    private static readonly Color Face = Color.FromHex("#F4EFE6");
    private static readonly Color Ink = Color.FromHex("#1E2A3A");

    /// <summary>Builds the drum for the given digit angles (degrees about x, digit 0 first).</summary>
    public static Mesh Build(IReadOnlyList<float> angles)
    {
        var parts = new List<(Mesh Mesh, Matrix4x4 Pose, Color Color)>
        {
            (MeshShapes.Cylinder(Radius, Length), Matrix4x4.CreateRotationZ(MathF.PI / 2), Shell),
        };
        const float hw = 0.13f, hh = 0.16f, t = 0.05f;
        var segments = new Dictionary<char, (Vector2 Centre, Vector2 Size)>
        {
            ['a'] = (new(0, hh), new(2 * hw, t)),
            ['b'] = (new(hw, hh / 2), new(t, hh)),
            ['c'] = (new(hw, -hh / 2), new(t, hh)),
            ['d'] = (new(0, -hh), new(2 * hw, t)),
            ['e'] = (new(-hw, -hh / 2), new(t, hh)),
            ['f'] = (new(-hw, hh / 2), new(t, hh)),
            ['g'] = (new(0, 0), new(2 * hw, t)),
        };
        var faceMesh = MeshShapes.Box(new Vector3(Length * 0.8f, 0.4f, 0.02f));
        for (int digit = 0; digit < LitSegments.Length && digit < angles.Count; digit++)
        {
            // Turning the drum by +angle about x brings a figure placed at -angle to the front.
            var turn = Matrix4x4.CreateRotationX(-angles[digit] * MathF.PI / 180f);
            parts.Add((faceMesh, Matrix4x4.CreateTranslation(0, 0, -Radius - 0.005f) * turn, Face));
            foreach (char s in LitSegments[digit])
            {
                var (centre, size) = segments[s];
                var pose = Matrix4x4.CreateTranslation(centre.X, centre.Y, -Radius - 0.02f) * turn;
                parts.Add((MeshShapes.Box(new Vector3(size.X, size.Y, 0.02f)), pose, Ink));
            }
        }
        return Merge("RegisterDrum", parts);
    }

    private static Mesh Merge(string name, List<(Mesh Mesh, Matrix4x4 Pose, Color Color)> parts)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        foreach (var (mesh, pose, color) in parts)
        {
            int first = vertices.Count;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                vertices.Add(Vector3.Transform(mesh.Vertices[i], pose));
                normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], pose)));
                colors.Add(color);
            }
            for (int i = 0; i < mesh.IndexCount; i++) indices.Add(first + mesh.Indices[i]);
        }
        return new Mesh(name, [.. vertices], [.. normals], [.. indices], [.. colors]);
    }
}
