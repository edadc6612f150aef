using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Corvantix.Platform.Raylib;

/// <summary>Options of a windowed run.</summary>
public sealed class WindowOptions
{
    public string Title { get; init; } = "Corvantix";
    public long? MaxFrames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Uncapped { get; init; }
    /// <summary>Called after each frame; returning true ends the loop.</summary>
    public Func<Engine, bool>? Stop { get; init; }
    /// <summary>Called once the window, sound and input are set up, before the first frame (load the first scene here).</summary>
    public Action<Engine>? Ready { get; init; }
    /// <summary>Called after each frame has been drawn and shown (start-up timing reads the first).</summary>
    public Action<Engine>? Drawn { get; init; }
    /// <summary>Where the one-line start-up failures go (standard error by default).</summary>
    public TextWriter? Errors { get; init; }
}

/// <summary>
/// Runs the engine in a native window: real frame time clamped to three fixed steps, the
/// engine's frame, then the 3D view, the screen UI and the host's overlays. Every native call of
/// the game is made from here, on this thread.
/// </summary>
public static class RaylibHost
{
    public const int ExitNoDisplay = 3;
    /// <summary>Something unexpected, such as a screenshot that could not be written.</summary>
    public const int ExitFailure = 1;
    public const float MaxDelta = 3f / 60f;

    /// <summary>Returns the process exit code.</summary>
    public static int Run(Engine engine, WindowOptions options)
    {
        if (!NativeDisplay.IsAvailable(out string reason))
        {
            (options.Errors ?? Console.Error).WriteLine($"corvantix: no display available ({reason}); use --headless to run without a window.");
            return ExitNoDisplay;
        }
        var session = new WindowSession(engine, options);
        try { return session.Run(); }
        finally { session.Close(); }
    }
}

internal sealed class WindowSession
{
    private readonly Engine engine;
    private readonly WindowOptions options;
    private readonly WindowSettings settings;
    private GpuResources? gpu;
    private SceneRenderer? scene;
    private FontSet? fonts;
    private UIRenderer? ui;
    private RaylibAudioBackend? audio;
    private RaylibAppServices? app;
    private RaylibInputDevice? device;
    private bool pointerCaptured;
    private readonly DebugOverlay overlay = new();
    private readonly FrameSplit split = new();
    private bool windowOpen, audioOpen, captureFailed;

    public WindowSession(Engine engine, WindowOptions options)
    {
        this.engine = engine;
        this.options = options;
        settings = WindowSettings.Load(engine.Prefs);
    }

    public int Run()
    {
        RL.SetTraceLogLevel(TraceLogLevel.None); // standard output belongs to the summary line
        var flags = ConfigFlags.ResizableWindow;
        if (!options.Uncapped && settings.VSync) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(settings.Width, settings.Height, options.Title);
        windowOpen = true;
        if (!RL.IsWindowReady())
        {
            (options.Errors ?? Console.Error).WriteLine("corvantix: the window could not be opened; use --headless to run without a window.");
            return RaylibHost.ExitNoDisplay;
        }
        RL.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        RL.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        RL.SetTargetFPS(options.Uncapped ? 0 : 60);
        if (settings.Fullscreen) RL.ToggleBorderlessWindowed();

        OpenAudio();
        device = new RaylibInputDevice();
        engine.Input.Device = device;
        app = new RaylibAppServices(engine.Log);
        engine.App = app;
        UIEventSystem.Install(engine);
        gpu = new GpuResources();
        scene = new SceneRenderer(gpu);
        fonts = new FontSet(engine.Log);
        ui = new UIRenderer(gpu, fonts);
        options.Ready?.Invoke(engine);

        long frames = 0;
        while (!RL.WindowShouldClose() && !engine.QuitRequested && !app.QuitCalled)
        {
            split.BeginFrame();
            HandleHostKeys();
            FollowStoredSettings();
            if (audio != null) audio.DevicePaused = RL.IsWindowMinimized();
            float dt = Math.Clamp(RL.GetFrameTime(), 0f, RaylibHost.MaxDelta);
            if (frames == 0) dt = 1f / 60f;

            engine.RunFrame(dt);
            FollowPointerCapture();
            frames++;
            bool last = options.MaxFrames is long max && frames >= max
                        || options.Stop != null && options.Stop(engine)
                        || engine.QuitRequested || app.QuitCalled;
            split.EndPhase(FramePhase.Game);
            Draw(dt, last ? options.ScreenshotPath : null);
            long bytes = split.EndFrame();
            overlay.Record((float)split.LastFrameMilliseconds, bytes);
            options.Drawn?.Invoke(engine);
            if (last) break;
        }
        if (split.Frames > 0) engine.Log.Info("Window run: " + split.Summary() + ".");
        if (!RL.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            settings.Width = RL.GetScreenWidth();
            settings.Height = RL.GetScreenHeight();
        }
        settings.Store(engine.Prefs);
        return captureFailed ? RaylibHost.ExitFailure : 0;
    }

