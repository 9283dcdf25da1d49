/*
 * Measures how fast a scene can be drawn with the window library alone. Main reads the options and
 * either hands over to RunReplay or loads a scene file, opens the window and draws the world and
 * then the flat canvas each frame. Both loops note wall and processor time at the start of each
 * frame and report averages from the middle frame to the end, which leaves out start-up costs. GPU
 * objects are made after InitWindow and released before CloseWindow.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace BareRaylib;

/// <summary>
/// A bare window drawing the game's start scene with nothing but the window library, as a yardstick for the
/// game's own frame rate: the meshes lit as the game lights them, the camera, the banner and the two texts. Runs
/// uncapped (or at --fps N) for a number of frames and prints the frame rate and processor time per frame over the
/// second half, as the game's --stats does.
/// With --replay FILE it draws instead the frames the game recorded (--record), call for call, one a frame in turn.
/// usage: BareRaylib (--scene Start.json | --replay FRAME) [--frames N] [--fps N] [--font FILE] [--screenshot FILE]
/// </summary>
public static class Program
{
    const int Width = 540, Height = 960;
    const string Title = "Pebblecrest", Hint = "Engine scene: the game is on its way";

    /// <summary>
    /// Negates Z. It is its own inverse and reverses triangle winding, which is why DrawWorld culls
    /// the other side.
    /// </summary>
    static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);
    static readonly Vector3 Ambient = new(0.35f, 0.37f, 0.42f);

    public static int Main(string[] args)
    {
        string? scenePath = null, shot = null, replayPath = null;
        string font = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        int frames = 600, fps = 0;
        // Options are read as name and value pairs, hence the step of two.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--scene": scenePath = args[i + 1]; break;
                case "--replay": replayPath = args[i + 1]; break;
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--font": font = args[i + 1]; break;
                case "--fps": fps = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--screenshot": shot = args[i + 1]; break;
                default:
                    Console.Error.WriteLine("unknown argument: " + args[i]);
                    return 2;
            }
        }
        if (replayPath != null) return RunReplay(replayPath, frames, fps, shot);
        if (scenePath == null)
        {
            Console.Error.WriteLine("usage: BareRaylib (--scene Start.json | --replay FRAME) [--frames N] [--fps N] [--font FILE] [--screenshot FILE]");
            return 2;
        }
        var scene = SceneFile.Read(scenePath);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "bare");
        // Zero, the default, sets no limit on the frame rate.
        Raylib.SetTargetFPS(fps);
        var primitives = new Primitives();
        // The light shines along its object's own +Z axis; Lighting normalizes the result.
        var sun = Vector3.Transform(Vector3.UnitZ, scene.LightRotation);
        var lighting = new Lighting(Ambient, sun, scene.LightColor);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = lighting.Shader;
        // Only the characters that the two texts use are put in the font's atlas, each once. A new
        // text must be added here, or its glyphs will be missing.
        int[] codepoints = (Title + Hint).Distinct().Select(c => (int)c).ToArray();
        // Glyphs are rasterized at 48 and drawn at 52 and 30, so they are scaled; the bilinear
        // filter smooths that.
        var text = Raylib.LoadFontEx(font, 48, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(text.Texture, TextureFilter.Bilinear);
        // The index is -1 when no mesh has that name, and then DrawWorld bobs nothing.
        int runner = scene.Meshes.FindIndex(m => m.Name == "Runner");

        var starts = new long[frames];
        var cpuStarts = new long[frames];
        float time = 0f;
        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            starts[f] = Stopwatch.GetTimestamp();
            // Processor time is that of the whole process, library and driver threads included, so
            // it can exceed the wall time.
            cpuStarts[f] = Environment.CpuUsage.TotalTime.Ticks;
            time += Raylib.GetFrameTime();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Rgba(scene.Background));
            DrawWorld(scene, primitives, material, runner, time);
            DrawCanvas(text);
            // Taken on the last frame and before EndDrawing, which swaps the buffers.
            if (shot != null && f == frames - 1) Save(shot);
            Raylib.EndDrawing();
        }
        long end = Stopwatch.GetTimestamp(), cpuEnd = Environment.CpuUsage.TotalTime.Ticks;
        // With 600 frames, half is 300: the time from the start of frame 300 to the end is divided
        // among 300 frames, so 5 seconds gives 60 fps.
        int half = frames / 2;
        double rate = (frames - half) / Stopwatch.GetElapsedTime(starts[half], end).TotalSeconds;
        double cpu = TimeSpan.FromTicks(cpuEnd - cpuStarts[half]).TotalMilliseconds / (frames - half);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "bare: {0} frames; fps steady half {1:F1}, cpu ms/frame steady half {2:F3}", frames, rate, cpu));

        Raylib.UnloadFont(text);
        primitives.Unload();
        Raylib.UnloadShader(lighting.Shader);
        Raylib.CloseWindow();
        return 0;
    }

    static int RunReplay(string path, int frames, int fps, string? shot)
    {
        var recorded = RecordedFrame.Read(path);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(recorded.Width, recorded.Height, "bare");
        Raylib.SetTargetFPS(fps);
        var replay = new Replay(recorded);
        var starts = new long[frames];
        var cpuStarts = new long[frames];
        var ms = new double[frames];
        // Counts the frames really drawn, since closing the window ends the loop early; the
        // figures below use it instead of the requested number.
        int done = 0;
        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++, done++)
        {
            starts[f] = Stopwatch.GetTimestamp();
            cpuStarts[f] = Environment.CpuUsage.TotalTime.Ticks;
            Raylib.BeginDrawing();
            replay.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (shot != null && f == frames - 1) Save(shot);
            Raylib.EndDrawing();
            // A frame lasts from its start to the next one's start, so its time includes the
            // buffer swap and any frame-rate wait in EndDrawing. It is known only one frame later,
            // and the last frame is closed against the end time after the loop.
            if (f > 0) ms[f - 1] = Stopwatch.GetElapsedTime(starts[f - 1], starts[f]).TotalMilliseconds;
        }
        long end = Stopwatch.GetTimestamp(), cpuEnd = Environment.CpuUsage.TotalTime.Ticks;
        if (done > 0) ms[done - 1] = Stopwatch.GetElapsedTime(starts[done - 1], end).TotalMilliseconds;
        int half = done / 2;
        double rate = (done - half) / Stopwatch.GetElapsedTime(starts[half], end).TotalSeconds;
        double cpu = TimeSpan.FromTicks(cpuEnd - cpuStarts[half]).TotalMilliseconds / (done - half);
        // Sorting a copy of the second half lets percentiles be read by position. With 600 frames
        // drawn it holds 300 times: p50 is entry 150 and p99 entry 297.
        var steady = ms[half..done];
        Array.Sort(steady);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "bare replay: {0} frames; frame ms steady half p50 {1:F3} p99 {2:F3}; fps steady half {3:F1}, cpu ms/frame steady half {4:F3}",
            done, steady[steady.Length / 2], steady[Math.Min(steady.Length - 1, (int)(steady.Length * 0.99))], rate, cpu));
        replay.Unload();
        Raylib.CloseWindow();
        return 0;
    }

    static void DrawWorld(SceneFile scene, Primitives primitives, Material material, int runner, float time)
    {
        // Sends what is already batched before the matrices change, as batched vertices are drawn
        // with the matrices in force at the flush.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Saves the 2D projection, which the PopMatrix at the end restores for the canvas. The
        // matrix mode must be Projection at both calls.
        Rlgl.PushMatrix();
        // The field of view is vertical and turned from degrees to radians, so 60 becomes about
        // 1.047. The aspect ratio is fixed at 540 / 960 = 0.5625, whatever size the window is
        // given.
        var projection = Raymath.MatrixPerspective(scene.FieldOfView * Math.PI / 180.0, Width / (double)Height, scene.NearClip, scene.FarClip);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Row vectors are multiplied from the left, so the camera is turned first and then moved;
        // the inverse takes world points into camera space.
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(scene.CameraRotation) * Matrix4x4.CreateTranslation(scene.CameraPosition);
        Matrix4x4.Invert(cameraToWorld, out var view);
        // The scene is left-handed: mirroring Z turns it into the library's space, so fronts are culled as in the game.
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view * FlipZ));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // Zero culls front faces. The mirrored view turns the outer sides of the shapes into back
        // faces, and these are the ones to keep.
        Rlgl.SetCullFace(0);
        for (int i = 0; i < scene.Meshes.Count; i++)
        {
            var m = scene.Meshes[i];
            if (!primitives.TryGet(m.Primitive, out var mesh, out var local)) continue;
            // Bob replaces the runner's whole world matrix, so its position, rotation and scale
            // from the scene file have no effect.
            var world = i == runner ? Bob(time) : m.World;
            unsafe
            {
                // Material is passed by value, but Maps is a pointer, so this colours the one
                // shared map. That works because DrawMesh draws at once and reads the colour
                // before the next turn of the loop.
                material.Maps[(int)MaterialMapIndex.Albedo].Color = Rgba(m.Color);
            }
            // The local matrix comes first to correct the shape's pose before the world transform;
            // the transpose turns row-vector matrices into the library's column-vector layout.
            Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(local * world));
        }
        // From here the state is put back for the canvas: back faces culled, no depth test, the
        // saved projection and an identity view.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    // The runner's bob: up 0.12 and back twice in half a second, rocking 4 degrees either way.
    static Matrix4x4 Bob(float time)
    {
        float t = time % 0.5f;
        // A triangle wave with a period of 0.25 s: y is 1 at t = 0, 1.12 at 0.125 and 1 again at
        // 0.25.
        float y = 1f + 0.12f * (1f - MathF.Abs(t % 0.25f - 0.125f) / 0.125f);
        // The tilt takes the full 0.5 s: -4 degrees at t = 0, 0 at 0.125, 4 at 0.25 and back
        // through 0 at 0.375.
        float z = -4f + 8f * (1f - MathF.Abs(t - 0.25f) / 0.25f);
        return Matrix4x4.CreateFromQuaternion(SceneFile.Euler(new Vector3(0f, 0f, z))) * Matrix4x4.CreateTranslation(0f, y, 0f);
    }

    // The start scene's canvas at its reference size: a banner along the top with the title, the hint near the bottom.
    static void DrawCanvas(Font font)
    {
        Raylib.DrawRectangle(0, 0, Width, 120, new RlColor(20, 26, 41, 191));
        Centred(font, Title, 52f, 60f, new RlColor(255, 255, 255, 255));
        Centred(font, Hint, 30f, 890f, new RlColor(255, 255, 255, 230));
    }

    static void Centred(Font font, string s, float size, float middle, RlColor tint)
    {
        // Measured with the same size and zero spacing as the draw below, or the text would sit
        // off centre. DrawTextEx takes the top left corner: a text 400 wide starts at x = 70, and
        // size 52 around middle 60 starts at y = 34.
        var extent = Raylib.MeasureTextEx(font, s, size, 0f);
        Raylib.DrawTextEx(font, s, new Vector2((Width - extent.X) * 0.5f, middle - size * 0.5f), size, 0f, tint);
    }

    // The back buffer before it is shown.
    static void Save(string path)
    {
        // The canvas may still be waiting in the batch; without this flush the picture would lack
        // it.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest byte, so 0.5 gives 128. Clamping first
    /// keeps values outside 0 to 1 from wrapping around.
    /// </summary>
    static RlColor Rgba(Vector4 c)
        => new((byte)(Math.Clamp(c.X, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.W, 0f, 1f) * 255f + 0.5f));
}
