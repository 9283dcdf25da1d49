using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Platform.Desktop;

using Platform.Audio;
using Platform.Canvas;
using Platform.Core;
using Platform.DesktopOS;
using Platform.Device;
using Platform.Input;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;

/// <summary>
/// The desktop window: a resizable OpenGL window that polls input and draws each frame (cameras by depth, then the
/// canvases by sort order, then the immediate-mode GUI) straight to the window; a frame asked for with
/// <see cref="CaptureNextFrame"/> goes through an off-screen image that can be saved as a PNG. Open it with
/// <see cref="Open"/>; everything runs on the thread that opened it.
/// </summary>
public sealed unsafe class DesktopDevice : IEngineDevice, IRenderTargetDevice
{
    const int HousekeepingInterval = 120;
    const int UnusedFrames = 600;

    readonly DesktopSettings settings;
    readonly DesktopInput input = new();
    readonly GpuMeshes meshes = new();
    readonly GpuTextures textures = new();
    readonly GpuRenderTargets renderTargets = new();
    readonly GpuShaders shaders = new();
    readonly GpuBlits blits;
    readonly FontAtlas font;
    readonly WorldDrawer world;
    readonly DrawListPlayer drawList;
    readonly CursorDrawer cursor;
    readonly DesktopAudio? audio;
    readonly DesktopDisplay display;
    RenderTexture2D target;
    int frame;
    bool captureNext;
    bool captured;
    bool recordNext;
    bool recordingThis;
    FrameRecorder? recording;
    bool open;

    DesktopDevice(DesktopSettings settings)
    {
        this.settings = settings;
        open = true;
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        font = new FontAtlas(FontFiles.FindLatin(settings.LatinFontPath), FontFiles.FindChinese(settings.FontPath));
        TextMeasure.Current = font;
        blits = new GpuBlits(renderTargets, shaders);
        world = new WorldDrawer(meshes, textures, renderTargets, blits, shaders);
        drawList = new DrawListPlayer(font, textures, renderTargets);
        cursor = new CursorDrawer(textures);
        RenderTargets.Device = this;
        Clipboard.Backend = new DesktopClipboard();
        display = new DesktopDisplay(settings);
        Display.Facts = display;
        audio = DesktopAudio.Open();
        if (audio != null) AudioOutput.Device = audio;
        EngineLog.Info("window " + Screen.Width + " x " + Screen.Height + ", text in " + font.Description);
    }

    /// <summary>
    /// Opens the window. Throws <see cref="DeviceUnavailableException"/> when there is no display, no OpenGL 3.3
    /// driver or no window library; the message says which.
    /// </summary>
    public static DesktopDevice Open(DesktopSettings? settings = null)
    {
        settings ??= new DesktopSettings();
        var problem = DisplayProbe.FindProblem();
        if (problem != null) throw new DeviceUnavailableException("no window could be opened: " + problem);
        try
        {
            NativeHeap.KeepLargeBlocks();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = ConfigFlags.ResizableWindow;
            if (settings.VSync) flags |= ConfigFlags.VSyncHint;
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            throw new DeviceUnavailableException("the window library could not be loaded: " + e.Message, e);
        }
        if (!Raylib.IsWindowReady()) throw new DeviceUnavailableException("no window could be opened: no usable OpenGL 3.3 driver");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(64, 64);
        Raylib.SetTargetFPS(Math.Max(0, settings.TargetFps));
        return new DesktopDevice(settings);
    }

    public IInputSource Input => input;

    public bool CloseRequested => open && Raylib.WindowShouldClose();

    /// <summary>Which font files text is drawn with.</summary>
    public string FontDescription => font.Description;

    public float WaitForNextFrame()
    {
        // The wait for the frame rate happens when the previous frame is shown; this reports how long it took.
        float dt = open ? Raylib.GetFrameTime() : 0f;
        return dt > 0f ? dt : 1f / Math.Max(1, display.FrameRate > 0 ? display.FrameRate : 60);
    }