    private void OpenAudio()
    {
        QuietAlsa.Apply();
        RL.InitAudioDevice();
        audioOpen = true;
        bool ready = RL.IsAudioDeviceReady();
        if (!ready) engine.Log.Warning("No sound device: the game runs silent.");
        audio = new RaylibAudioBackend(ready);
        engine.Audio.UseBackend(audio);
    }

    // The settings page writes the window's keys; they are polled here each frame (four look-ups)
    // and applied at once. Drags of the window edge go the other way, into the store.
    private void FollowStoredSettings()
    {
        bool borderless = RL.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (!borderless && RL.IsWindowResized())
        {
            settings.Width = RL.GetScreenWidth();
            settings.Height = RL.GetScreenHeight();
            settings.Store(engine.Prefs);
        }
        if (!settings.Refresh(engine.Prefs)) return;
        if (settings.Fullscreen != borderless) RL.ToggleBorderlessWindowed();
        if (!settings.Fullscreen && (RL.GetScreenWidth() != settings.Width || RL.GetScreenHeight() != settings.Height))
            RL.SetWindowSize(settings.Width, settings.Height);
        if (!options.Uncapped)
        {
            if (settings.VSync) RL.SetWindowState(ConfigFlags.VSyncHint);
            else RL.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    // The game says each frame whether it wants the pointer; a window without focus never holds it.
    private void FollowPointerCapture()
    {
        bool want = Input.PointerCapture.For(engine).Wanted && RL.IsWindowFocused();
        if (want == pointerCaptured) return;
        if (want) RL.DisableCursor();
        else RL.EnableCursor();
        pointerCaptured = want;
        device?.SetCaptured(want);
    }

    private void HandleHostKeys()
    {
        bool alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        if (RL.IsKeyPressed(KeyboardKey.F11) || alt && RL.IsKeyPressed(KeyboardKey.Enter))
        {
            if (!settings.Fullscreen) { settings.Width = RL.GetScreenWidth(); settings.Height = RL.GetScreenHeight(); }
            RL.ToggleBorderlessWindowed();
            settings.Fullscreen = !settings.Fullscreen;
            settings.Store(engine.Prefs);
        }
        if (RL.IsKeyPressed(KeyboardKey.F3)) overlay.Visible = !overlay.Visible;
    }

    private void Draw(float dt, string? capturePath)
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        RL.BeginDrawing();
        // A drawing fault is logged and the frame goes on: the game keeps running.
        try { scene!.Draw(engine, w, h); }
        catch (Exception ex) { engine.Log.Fault("3D view", ex); }
        split.EndPhase(FramePhase.View3D);
        try { ui!.Draw(engine, new Vector2(w, h)); }
        catch (Exception ex) { engine.Log.Fault("screen UI", ex); }
        scene!.Stats.DrawCalls += ui!.DrawCalls;
        DrawToast(w, h, dt);
        overlay.Draw(ui, scene.Stats, engine, dt);
        bool f12 = RL.IsKeyPressed(KeyboardKey.F12);
        if (capturePath != null || f12) Rlgl.DrawRenderBatchActive(); // the capture reads what has been drawn so far
        if (capturePath != null && !Screenshots.Save(capturePath, engine.Log)) captureFailed = true;
        if (f12)
        {
            var path = Screenshots.PlayerScreenshotPath();
            if (Screenshots.Save(path, engine.Log)) app!.ShowToast("Screenshot saved: " + path);
        }
        split.EndPhase(FramePhase.UI);
        RL.EndDrawing();
        split.EndPhase(FramePhase.Swap);
    }

    private void DrawToast(int w, int h, float dt)
    {
        app!.Age(dt);
        if (app.Toast == null) return;
        float size = MathF.Max(16f, h / 36f);
        var m = ui!.Measure(app.Toast, size);
        float alpha = Math.Clamp((RaylibAppServices.ToastSeconds - app.ToastAge) / 0.4f, 0f, 1f);
        var box = new Rectangle((w - m.X) / 2 - 18, h - m.Y - 60, m.X + 36, m.Y + 20);
        RL.DrawRectangleRounded(box, 0.5f, 8, new Color(20, 24, 30, (int)(220 * alpha)));
        ui.DrawPlain(app.Toast, new Vector2(box.X + 18, box.Y + 10), size, ColorF.White.WithAlpha(alpha));
    }

    public void Close()
    {
        try
        {
            engine.Input.Device = null;
            device?.Dispose();
            device = null;
            if (audio != null) { engine.Audio.UseBackend(new Audio.NullAudioBackend()); audio = null; }
            if (audioOpen) { RL.CloseAudioDevice(); audioOpen = false; }
            ui = null;
            fonts?.Dispose();
            scene?.Dispose();
            gpu?.Dispose();
            if (windowOpen) { RL.CloseWindow(); windowOpen = false; }
        }
        catch (Exception ex) { engine.Log.Fault("window shutdown", ex); }
    }
}
