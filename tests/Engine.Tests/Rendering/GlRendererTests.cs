/*
 * Checks decisions the desktop renderer makes without needing a graphics context: whether to
 * multisample, whether to filter edges instead, and at which row the sky gradient meets the
 * horizon. The first two depend on the renderer's name, which tells software rasterisers from
 * hardware.
 */
using System.Numerics;
using Engine.Core;
using Engine.Desktop;
using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class GlRendererTests
{
    /// <summary>
    /// Neither "LLVM" nor "Mesa" alone marks a software renderer, as hardware drivers carry those
    /// words too. A missing name counts as hardware, and On or Off overrides whatever the name
    /// says.
    /// </summary>
    [Theory]
    [InlineData(MsaaMode.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData(MsaaMode.Auto, "softpipe", false)]
    [InlineData(MsaaMode.Auto, "Mesa Software Rasterizer", false)]
    [InlineData(MsaaMode.Auto, "Google SwiftShader", false)]
    [InlineData(MsaaMode.Auto, "Microsoft Basic Render Driver", false)]
    [InlineData(MsaaMode.Auto, "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", true)]
    [InlineData(MsaaMode.Auto, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData(MsaaMode.Auto, null, true)]
    [InlineData(MsaaMode.On, "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData(MsaaMode.Off, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void Auto_multisamples_on_hardware_renderers_only_and_the_explicit_modes_win(MsaaMode mode, string? renderer, bool expected) =>
        Assert.Equal(expected, GlRenderer.WantsMsaa(mode, renderer));

    /// <summary>
    /// Multisampling rules the filter out whatever the core count. Without it, the number of cores
    /// matters for a software renderer alone: 8 are enough and 1 is not, while hardware gets the
    /// filter even with 1.
    /// </summary>
    [Theory]
    [InlineData(false, "llvmpipe (LLVM 15.0.6, 256 bits)", 8, true)]
    [InlineData(false, "llvmpipe (LLVM 15.0.6, 256 bits)", 1, false)]
    [InlineData(false, "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", 1, true)]
    [InlineData(false, null, 2, true)]
    [InlineData(true, "NVIDIA GeForce RTX 3060/PCIe/SSE2", 16, false)]
    public void Edges_are_filtered_where_multisampling_is_off_unless_a_software_renderer_lacks_the_cores(bool msaa, string? renderer, int cores, bool expected) =>
        Assert.Equal(expected, GlRenderer.WantsEdgeFilter(msaa, renderer, cores));

    /// <summary>
    /// Rows count down from the top of a 960-row image, so looking down moves the horizon towards
    /// row 0 and looking up towards 960. A level view puts it at or a little above the middle, row
    /// 480. Straight down, no horizon is in view and the row is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 380, 480)]
    [InlineData(25f, 0, 200)]
    [InlineData(-25f, 700, 960)]
    [InlineData(90f, 0, 0)]
    public void The_sky_gradient_ends_at_the_horizon_the_camera_sees(float pitchDown, int minRow, int maxRow)
    {
        var engine = new GameEngine();
        engine.Screen.Resize(540, 960);
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 5, 0);
        cam.Transform.EulerAngles = new Vector3(pitchDown, 30, 0);
        Assert.InRange(SkyGradient.HorizonRow(cam, 960), minRow, maxRow);
    }
}
