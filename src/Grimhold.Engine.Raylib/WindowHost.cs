using Grimhold.Engine.Audio;
using Grimhold.Engine.Raylib.Audio;
using Grimhold.Engine.Raylib.Rendering;
using Grimhold.Engine.Raylib.Ui;
using Grimhold.Engine.Rendering;
using Raylib_cs;

namespace Grimhold.Engine.Raylib;

/// <summary>
/// The desktop window: feeds device input to the runtime, steps it, draws its scene and UI, and presents.
/// Every native call of the game lives in this project, so a headless run never loads the native library.
/// </summary>
public static class WindowHost
{
    static readonly Queue<string> screenshots = new();

    /// <summary>Saves the next presented frame as a PNG at path (folders are created).</summary>
    public static void RequestScreenshot(string path) => screenshots.Enqueue(path);

    /// <summary>Runs the game in a window until it closes or the game quits. Returns 0, or 1 when no window could open.</summary>
    public static int Run(Runtime runtime, WindowOptions options)
    {
        var vsync = new VSyncControl(options.VSync);
        if (!Open(options, vsync, runtime.Quality)) return 1;
        var audio = RaylibAudioDevice.TryOpen();
        if (audio != null) runtime.Audio.Device = audio;
        try
        {
            Loop(runtime, options, vsync);
        }
        finally
        {
            if (audio != null)
            {
                runtime.Audio.Device = new SilentAudioDevice();
                audio.Dispose();
            }
            RL.CloseWindow();
        }
        return 0;
    }

    static bool Open(WindowOptions options, VSyncControl vsync, QualitySettings quality)
    {
        var problem = DisplayProbe.Problem();
        if (problem != null)
        {
            Log.Error($"Window could not open: {problem}; use --headless");
            return false;
        }
        try
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            RL.SetConfigFlags(ConfigFlags.ResizableWindow | vsync.OpeningFlag(quality));
            RL.InitWindow(options.Width, options.Height, options.Title);
        }
        catch (Exception ex) when (ex is DllNotFoundException or TypeInitializationException or EntryPointNotFoundException)
        {
            Log.Error($"Window could not open: the native graphics library did not load ({ex.Message}); use --headless");
            return false;
        }
        if (!RL.IsWindowReady())
        {
            Log.Error("Window could not open: no display was found; use --headless");
            return false;
        }
        vsync.Opened(quality);
        RL.SetExitKey(KeyboardKey.Null);
        Log.Info(quality.Describe());
        return true;
    }

    static void Loop(Runtime runtime, WindowOptions options, VSyncControl vsync)
    {
        using var icons = new IconTexture();
        using var scene = new SceneRenderer(icons);
        var ui = new UiLayer(icons);
        var input = new WindowInput();
        var stats = new FrameStats();
        var frames = 0;
        while (!RL.WindowShouldClose() && !runtime.QuitRequested)
        {
            runtime.Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
            vsync.Apply(runtime.Quality);
            input.Feed(runtime.Input, runtime.Screen.Width, runtime.Screen.Height);
            runtime.Step(Math.Clamp(RL.GetFrameTime(), 0f, 0.25f));

            RL.BeginDrawing();
            var world = RenderWorld.For(runtime);
            var camera = world.MainCamera;
            RL.ClearBackground(ToRaylib(scene.ClearColor(camera, world.ActiveLook)));
            if (camera != null) scene.Draw(world, runtime.Effects, camera);
            ui.Draw(runtime, camera);
            SavePendingScreenshots();
            RL.EndDrawing();

            stats.Frame(scene.MeshDraws, scene.PartsDrawn, scene.VerticesDrawn, ui.ItemsDrawn, options.ReportFrameRate);
            if (options.MaxFrames > 0 && ++frames >= options.MaxFrames) break;
        }
        if (options.ReportFrameRate) Log.Info(stats.Summary());
    }

    static void SavePendingScreenshots()
    {
        if (screenshots.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            while (screenshots.Count > 0)
            {
                var path = Path.GetFullPath(screenshots.Dequeue());
                var folder = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                if (RL.ExportImage(image, path)) Log.Info($"Screenshot saved: {path}");
                else Log.Error($"Screenshot could not be saved: {path}");
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    internal static Raylib_cs.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
