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

    /// <summary>
    /// Shows lines of text (the content errors that stop the game) in a window until it is closed, Escape or
    /// Enter is pressed, or <see cref="WindowOptions.MaxFrames"/> frames have passed. False when no window opens.
    /// </summary>
    public static bool ShowMessage(WindowOptions options, QualitySettings quality, string title, IReadOnlyList<string> lines)
    {
        if (!Open(options, new VSyncControl(true), quality)) return false;
        try
        {
            var frames = 0;
            while (!RL.WindowShouldClose() && !RL.IsKeyPressed(KeyboardKey.Escape) && !RL.IsKeyPressed(KeyboardKey.Enter))
            {
                RL.BeginDrawing();
                RL.ClearBackground(new Raylib_cs.Color(24, 20, 20, 255));
                RL.DrawText(title, MessageMargin, MessageMargin, 24, new Raylib_cs.Color(255, 120, 100, 255));
                var y = MessageMargin + 40;
                foreach (var line in lines)
                {
                    if (y > RL.GetScreenHeight() - MessageLineHeight) break;
                    RL.DrawText(line, MessageMargin, y, 16, Raylib_cs.Color.RayWhite);
                    y += MessageLineHeight;
                }
                SavePendingScreenshots();
                RL.EndDrawing();
                if (options.MaxFrames > 0 && ++frames >= options.MaxFrames) break;
            }
        }
        finally
        {
            RL.CloseWindow();
        }
        return true;
    }

    const int MessageMargin = 24, MessageLineHeight = 22;

    /// <summary>Centred a little below the top edge, where a game's top panels usually end, so it hides none of them.</summary>
    static void DrawNotice(string notice)
    {
        const int size = 18, pad = 10;
        var width = RL.MeasureText(notice, size) + 2 * pad;
        var x = (RL.GetScreenWidth() - width) / 2;
        var y = (int)(RL.GetScreenHeight() * 0.16f);
        RL.DrawRectangle(x, y, width, size + 2 * pad, new Raylib_cs.Color(150, 30, 20, 230));
        RL.DrawText(notice, x + pad, y + pad, size, Raylib_cs.Color.RayWhite);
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
        FitToDisplay();
        vsync.Opened(quality);
        RL.SetExitKey(KeyboardKey.Null);
        Log.Info(quality.Describe());
        return true;
    }

    /// <summary>A display smaller than the asked size gets a window as large as the display.</summary>
    static void FitToDisplay()
    {
        var monitor = RL.GetCurrentMonitor();
        var (width, height) = WindowFit.Fit(RL.GetScreenWidth(), RL.GetScreenHeight(), RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        if (width == RL.GetScreenWidth() && height == RL.GetScreenHeight()) return;
        RL.SetWindowSize(width, height);
        RL.SetWindowPosition(Math.Max(0, (RL.GetMonitorWidth(monitor) - width) / 2), Math.Max(0, (RL.GetMonitorHeight(monitor) - height) / 2));
    }

    static void Loop(Runtime runtime, WindowOptions options, VSyncControl vsync)
    {
        using var icons = new IconTexture();
        using var scene = new SceneRenderer(icons);
        var ui = new UiLayer(icons);
        using var input = new WindowInput();
        using var awake = new ScreenAwake();
        var cursor = new CursorPainter(icons);
        var stats = new FrameStats();
        var frames = 0;
        while (!RL.WindowShouldClose() && !runtime.QuitRequested)
        {
            runtime.Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
            vsync.Apply(runtime.Quality);
            input.Feed(runtime.Input, runtime.Screen.Width, runtime.Screen.Height);
            stats.BeginPhases();
            runtime.Step(Math.Clamp(RL.GetFrameTime(), 0f, 0.25f));
            stats.EndPhase(FrameStats.Phase.Step);
            awake.Update(runtime.Screen.NeverSleep, RL.GetTime());

            RL.BeginDrawing();
            var world = RenderWorld.For(runtime);
            var camera = world.MainCamera;
            RL.ClearBackground(ToRaylib(scene.ClearColor(camera, world.ActiveLook)));
            if (camera != null) scene.Draw(world, runtime.Effects, camera);
            stats.EndPhase(FrameStats.Phase.Scene);
            ui.Draw(runtime, camera);
            if (options.Notice != null) DrawNotice(options.Notice);
            cursor.Draw(runtime.Cursor);
            SavePendingScreenshots();
            Rlgl.DrawRenderBatchActive();
            stats.EndPhase(FrameStats.Phase.Ui);
            RL.EndDrawing();
            stats.EndPhase(FrameStats.Phase.Present);

            stats.Frame(scene.MeshDraws, scene.PartsDrawn, scene.VerticesDrawn, ui.ItemsDrawn, options.ReportFrameRate);
            if (options.MaxFrames > 0 && ++frames >= options.MaxFrames) break;
        }
        if (options.ReportFrameRate) Log.Notice(stats.Summary());
    }

    static void SavePendingScreenshots()
    {
        if (screenshots.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            while (screenshots.Count > 0) SaveScreenshot(image, screenshots.Dequeue());
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>A path the image cannot go to (a folder that cannot be made, no write access) is an error line, never a crash.</summary>
    static void SaveScreenshot(Image image, string requested)
    {
        try
        {
            var path = Path.GetFullPath(requested);
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (RL.ExportImage(image, path)) Log.Info($"Screenshot saved: {path}");
            else Log.Error($"Screenshot could not be saved: {path}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot could not be saved: {requested} ({ex.Message})");
        }
    }

    internal static Raylib_cs.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
