/*
 * Replays recorded frames through plain raylib and times them, giving a figure to set beside the
 * engine's own. Replay opens the window, then for each frame sets the uniforms, draws the sky and
 * the items, and takes a timestamp. Gpu turns each item's recorded mesh into a raylib mesh,
 * keeping one Slot per mesh id in a dictionary that lives for one replay. Every GL resource is
 * made after InitWindow and released before CloseWindow, because the context exists only between
 * the two.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Desktop.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineColor = Engine.Rendering.Color;

namespace Bench.Rendering;

/// <summary>
/// A bare raylib program drawing recorded frames: the same meshes, matrices, colours, shader, uniforms, sky and blending
/// as the game drew, with no engine in between. Meshes that change are rewritten in place, as a hand-written program would.
/// </summary>
public static class RenderTwin
{
    private sealed class Slot
    {
        public Mesh Gpu;
        /// <summary>
        /// The data last written to the buffers; null until the first upload, which is how Gpu
        /// tells a new mesh from a changed one.
        /// </summary>
        public FrameDump.MeshData? Data;
        /// <summary>
        /// Allocated room in vertices and in indices, which may exceed what the current data uses.
        /// </summary>
        public int Capacity, IndexCapacity;
    }

    /// <summary>Opens a 540x960 window as the game did, draws every frame once and returns the mean milliseconds per frame after 30 frames of warm-up.</summary>
    public static double Replay(FrameDump dump, bool msaa, bool edgeFilter)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Config flags are read when the window is created, so they must be set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(540, 960, "Tumblewick twin");
        Raylib.SetTargetFPS(0);
        var shader = Raylib.LoadShaderFromMemory(SceneShader.Vertex, SceneShader.Fragment);
        int Loc(string name) => Raylib.GetShaderLocation(shader, name);
        int lightDir = Loc("lightDirection"), lightColor = Loc("lightColor"), ambSky = Loc("ambientSky"), ambGround = Loc("ambientGround");
        int fogColor = Loc("fogColor"), fogRange = Loc("fogRange"), viewPos = Loc("viewPosition"), unlitLoc = Loc("unlit");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        // Where the game filters its view's edges, the twin does the same with the same shader.
        var filter = Raylib.LoadShaderFromMemory(null, EdgeFilter.FragmentSource);
        // The size of one pixel in texture coordinates, matching the 540x960 target below.
        Raylib.SetShaderValue(filter, Raylib.GetShaderLocation(filter, "texel"), new Vector2(1f / 540, 1f / 960), ShaderUniformDataType.Vec2);
        var target = Raylib.LoadRenderTexture(540, 960);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        var slots = new Dictionary<int, Slot>();
        var stamps = new List<long>(dump.Frames.Count);
        foreach (var f in dump.Frames)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(ToRaylib(f.Background));
            if (edgeFilter)
            {
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(ToRaylib(f.Background));
            }
            Raylib.SetShaderValue(shader, lightDir, f.LightDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, lightColor, f.LightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, ambSky, Rgb(f.AmbientSky), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, ambGround, Rgb(f.AmbientGround), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, fogColor, Rgb(f.FogColor), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, fogRange, f.FogRange, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(shader, viewPos, f.Eye, ShaderUniformDataType.Vec3);
            if (f.SkyTop is { } top && f.HorizonRow > 0)
                Raylib.DrawRectangleGradientV(0, 0, 540, f.HorizonRow, ToRaylib(top), ToRaylib(f.Background));
            // Raylib only queues the gradient, while DrawMesh goes straight to GL; flushing here
            // puts the sky behind the meshes.
            Rlgl.DrawRenderBatchActive();
            // The camera's values have no effect, since the recorded matrices replace both of its
            // matrices; the call is needed for the 3D state it sets, such as depth testing.
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
            // System.Numerics matrices are laid out for row vectors and raylib's for column
            // vectors, hence the transpose here, for the view and for each world matrix.
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(f.Projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(f.View));
            // Mode 0 culls front faces, the reverse of raylib's default; mode 1 after the loop
            // restores back-face culling.
            Rlgl.SetCullFace(0);
            // Matches neither 0 nor 1, so the first item of a frame sets the uniform and later
            // ones only when the value changes.
            int unlit = -1;
            bool blending = false;
            foreach (var item in f.Items)
            {
                // Blending stays on until the frame's last item, so opaque items must come before
                // transparent ones or they would be drawn without writing depth.
                if (item.Transparent && !blending)
                {
                    Raylib.BeginBlendMode(BlendMode.Alpha);
                    Rlgl.DisableDepthMask();
                    blending = true;
                }
                int u = item.Unlit ? 1 : 0;
                if (u != unlit) Raylib.SetShaderValue(shader, unlitLoc, unlit = u, ShaderUniformDataType.Int);
                unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(item.Color); }
                Raylib.DrawMesh(Gpu(slots, item.Mesh), material, Matrix4x4.Transpose(item.World));
            }
            if (blending)
            {
                // Clearing the depth buffer obeys the depth mask, so it must be on again before
                // the next frame clears.
                Rlgl.EnableDepthMask();
                Raylib.EndBlendMode();
            }
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            if (edgeFilter)
            {
                Raylib.EndTextureMode();
                Raylib.BeginShaderMode(filter);
                // The negative height flips the picture, because a render texture is stored bottom
                // row first.
                Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, 540, -960), Vector2.Zero, Color.White);
                Raylib.EndShaderMode();
            }
            stamps.Add(Stopwatch.GetTimestamp());
            Raylib.EndDrawing();
        }
        foreach (var s in slots.Values) Raylib.UnloadMesh(s.Gpu);
        // This also unloads the scene shader, which the material holds, so only the filter shader
        // is unloaded separately.
        Raylib.UnloadMaterial(material);
        Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(filter);
        Raylib.CloseWindow();
        const int warmUp = 30;
        // Needs at least 32 frames: with 331, stamps 30 to 330 span 300 intervals, and the
        // division is by 331 - 1 - 30 = 300.
        return (stamps[^1] - stamps[warmUp]) / (double)Stopwatch.Frequency * 1000 / (stamps.Count - 1 - warmUp);
    }

    private static unsafe Mesh Gpu(Dictionary<int, Slot> slots, FrameDump.MeshData data)
    {
        if (!slots.TryGetValue(data.Id, out var slot)) slots[data.Id] = slot = new Slot();
        // An unchanged mesh is recognised by reference, so changed contents must arrive as a new
        // MeshData object with the same id.
        if (ReferenceEquals(slot.Data, data)) return slot.Gpu;
        int n = data.Vertices.Length, k = data.Indices.Length;
        // Colours must be present in both or absent in both, because the colour buffer is
        // allocated only for data that has them.
        bool rewrite = slot.Data is not null && n <= slot.Capacity && k <= slot.IndexCapacity && (data.Colors is null) == (slot.Data.Colors is null);
        if (!rewrite)
        {
            if (slot.Data is not null) Raylib.UnloadMesh(slot.Gpu);
            bool dynamic = slot.Data is not null;
            // A mesh that outgrows its first exact allocation gets double room: growing from 100
            // to 120 vertices reserves 240, so a later 200 is rewritten in place. The cap keeps
            // vertices within reach of 16-bit indices.
            slot.Capacity = dynamic ? Math.Min(65535, n * 2) : n;
            slot.IndexCapacity = dynamic ? k * 2 : k;
            slot.Gpu = new Mesh(slot.Capacity, slot.IndexCapacity / 3);
            slot.Gpu.AllocVertices();
            slot.Gpu.AllocNormals();
            slot.Gpu.AllocIndices();
            if (data.Colors is not null) slot.Gpu.AllocColors();
        }
        // The spans below and UploadMesh take their sizes from these counts, so they hold the full
        // capacity while copying. Left at an earlier 100, a copy of 150 vertices would throw.
        slot.Gpu.VertexCount = slot.Capacity;
        slot.Gpu.TriangleCount = slot.IndexCapacity / 3;
        data.Vertices.CopyTo(slot.Gpu.VerticesAs<Vector3>());
        data.Normals.CopyTo(slot.Gpu.NormalsAs<Vector3>());
        var indices = slot.Gpu.IndicesAs<ushort>();
        for (int i = 0; i < k; i++) indices[i] = (ushort)data.Indices[i];
        if (data.Colors is { } colors)
        {
            var dst = slot.Gpu.ColorsAs<Color>();
            for (int i = 0; i < n; i++) dst[i] = ToRaylib(colors[i]);
        }
        if (rewrite)
        {
            Raylib.UpdateMeshBuffer(slot.Gpu, Mesh.VboIdIndexVertices, slot.Gpu.Vertices, n * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(slot.Gpu, Mesh.VboIdIndexNormals, slot.Gpu.Normals, n * sizeof(Vector3), 0);
            if (data.Colors is not null) Raylib.UpdateMeshBuffer(slot.Gpu, Mesh.VboIdIndexColors, slot.Gpu.Colors, n * 4, 0);
            Raylib.UpdateMeshBuffer(slot.Gpu, Mesh.VboIdIndexIndices, slot.Gpu.Indices, k * sizeof(ushort), 0);
        }
        else Raylib.UploadMesh(ref slot.Gpu, slot.Data is not null);
        // Back to the real counts, so DrawMesh ignores the unused tail of the buffers.
        slot.Gpu.VertexCount = n;
        slot.Gpu.TriangleCount = k / 3;
        slot.Data = data;
        return slot.Gpu;
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static Color ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }
}
