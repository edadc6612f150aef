using System.Numerics;
using Corvantix.Platform.App;
using Corvantix.Platform.Core;
using Corvantix.Platform.Hosting;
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
    /// <summary>The game's icon for the window, in the sizes the window system may pick from.</summary>
    public IReadOnlyList<IconImage> Icon { get; init; } = Array.Empty<IconImage>();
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
    private NativeDisplay? display;
    private RaylibHostAbilities? host;
    private IHostAbilities? hostBefore;
    private RaylibInputDevice? device;
    private EngineStack? stack;
    // The engine heard now (the game, or the run a viewer shows beneath it) and the sound it was lent.
    private Engine? audible;
    private RaylibAudioBackend? lentAudio;
    private bool audioReady;
    private bool pointerCaptured;
    private readonly DebugOverlay overlay = new();
    private readonly SceneChangeCollector collector = new();
    private readonly FrameSplit split = new();
    private FramePresenter? presenter;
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
        string? problem = WindowStart.Open(settings.Width, settings.Height, options.Title, RaylibHost.ExitNoDisplay, out display);
        if (problem != null)
        {
            (options.Errors ?? Console.Error).WriteLine($"corvantix: {problem}; {WindowStart.HeadlessHint}.");
            return RaylibHost.ExitNoDisplay;
        }
        windowOpen = true;
        RL.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        WindowIcon.Apply(options.Icon, engine.Log);
        RL.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        presenter = new FramePresenter(engine, options.Uncapped);
        if (settings.Fullscreen) RL.ToggleBorderlessWindowed();

        OpenAudio();
        device = new RaylibInputDevice();
        engine.Input.Device = device;
        UseWindowAbilities();
        UIEventSystem.Install(engine);
        gpu = new GpuResources();
        scene = new SceneRenderer(gpu);
        fonts = new FontSet(engine.Log);
        ui = new UIRenderer(gpu, fonts);
        stack = new EngineStack(engine);
        stack.Switched += OnSwitched;
        audible = engine;
        options.Ready?.Invoke(engine);

        long frames = 0;
        while (!RL.WindowShouldClose() && !engine.QuitRequested && !QuitCalled)
        {
            split.BeginFrame();
            presenter.FrameStarted(Shown);
            HandleHostKeys();
            FollowStoredSettings();
            FollowAudible();
            float dt = Math.Clamp(RL.GetFrameTime(), 0f, RaylibHost.MaxDelta);
            if (frames == 0) dt = 1f / 60f;

            var running = stack.Current;
            running.RunFrame(dt);
            stack.AfterFrame();
            FollowPointerCapture();
            // Frames of a guest (a replay being watched) are not the game's: they do not count.
            bool gameFrame = running == engine;
            if (gameFrame)
            {
                collector.FrameDone(engine);
                frames++;
            }
            bool last = gameFrame && (options.MaxFrames is long max && frames >= max || options.Stop != null && options.Stop(engine))
                        || engine.QuitRequested || QuitCalled;
            presenter.FollowIdleness(stack.Current, dt);
            split.EndPhase(FramePhase.Game);
            Draw(dt, last ? options.ScreenshotPath : null);
            long bytes = split.EndFrame();
            overlay.Record((float)split.LastFrameMilliseconds, bytes);
            options.Drawn?.Invoke(engine);
            if (last) break;
        }
        if (split.Frames > 0) engine.Log.Info($"Window run: {split.Summary()}; {presenter.Summary()}.");
        if (!RL.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            settings.Width = RL.GetScreenWidth();
            settings.Height = RL.GetScreenHeight();
        }
        settings.Store(engine.Prefs);
        return captureFailed ? RaylibHost.ExitFailure : 0;
    }

    // The game's one services object keeps its rules; only what it can do changes while the window is open.
    private void UseWindowAbilities()
    {
        host = new RaylibHostAbilities(engine.Log, display);
        if (engine.App is DesktopAppServices services)
        {
            hostBefore = services.Host;
            services.UseHost(host);
        }
        else engine.Log.Warning("The window's clipboard, toasts and browser are not in use: the run has services of its own.");
    }

    private bool QuitCalled => engine.App is DesktopAppServices { QuitCalled: true };

    // The engine whose 3D view is on screen: the one running, or the run a viewer shows beneath its own screen UI.
    private Engine Shown => ViewBeneath.Of(stack!.Current) ?? stack.Current;

    private void OpenAudio()
    {
        QuietAlsa.Apply();
        RL.InitAudioDevice();
        audioOpen = true;
        bool ready = RL.IsAudioDeviceReady();
        if (!ready) engine.Log.Warning("No sound device: the game runs silent.");
        audio = new RaylibAudioBackend(ready);
        audioReady = ready;
        engine.Audio.UseBackend(audio);
    }

    // A guest engine gets the input device (it shares the game's services object); the game gets it back when the guest quits.
    private void OnSwitched(Engine from, Engine to, bool toGuest)
    {
        from.Input.Device = null;
        to.Input.Device = device;
        UIEventSystem.Install(to);
        if (pointerCaptured) { RL.EnableCursor(); pointerCaptured = false; device?.SetCaptured(false); }
    }

    // The engine heard is the game, or the run a viewer shows: that one gets a sound stream of its
    // own while the game's holds (the game stands still meanwhile).
    private void FollowAudible()
    {
        var current = stack!.Current;
        var wanted = ViewBeneath.Of(current) ?? (current == engine ? engine : null);
        if (wanted != audible)
        {
            if (audible != null && audible != engine) audible.Audio.UseBackend(new Audio.NullAudioBackend());
            lentAudio = null;
            if (wanted != null && wanted != engine)
            {
                lentAudio = new RaylibAudioBackend(audioReady);
                wanted.Audio.UseBackend(lentAudio);
            }
            audible = wanted;
        }
        bool minimized = RL.IsWindowMinimized();
        if (audio != null) audio.DevicePaused = minimized || audible != engine;
        if (lentAudio != null)
        {
            lentAudio.DevicePaused = minimized || current.GetSystem<ViewBeneath>() is { Muted: true };
            lentAudio.Update(0f);
        }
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
        bool want = Input.PointerCapture.For(stack!.Current).Wanted && RL.IsWindowFocused();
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
        var shown = stack!.Current;
        var view = Shown;
        RL.BeginDrawing();
        // While the first start measures the machine, the frame is the measurement's alone.
        if (presenter!.DrawQualityPick(gpu!, ui!, engine.App.ShowToast, w, h, capturePath != null))
        {
            RL.EndDrawing();
            split.EndPhase(FramePhase.View3D);
            return;
        }
        presenter.DrawView(scene!, view, w, h, dt, capturePath != null);
        split.EndPhase(FramePhase.View3D);
        try
        {
            if (view != shown) ui!.Draw(view, new Vector2(w, h));
            ui!.Draw(shown, new Vector2(w, h));
        }
        catch (Exception ex) { engine.Log.Fault("screen UI", ex); }
        scene!.Stats.DrawCalls += ui!.DrawCalls;
        DrawToast(w, h, dt);
        overlay.Draw(ui, scene.Stats, view, dt, presenter.Pacing);
        bool f12 = RL.IsKeyPressed(KeyboardKey.F12);
        if (capturePath != null || f12) Rlgl.DrawRenderBatchActive(); // the capture reads what has been drawn so far
        if (capturePath != null && !Screenshots.Save(capturePath, engine.Log)) captureFailed = true;
        if (f12)
        {
            var path = Screenshots.PlayerScreenshotPath();
            if (Screenshots.Save(path, engine.Log)) engine.App.ShowToast("Screenshot saved: " + path);
        }
        split.EndPhase(FramePhase.UI);
        RL.EndDrawing();
        split.EndPhase(FramePhase.Swap);
        presenter.FrameShown(gpu!, view);
    }

    private void DrawToast(int w, int h, float dt)
    {
        host!.Age(dt);
        if (host.Toast == null) return;
        float size = MathF.Max(16f, h / 36f);
        var m = ui!.Measure(host.Toast, size);
        float alpha = Math.Clamp((RaylibHostAbilities.ToastSeconds - host.ToastAge) / 0.4f, 0f, 1f);
        var box = new Rectangle((w - m.X) / 2 - 18, h - m.Y - 60, m.X + 36, m.Y + 20);
        RL.DrawRectangleRounded(box, 0.5f, 8, new Color(20, 24, 30, (int)(220 * alpha)));
        ui.DrawPlain(host.Toast, new Vector2(box.X + 18, box.Y + 10), size, ColorF.White.WithAlpha(alpha));
    }

    public void Close()
    {
        try
        {
            // Nothing may reach raylib once the window is gone: the services go back to the host they had.
            if (hostBefore != null && engine.App is DesktopAppServices services) services.UseHost(hostBefore);
            engine.Input.Device = null;
            if (stack != null) stack.Current.Input.Device = null;
            device?.Dispose();
            device = null;
            if (audible != null && audible != engine) audible.Audio.UseBackend(new Audio.NullAudioBackend());
            if (audio != null) { engine.Audio.UseBackend(new Audio.NullAudioBackend()); audio = null; }
            if (audioOpen) { RL.CloseAudioDevice(); audioOpen = false; }
            ui = null;
            fonts?.Dispose();
            presenter?.Dispose();
            scene?.Dispose();
            gpu?.Dispose();
            if (windowOpen) { RL.CloseWindow(); windowOpen = false; }
            display?.Dispose(); // ends the screen saver hold with the connection
            display = null;
        }
        catch (Exception ex) { engine.Log.Fault("window shutdown", ex); }
    }
}
