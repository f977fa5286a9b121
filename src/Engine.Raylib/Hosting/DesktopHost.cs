/*
 * Owns the window and the devices around a world for one run. Run opens the window, builds the
 * host, loads the first scene and enters Loop, and leaving Run disposes the host and closes the
 * window. Loop handles window keys and size, then ticks the world with DrawFrame as the drawing
 * callback and records the cost of that tick. The frame counter and the sceneLoaded flag are
 * shared between the loop and its callbacks. The host has to be built after the window opens and
 * before the first scene loads.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Ringbound.Engine.Audio;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Hosting;
using Ringbound.Engine.Input;
using Ringbound.Engine.Raylib.Audio;
using Ringbound.Engine.Raylib.Input;
using Ringbound.Engine.Raylib.Rendering;
using Ringbound.Engine.Raylib.UI;
using Ringbound.Engine.Platform;
using Ringbound.Engine.Rendering;
using Ringbound.Engine.Resources;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Raylib.Hosting;

/// <summary>
/// Runs a world in a desktop window: it opens the window, plugs the keyboard, mouse, gamepads and
/// sound device into the engine's models, then steps the world in real time and draws each frame's
/// 3D view and UI inside it. F11 or Alt+Enter switches fullscreen; Escape is only a key for the game;
/// closing the window ends the run. Time spent minimised or in the background never reaches the game
/// as one long frame.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const string Title = "Ringbound";

    /// <summary>Sleep between frames while minimised, so a hidden window does not spin a core.</summary>
    private const int MinimisedSleepMilliseconds = 50;

    private readonly World world;
    private readonly DesktopOptions options;
    private readonly Screen screen;
    private readonly UiSystem ui;
    private readonly RaylibInputSource input;
    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    private readonly DrawRecorder recorder = new();
    private readonly SceneRenderer scene;
    private readonly UiRenderer uiRenderer;
    private readonly RaylibAudioOutput? audio;
    private readonly FrameStats stats;
    /// <summary>
    /// DrawFrame as one stored delegate, since converting the method at each Tick would allocate on
    /// every frame.
    /// </summary>
    private readonly Action draw;
    /// <summary>
    /// Counts from 1 and is raised before the tick, so DrawFrame already sees the number of the
    /// frame it draws.
    /// </summary>
    private int frame;
    private bool captureFailed;
    /// <summary>
    /// Set by the Loaded event, then read and cleared by Loop after the tick.
    /// </summary>
    private bool sceneLoaded;
    // Screenshots the game asked the platform for, saved at the end of the next drawn frame.
    private readonly List<string> requestedShots = [];
    /// <summary>
    /// Kept so that Dispose unsubscribes from the same instance; null when no platform services are
    /// installed.
    /// </summary>
    private readonly Platform.ScreenCapture? shotRequests;

    private DesktopHost(World world, DesktopOptions options)
    {
        this.world = world;
        this.options = options;
        stats = new FrameStats(options.LastFrame > 0 ? options.LastFrame : 100_000, options.WarmUpFrames);
        screen = world.Services.TryGet<Screen>() ?? new Screen();
        world.Services.Set(screen);
        // A pad script, when given, takes the place of the real gamepads.
        input = new RaylibInputSource(new GamepadReader(options.PadScript ?? (IGamepadDevice)new RaylibGamepads()));
        // Writes to both the input source and the screen, so it must come after they are created;
        // it gives the screen its real size before the UI is installed.
        UpdateScreenSize();
        ui = UiSystem.Install(world);
        var state = InputState.Install(world);
        state.AddSource(input);
        if (options.Clicks.Count > 0)
        {
            state.AddSource(ScriptedClicks(options.Clicks));
        }
        var library = ResourceLibrary.Install(world);
        GeneratedSprites.RegisterMissing(library);
        RenderRegistry.Install(world);
        // A missing font comes back as null after an error is logged, and start-up carries on.
        fonts = new FontLibrary(FindFont(library, "Fonts/DejaVuSans"), FindFont(library, "Fonts/DejaVuSans-Bold"));
        ui.TextMeasurer = fonts;
        textures = new TextureCache(library);
        scene = new SceneRenderer(textures, recorder);
        uiRenderer = new UiRenderer(textures, fonts, recorder);
        // Yields null when no sound device can be opened; the world then gets a silent output and
        // runs on.
        audio = RaylibAudioOutput.TryOpen();
        AudioSystem.Install(world, audio is null ? new SilentAudioOutput() : audio);
        draw = DrawFrame;
        world.Scenes.Loaded += OnSceneLoaded;
        if (PlatformServices.IsInstalled)
        {
            shotRequests = PlatformServices.ScreenCapture;
            shotRequests.Requested += requestedShots.Add;
        }
    }

    /// <summary>
    /// Opens the window, plugs the devices in, lets <paramref name="loadFirstScene"/> load the first
    /// scene and runs until the window closes or the options' last frame; returns the exit code.
    /// </summary>
    public static int Run(World world, DesktopOptions options, Action loadFirstScene)
    {
        RaylibLog.Install();
        ScreenCapture.Install();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        // The library reads these flags while creating the window, so they must be set before
        // InitWindow.
        RaylibApi.SetConfigFlags(flags);
        RaylibApi.InitWindow(options.Width, options.Height, Title);
        if (!RaylibApi.IsWindowReady())
        {
            // The host does not exist yet, so there is nothing to dispose on this path.
            Log.Error("The window could not be opened (is there a display?); try --headless");
            return 3;
        }
        // Escape is the library's default exit key and would otherwise end the loop through
        // WindowShouldClose.
        RaylibApi.SetExitKey(KeyboardKey.Null);
        RaylibApi.SetWindowMinSize(320, 180);
        RaylibApi.SetTargetFPS(options.FrameRateCap);
        WindowIcon.Apply();
        if (options.Fullscreen)
        {
            RaylibApi.ToggleBorderlessWindowed();
        }
        // Built before the first scene so that scene code finds the services installed and its
        // load reaches OnSceneLoaded. The using also cleans up if loading throws.
        using var host = new DesktopHost(world, options);
        loadFirstScene();
        return host.Loop();
    }

    /// <summary>
    /// The world can outlive the host, so the event handlers are detached first. Renderer, fonts
    /// and textures go before CloseWindow, which takes the graphics context with it.
    /// </summary>
    public void Dispose()
    {
        shotRequests?.Requested -= requestedShots.Add;
        world.Scenes.Loaded -= OnSceneLoaded;
        scene.Dispose();
        fonts.Dispose();
        textures.Dispose();
        if (audio is not null)
        {
            // The audio system is switched to a silent output first, so it does not hold a
            // disposed one.
            world.Services.TryGet<AudioSystem>()!.Output = new SilentAudioOutput();
            audio.Dispose();
        }
        RaylibApi.CloseWindow();
    }

    private int Loop()
    {
        var loop = new RealTimeLoop(world);
        var wasAway = false;
        var clock = Stopwatch.StartNew();
        var sceneStarting = false;
        while (!RaylibApi.WindowShouldClose())
        {
            HandleWindowKeys();
            UpdateScreenSize();
            var minimised = (bool)RaylibApi.IsWindowMinimized();
            // Losing focus counts as away just as minimising does. Frames still tick meanwhile;
            // the clock is reset only on the first frame back, so the gap is not handed to the
            // game as one step.
            var away = minimised || !RaylibApi.IsWindowFocused();
            if (wasAway && !away)
            {
                loop.ResetClock();
            }
            wasAway = away;
            // Allocation, collection and time readings are taken right before the tick, so the
            // differences below cover the tick and any sweep after a load.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var collectionsBefore = GC.CollectionCount(0);
            var started = clock.Elapsed.TotalMilliseconds;
            frame++;
            loop.Tick(draw);
            // One load marks two frames as loading. If it happens in frame 10, that frame has
            // sceneLoaded set; frame 11 has sceneStarting set and runs the sweep; frame 12 counts
            // as ordinary again.
            var loading = sceneLoaded || sceneStarting;
            if (sceneStarting)
            {
                // The load's garbage goes with the load: swept once the new scene has started and drawn its
                // first frame, so what follows (a round) begins with the whole young generation free.
                GC.Collect(0);
            }
            sceneStarting = sceneLoaded;
            sceneLoaded = false;
            stats.Record(clock.Elapsed.TotalMilliseconds - started, GC.GetAllocatedBytesForCurrentThread() - before,
                GC.CollectionCount(0) - collectionsBefore, loading);
            if (frame == 1)
            {
                stats.RecordFirstFrame();
            }
            // A LastFrame of zero or less means there is no limit and the run lasts until the
            // window closes.
            if (options.LastFrame > 0 && frame >= options.LastFrame)
            {
                break;
            }
            if (minimised)
            {
                // Sleeps after the frame has been recorded, so the pause does not count towards
                // its time.
                Thread.Sleep(MinimisedSleepMilliseconds);
            }
        }
        Log.Info($"The window closed after {frame} frames");
        if (options.Stats)
        {
            Console.WriteLine($"{stats.Report()} {recorder.Counts}");
        }
        return captureFailed ? 4 : 0;
    }

    /// <summary>
    /// Called from the tick. The 3D view is drawn first and the UI over it, and captures are taken
    /// last.
    /// </summary>
    private void DrawFrame()
    {
        RaylibApi.BeginDrawing();
        // The recorder captures only on the last frame. Without a frame limit this stays false,
        // because frames count from 1.
        var dumping = options.DrawListPath is not null && frame == options.LastFrame;
        recorder.BeginFrame(capture: dumping);
        scene.Draw(world);
        var dpi = input.PixelScale;
        uiRenderer.PixelScale = dpi;
        var scaled = dpi != Vector2.One;
        if (scaled)
        {
            // The UI is laid out in drawable pixels; the library's 2D space is in window units.
            RaylibApi.BeginMode2D(new Camera2D { Zoom = 1f / dpi.X });
            // The recorder is told of the same zoom as the library. At a pixel scale of 2 it is
            // 0.5, so a UI x of 1000 lands at window unit 500.
            recorder.Begin2D(1f / dpi.X);
        }
        uiRenderer.Draw(ui);
        if (scaled)
        {
            RaylibApi.EndMode2D();
            recorder.End2D();
        }
        if (dumping)
        {
            SaveDrawList(options.DrawListPath!);
        }
        if (options.CapturePath is { } path && frame == options.CaptureFrame)
        {
            // Saved before EndDrawing, which presents the frame, so the picture is complete but
            // not yet swapped away. A failed save makes Loop return 4.
            captureFailed = !ScreenCapture.SaveFrame(path);
        }
        foreach (var shot in requestedShots)
        {
            ScreenCapture.SaveFrame(shot);
        }
        // Emptied rather than replaced, because the platform's event is bound to this very list.
        requestedShots.Clear();
        RaylibApi.EndDrawing();
    }

    private void OnSceneLoaded(Scene loaded) => sceneLoaded = true;

    private void SaveDrawList(string path)
    {
        try
        {
            recorder.Save(path, RaylibApi.GetRenderWidth(), RaylibApi.GetRenderHeight());
            Log.Info($"The draw list of frame {frame} is in {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The draw list could not be written to {path}: {e.Message}");
            captureFailed = true;
        }
    }

    private static void HandleWindowKeys()
    {
        // Alt is tested as held and Enter or F11 as newly pressed, so keeping the keys down does
        // not flip the window again each frame.
        var alt = RaylibApi.IsKeyDown(KeyboardKey.LeftAlt) || RaylibApi.IsKeyDown(KeyboardKey.RightAlt);
        if (RaylibApi.IsKeyPressed(KeyboardKey.F11) || (alt && RaylibApi.IsKeyPressed(KeyboardKey.Enter)))
        {
            RaylibApi.ToggleBorderlessWindowed();
        }
    }

    private void UpdateScreenSize()
    {
        var width = RaylibApi.GetRenderWidth();
        var height = RaylibApi.GetRenderHeight();
        // At least 1, so a window reporting zero size cannot cause a division by zero.
        var logicalWidth = Math.Max(1, RaylibApi.GetScreenWidth());
        var logicalHeight = Math.Max(1, RaylibApi.GetScreenHeight());
        // Drawable pixels per window unit: 2560 pixels across a 1280-unit window give 2. It is
        // refreshed on each call, while the screen is resized only when the pixel size changes.
        input.PixelScale = new Vector2(width / (float)logicalWidth, height / (float)logicalHeight);
        if (width != screen.Width || height != screen.Height)
        {
            screen.Resize(width, height);
        }
    }

    private static string? FindFont(ResourceLibrary library, string path)
    {
        var file = library.FindFile(path, ".ttf");
        if (file is null)
        {
            Log.Error($"The font '{path}.ttf' is missing from the assets folder; text will not show");
        }
        return file;
    }

    /// <summary>
    /// Presses at the given frame and releases one frame later, so a click for frame 5 goes down in
    /// 5 and up in 6.
    /// </summary>
    private static ScriptedInput ScriptedClicks(IReadOnlyList<(Vector2 Pixel, int Frame)> clicks)
    {
        var script = new ScriptedInput();
        foreach (var (pixel, at) in clicks)
        {
            script.At(at, s => s.PointerDown(pixel));
            script.At(at + 1, s => s.PointerUp());
        }
        return script;
    }
}
