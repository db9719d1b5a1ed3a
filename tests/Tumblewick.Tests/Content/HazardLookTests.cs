/*
 * Checks that obstacles can be seen and are built properly, in two groups of tests. The colour
 * tests take every composed scheme, and some hand-picked bad colours, through HazardColors, which
 * judges a colour against both floor and sky. The mesh tests build the painted block, drum and
 * ramp and check their bounds, the tints they carry and, through AssertFacesOut, the winding of
 * each triangle. Two tolerant comparers absorb float rounding.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tumblewick.Content;
using Tumblewick.Content.Levels;
using Tumblewick.Data;

namespace Tumblewick.Tests.Content;

public class HazardLookTests
{
    private static IEnumerable<ColorSchemeData> AllSchemes()
    {
        // Composes a new map on each call and joins its three lists, so forced, available and
        // additional schemes all meet the same rule.
        var map = new LevelContent(() => CoinTemplates.BuildSpawnPoint(CoinTemplates.BuildCollectable())).ComposeColorSchemes();
        return map.LevelForcedSchemes.Concat(map.AvailableSchemesTemplate).Concat(map.AdditionalSchemesTemplate);
    }

    [Fact]
    public void Every_scheme_paints_its_obstacles_in_colours_that_stand_out_against_its_floor_and_sky()
    {
        var schemes = AllSchemes().ToList();
        // Pins the count so a scheme that drops out of the lists cannot quietly escape the loop;
        // adding a scheme means raising it.
        Assert.Equal(13, schemes.Count);
        foreach (var s in schemes)
        {
            Assert.True(HazardColors.IsReadable(s.HazardColor, s.FloorColor, s.BackgroundColor), $"{s.Name} obstacles {s.HazardColor}");
            Assert.True(HazardColors.IsReadable(s.HazardDarkColor, s.FloorColor, s.BackgroundColor), $"{s.Name} heavy obstacles {s.HazardDarkColor}");
            Assert.Equal(s.HazardColor, s.ObstacleMaterial!.Color);
        }
        // Applying a scheme recolours the kit's obstacle materials, which every obstacle shares.
        var last = schemes[^1];
        last.Apply(null, new RenderSettings());
        Assert.Equal(last.HazardColor, last.HazardMaterial!.Color);
        Assert.Equal(last.HazardDarkColor, last.HazardDarkMaterial!.Color);
    }

    // The old look's faults: dark maroon on the purple sky, light sand on the near-white floor, red on a salmon sky.
    [Theory]
    [InlineData("#9C2A2F", "#C9B6F2")]
    [InlineData("#F2CC8F", "#3D405B")]
    [InlineData("#E8453C", "#FF8C82")]
    [InlineData("#1B998B", "#1B998B")]
    public void An_unreadable_obstacle_colour_is_moved_until_it_reads(string obstacle, string skyHex)
    {
        var sky = Color.FromHex(skyHex);
        // The floor is the kit's base colour moved 14% toward the sky, so each row is judged
        // against a floor that changes with its sky.
        var floor = Color.Lerp(SegmentKit.FloorBase, sky, 0.14f);
        var wanted = Color.FromHex(obstacle);
        // The starting colour must fail first, otherwise Readable could hand it back unchanged and
        // the next assert would prove nothing. In the last row obstacle and sky are the same
        // colour.
        Assert.False(HazardColors.IsReadable(wanted, floor, sky));
        var fixedColor = HazardColors.Readable(wanted, floor, sky);
        Assert.True(HazardColors.IsReadable(fixedColor, floor, sky), fixedColor.ToString());
        // The darker shade is derived from the corrected colour and must pass the same test by
        // itself.
        Assert.True(HazardColors.IsReadable(HazardColors.Deeper(fixedColor, floor, sky), floor, sky));
        // A colour that already reads is left as it is.
        Assert.Equal(fixedColor, HazardColors.Readable(fixedColor, floor, sky), new ColorNear());
    }

    [Theory]
    [InlineData(2.4f, 1.2f, 1.2f)]
    [InlineData(0.4f, 0.6f, 3.2f)]
    [InlineData(3.2f, 0.3f, 0.3f)]
    public void A_hazard_block_fills_its_unit_box_faces_out_and_carries_stripes_and_bright_bevels(float x, float y, float z)
    {
        var size = new Vector3(x, y, z);
        var mesh = PaintedMeshes.Block(size);
        // The mesh spans -0.5 to 0.5 on each axis whatever size is passed in, so the size is
        // handed to AssertFacesOut again as the scale.
        Assert.Equal(new Vector3(-0.5f), mesh.Bounds.Min, new VectorNear());
        Assert.Equal(new Vector3(0.5f), mesh.Bounds.Max, new VectorNear());
        AssertFacesOut(mesh, size, Vector3.Zero);
        var tints = mesh.Colors!.Distinct().ToList();
        Assert.Contains(PaintedMeshes.StripeTint, tints);
        Assert.Contains(PaintedMeshes.EdgeTint, tints);
    }

    [Fact]
    public void The_hazard_drum_and_the_ramp_face_out_and_carry_their_bands()
    {
        var drum = PaintedMeshes.Drum();
        Assert.Equal(new Vector3(-0.5f), drum.Bounds.Min, new VectorNear());
        Assert.Equal(new Vector3(0.5f), drum.Bounds.Max, new VectorNear());
        AssertFacesOut(drum, Vector3.One, Vector3.Zero);
        Assert.Contains(PaintedMeshes.StripeTint, drum.Colors!);

        var size = new Vector3(7, 2.5f, 8);
        var ramp = PaintedMeshes.Ramp(size);
        // Unlike the block and the drum, the ramp is built at its real size, so its faces are
        // checked with a scale of one.
        Assert.Equal(size, ramp.Bounds.Size, new VectorNear());
        // A wedge is convex: every face points away from a point inside it, low and toward its tall end.
        AssertFacesOut(ramp, Vector3.One, new Vector3(0, -0.6f, 1.5f));
        Assert.Contains(PaintedMeshes.BorderTint, ramp.Colors!);
    }

    // Every triangle faces away from a point inside the (convex) shape at its world size: wound clockwise from outside.
    private static void AssertFacesOut(Mesh mesh, Vector3 scale, Vector3 inside)
    {
        // Each step of three indices is one triangle.
        for (int i = 0; i < mesh.IndexCount; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]] * scale, b = mesh.Vertices[mesh.Indices[i + 1]] * scale, c = mesh.Vertices[mesh.Indices[i + 2]] * scale;
            // The cross product gives the face's normal and the centroid minus the inside point
            // gives the way out; their dot product must be positive. For a top face (-0.5, 0.5,
            // -0.5), (-0.5, 0.5, 0.5), (0.5, 0.5, 0.5) around the origin, the normal is (0, 1, 0)
            // and the dot product 0.5. Reversed winding gives -0.5, and a triangle without area
            // gives 0 and fails too.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3 - inside) > 0, $"triangle {i / 3} of {mesh.Name}");
        }
    }

    private sealed class ColorNear : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) => MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f;
        /// <summary>
        /// A constant hash, because two colours that count as equal within the tolerance must not
        /// hash differently.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }

    private sealed class VectorNear : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Compares by distance, so the errors on the three axes count together.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
