using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using RL = Raylib_cs.Raylib;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// How a window run's frames are paced and its 3D view is presented: the frame rate (a menu left
/// alone idles slower), the 3D view at the player's quality and render scale (or kept and shown
/// again where the scene redraws it at a lower rate), the first start's quality pick, and the
/// figures of it all (frame pacing, what was drawn, what had to be uploaded in play instead of at
/// load) for the exit line and F3. The settings are the game's; the engine shown may be another
/// (a replay being watched), and the pacing follows what is shown.
/// </summary>
internal sealed class FramePresenter : IDisposable
{
    private readonly Engine engine;
    private readonly bool uncapped;
    private readonly ScaledView view = new();
    private readonly DrawnTotals drawn = new();
    private readonly IdleWatch idle = new();
    private QualityPick? pick;
    private Scenes.Scene? shownScene;
    private float viewAge;
    private int targetFps = -1;
    private int uploadsSeen, lateUploads;
    private long sceneShownAt;

    public FramePresenter(Engine engine, bool uncapped)
    {
        this.engine = engine;
        this.uncapped = uncapped;
        SetFrameRate(FullRate);
    }

    public FramePacing Pacing { get; } = new();

    private int FullRate => uncapped ? 0 : 60;
    private GraphicsSettings Graphics => GraphicsSettings.For(engine);

    /// <summary>A frame starts showing <paramref name="shown"/>; the one that just ended waited at the rate set for it (a menu idling slower is no hitch).</summary>
    public void FrameStarted(Engine shown) => Pacing.FrameStarted(shown.ActiveScene, heldBack: targetFps is > 0 and < 60);

    /// <summary>After the frame of <paramref name="running"/>: a menu nobody has touched for a second shows fewer frames (its scene says how many).</summary>
    public void FollowIdleness(Engine running, float dt)
    {
        idle.Update(running.Input, dt);
        if (uncapped || pick != null) return;
        int idleRate = running.ActiveScene?.Environment.IdleFrameRate ?? 0;
        SetFrameRate(idleRate > 0 && idle.IsIdle ? idleRate : 60);
    }

    /// <summary>
    /// While no quality is chosen (a first start, or "Choose for this computer"), the frame shows the
    /// calibration stage instead of the game, uncapped, then the choice is stored and told. True while
    /// it has drawn the frame. Never over a frame that is to be captured.
    /// </summary>
    public bool DrawQualityPick(GpuResources gpu, UIRenderer ui, Action<string> tell, int w, int h, bool capture)
    {
        if (capture || Graphics.QualityChosen) return false;
        try
        {
            if (pick == null) { pick = new QualityPick(gpu); SetFrameRate(0); }
            if (!pick.Finished)
            {
                pick.DrawFrame(w, h);
                float size = MathF.Max(18f, h / 30f);
                var m = ui.Measure(QualityPick.Caption, size);
                ui.DrawPlain(QualityPick.Caption, new Vector2((w - m.X) / 2, h * 0.12f), size, ColorF.White);
                return true;
            }
            var choice = QualityChoice.For(pick.FrameMilliseconds);
            Graphics.SetQuality(choice.Quality);
            Graphics.SetRenderScale(choice.RenderScalePercent);
            engine.Log.Info($"Graphics: a frame of the test stage took {pick.FrameMilliseconds:0.0} ms at {w} × {h}; chose {choice.Describe()}.");
            tell($"Graphics: {choice.Quality}{(choice.RenderScalePercent < 100 ? $" at {choice.RenderScalePercent} %" : "")}, chosen for this computer (Settings, Graphics to change)");
        }
        catch (Exception ex)
        {
            // Measuring is a nicety: on a fault the default stands and the game goes on.
            engine.Log.Fault("graphics quality pick", ex);
            Graphics.SetQuality(GraphicsSettings.DefaultQuality);
        }
        pick?.Dispose();
        pick = null;
        SetFrameRate(FullRate);
        return false;
    }

    /// <summary>
    /// The 3D view of <paramref name="shown"/> this frame at the render scale; a scene that redraws
    /// its view at a lower rate shows its kept picture in between (a fresh one for a capture). A
    /// drawing fault is logged and the frame goes on.
    /// </summary>
    public void DrawView(SceneRenderer scene, Engine shown, int w, int h, float dt, bool capture)
    {
        float rate = shown.ActiveScene?.Environment.ViewRedrawRate ?? 0f;
        bool keep = rate > 0f && !capture;
        viewAge += dt;
        bool redraw = !keep || viewAge >= 1f / rate || shown.ActiveScene != shownScene;
        if (redraw) viewAge = keep ? viewAge % (1f / rate) : 0f;
        try
        {
            if (view.Begin(w, h, Graphics.RenderScale, keep, redraw) is { } size)
            {
                scene.Draw(shown, size.Width, size.Height, Graphics.Profile);
                drawn.Add(scene.Stats);
            }
        }
        catch (Exception ex) { engine.Log.Fault("3D view", ex); }
        finally { view.End(w, h); }
    }

    /// <summary>
    /// After a frame showing <paramref name="shown"/>: meshes and textures uploaded after a scene's
    /// first second are counted, each a frame that paid for what the scene's load should have made
    /// ready (or for a copy freed too early).
    /// </summary>
    public void FrameShown(GpuResources gpu, Engine shown)
    {
        int uploads = gpu.UploadedMeshParts + gpu.UploadedTextures;
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (shown.ActiveScene != shownScene)
        {
            shownScene = shown.ActiveScene;
            sceneShownAt = now;
            uploadsSeen = uploads;
            return;
        }
        if (uploads != uploadsSeen && System.Diagnostics.Stopwatch.GetElapsedTime(sceneShownAt, now).TotalSeconds >= FramePacing.SettleSeconds)
            lateUploads += uploads - uploadsSeen;
        uploadsSeen = uploads;
    }

    /// <summary>The frame pacing, what the 3D view drew and what was uploaded in play, for the exit line.</summary>
    public string Summary() => $"{Pacing.Summary()}; {drawn.Summary(Graphics, RL.GetScreenWidth(), RL.GetScreenHeight())}; {lateUploads} meshes and textures uploaded after a scene's first second";

    private void SetFrameRate(int fps)
    {
        if (fps == targetFps) return;
        targetFps = fps;
        RL.SetTargetFPS(fps);
    }

    public void Dispose()
    {
        view.Dispose();
        pick?.Dispose();
        pick = null;
    }
}