    public void PollInput()
    {
        if (!open) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w != Screen.Width || h != Screen.Height) Screen.SetSize(w, h);
        AppEvents.SetFocus(Raylib.IsWindowFocused());
        AppEvents.SetPaused(Raylib.IsWindowMinimized());
        display.Apply();
    }

    public void Render()
    {
        if (!open) return;
        frame++;
        world.BeginFrame();
        int w = Screen.Width, h = Screen.Height;
        blits.SetFrame(0, w, h);
        Guarded(DrawStage.RenderTextures, w, h);
        bool capture = captureNext;
        captureNext = false;
        recordingThis = recordNext;
        if (recordNext)
        {
            recording ??= new FrameRecorder();
            recording.BeginFrame();
        }
        recordNext = false;
        if (capture)
        {
            // A frame to read back is drawn off-screen first, then shown.
            EnsureTarget(w, h);
            blits.SetFrame(target.Id, w, h);
            Raylib.BeginTextureMode(target);
            try
            {
                DrawFrame(w, h);
            }
            finally
            {
                Raylib.EndTextureMode();
            }
        }
        blits.SetFrame(0, w, h);
        Raylib.BeginDrawing();
        if (capture) ShowTarget(w, h);
        else DrawFrame(w, h);
        Raylib.EndDrawing();
        if (recordingThis) recording?.EndFrame();
        captured |= capture;
        if (frame % HousekeepingInterval == 0)
        {
            meshes.FreeUnused(frame - UnusedFrames);
            textures.FreeUnused(frame - UnusedFrames);
            renderTargets.FreeUnused(frame - UnusedFrames);
        }
    }

    /// <summary>Draws the next frame through an off-screen image too, so that <see cref="SaveScreenshot"/> can write it.</summary>
    public void CaptureNextFrame() => captureNext = true;

    /// <summary>Records the next frame's draws on the screen after those recorded before, so that <see cref="SaveRecording"/> can write them.</summary>
    public void RecordNextFrame() => recordNext = true;

    /// <summary>
    /// Writes the draws of the recorded frames (<see cref="RecordNextFrame"/>) to a file that a program using the
    /// window library alone can replay. False (with the reason logged) before a frame was recorded or when the file
    /// cannot be written.
    /// </summary>
    public bool SaveRecording(string path)
    {
        if (!open || recording == null)
        {
            EngineLog.Error("no recorded frame to save as " + path);
            return false;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            recording.Write(path, Screen.Width, Screen.Height);
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Error("the frame's draws could not be written to " + path + ": " + e.Message);
            return false;
        }
    }

    void DrawFrame(int w, int h)
    {
        FrameBlend.Begin();
        Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        Guarded(DrawStage.World, w, h);
        Guarded(DrawStage.Overlay, w, h);
        FrameBlend.End();
    }

    void ShowTarget(int w, int h)
    {
        Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        // Render targets are stored bottom row first; a negative source height shows them upright.
        var src = new Rectangle(0f, 0f, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTexturePro(target.Texture, src, new Rectangle(0f, 0f, w, h), Vector2.Zero, 0f, new RlColor(255, 255, 255, 255));
    }

    enum DrawStage { RenderTextures, World, Overlay }

    void Guarded(DrawStage stage, int w, int h)
    {
        // Only what lands on the screen is recorded; render textures are drawn before.
        if (recordingThis && stage != DrawStage.RenderTextures) FrameRecorder.Current = recording;
        try
        {
            switch (stage)
            {
                case DrawStage.RenderTextures:
                    world.DrawTargets(frame);
                    break;
                case DrawStage.World:
                    world.Draw(frame, w, h);
                    break;
                case DrawStage.Overlay:
                    // The canvases by sort order, then the immediate-mode GUI, as the engine filled the list.
                    drawList.Play(DrawList.Frame, frame, h);
                    cursor.Draw(frame);
                    break;
            }
        }
        catch (Exception e)
        {
            EngineLog.Error("drawing the " + stage + " failed: " + e);
        }
        finally
        {
            FrameRecorder.Current = null;
        }
        Rlgl.DrawRenderBatchActive();
    }

    void EnsureTarget(int w, int h)
    {
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
    }

    /// <summary>Draws the camera into the render texture now (outside the frame's drawing).</summary>
    public void RenderCamera(Camera camera, RenderTexture renderTexture)
    {
        if (!open) return;
        try
        {
            world.RenderCamera(camera, renderTexture, frame);
        }
        catch (Exception e)
        {
            EngineLog.Error("drawing camera '" + camera.Name + "' into '" + renderTexture.Name + "' failed: " + e);
        }
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Reads the render texture's pixels back from the GPU, bottom row first (as GPU images are stored).</summary>
    public void ReadPixels(RenderTexture source, Platform.Core.Color32[] into)
    {
        if (into.Length != source.Width * source.Height)
            throw new ArgumentException("expected room for " + source.Width * source.Height + " pixels", nameof(into));
        if (!open) return;
        var gpu = renderTargets.Get(source, frame);
        if (gpu.Id == 0) return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromTexture(gpu.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            new ReadOnlySpan<Platform.Core.Color32>(image.Data, into.Length).CopyTo(into);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Draws one render texture into another (none: the frame image) through a shader pass.</summary>
    public void Blit(RenderTexture source, RenderTexture? destination, Platform.Render.Material? material, int pass)
    {
        if (!open) return;
        try
        {
            blits.Blit(source, destination, material, pass, frame);
        }
        catch (Exception e)
        {
            EngineLog.Error("blitting '" + source.Name + "' failed: " + e);
        }
    }

    /// <summary>Frees the GPU target of a render texture.</summary>
    public void Release(RenderTexture renderTexture)
    {
        if (open) renderTargets.Release(renderTexture);
    }

    /// <summary>
    /// Writes the last captured frame (<see cref="CaptureNextFrame"/>) as a PNG file, creating its folder when needed.
    /// False (with the reason logged) before a frame was captured or when the file cannot be written.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        if (!open || !captured)
        {
            EngineLog.Error("no captured frame to save as " + path);
            return false;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var image = Raylib.LoadImageFromTexture(target.Texture);
            var shot = TextureFormats.Create(image.Width, image.Height, TextureFormat.RGB24, "Screenshot");
            try
            {
                // GPU images, like textures, store the bottom row first.
                if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                new ReadOnlySpan<Platform.Core.Color32>(image.Data, shot.Pixels.Length).CopyTo(shot.Pixels);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
            shot.Format = TextureFormat.RGB24; // drops the alpha the GPU image carries
            File.WriteAllBytes(path, ImageCodec.EncodePng(shot));
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Error("the screenshot could not be written to " + path + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Frees what the GPU holds and closes the window; later calls do nothing.</summary>
    public void Shutdown()
    {
        if (!open) return;
        open = false;
        if (ReferenceEquals(RenderTargets.Device, this)) RenderTargets.Device = null;
        if (Clipboard.Backend is DesktopClipboard) Clipboard.Backend = null;
        if (ReferenceEquals(Display.Facts, display)) Display.Facts = null;
        if (audio != null && ReferenceEquals(AudioOutput.Device, audio)) AudioOutput.Device = null;
        audio?.Shutdown();
        meshes.FreeAll();
        textures.FreeAll();
        renderTargets.FreeAll();
        world.Unload();
        shaders.Unload();
        font.Unload();
        if (ReferenceEquals(TextMeasure.Current, font)) TextMeasure.Current = TextMeasure.Estimated;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
        Raylib.CloseWindow();
    }
}
