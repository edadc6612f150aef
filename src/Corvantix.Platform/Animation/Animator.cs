using Corvantix.Platform.Core;

namespace Corvantix.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds the parameter values,
/// moves between states when transition conditions hold (cross-fading the two clips), poses
/// the model's named parts and calls the animation events' operations on the object's
/// components. Runs on game time after the frame's other work, so parameters set in a frame
/// show in that frame; a time scale of 0 freezes it. Parameter access by name allocates nothing.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? controller;
    private float[] values = Array.Empty<float>();
    private AnimationPose? pose;
    private HashSet<string>? warned;
    private HashSet<string>? warnedEvents;
    private AnimatorState? current;
    private AnimatorState? next;
    private AnimatorTransition? transition;
    private float currentTime;
    private float nextTime;
    private float blendElapsed;
    private bool entered;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            int count = value?.Parameters.Count ?? 0;
            if (values.Length != count) values = new float[count];
            Restart();
        }
    }

    // Parameters at their defaults, the default state from its start.
    private void Restart()
    {
        if (controller != null) for (int i = 0; i < values.Length; i++) values[i] = controller.Parameters[i].Default;
        current = controller?.DefaultState; next = null; transition = null;
        currentTime = nextTime = blendElapsed = 0f; entered = false;
    }

    /// <summary>Playback rate on top of game time.</summary>
    public float Speed { get; set; } = 1f;

    public string? CurrentStateName => current?.Name;
    public string? NextStateName => next?.Name;
    public bool IsInTransition => next != null;
    /// <summary>Seconds played in the current state.</summary>
    public float StateTime => currentTime;
    /// <summary>Played share of the current state's clip (1 = one length; beyond 1 for loops).</summary>
    public float NormalizedTime => current?.Clip is { } c ? currentTime / c.Length : 0f;
    public bool IsInState(string name) => current != null && current.Name == name;

    public AnimationPose Pose => pose ??= new AnimationPose(SceneObject);

    // ---------------------------------------------------------------- parameters

    public void SetBool(string name, bool value) { if (Find(name, out int i)) values[i] = value ? 1f : 0f; }
    public bool GetBool(string name) => Find(name, out int i) && values[i] != 0f;
    public void SetFloat(string name, float value) { if (Find(name, out int i)) values[i] = float.IsFinite(value) ? value : 0f; }
    public float GetFloat(string name) => Find(name, out int i) ? values[i] : 0f;

    /// <summary>Index of a parameter for the by-index overloads; −1 when unknown.</summary>
    public int ParameterId(string name) => controller != null && controller.TryGetParameter(name, out int i) ? i : -1;
    public void SetBool(int id, bool value) { if ((uint)id < (uint)values.Length) values[id] = value ? 1f : 0f; }
    public void SetFloat(int id, float value) { if ((uint)id < (uint)values.Length) values[id] = float.IsFinite(value) ? value : 0f; }
    public float GetFloat(int id) => (uint)id < (uint)values.Length ? values[id] : 0f;

    private bool Find(string name, out int index)
    {
        if (controller != null && controller.TryGetParameter(name, out index)) return true;
        index = -1;
        // Unknown names are a content slip: say so once per name, then stay quiet.
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (SceneObject?.Engine != null && warned.Add(name))
            Log.Warning($"{this}: no animation parameter '{name}' in '{controller?.Name ?? "(none)"}'.");
        return false;
    }

    /// <summary>Jumps straight into a state from its start.</summary>
    public void Play(string state)
    {
        var s = controller?.FindState(state);
        if (s == null) { Log.Warning($"{this}: no animation state '{state}'."); return; }
        current = s; next = null; transition = null; currentTime = 0f; entered = false;
    }

    protected internal override void OnRespawn() => Restart();

    protected internal override void OnPrepared() => Pose.ReserveParts();

    // ---------------------------------------------------------------- playback

    protected internal override void OnAfterFrame()
    {
        if (controller == null || current == null) return;
        float dt = Time.DeltaTime * Speed;
        if (!(dt > 0f)) return;

        if (!entered) { entered = true; FireEvents(current, -1f, 0f); }
        if (next == null) TryStartTransition();

        float prev = currentTime;
        currentTime += dt * current.Speed;
        FireEvents(current, prev, currentTime);
        if (next != null)
        {
            float prevNext = nextTime;
            nextTime += dt * next.Speed;
            FireEvents(next, prevNext, nextTime);
            blendElapsed += dt;
            if (blendElapsed >= transition!.Duration) FinishTransition();
        }
        WritePose();
    }

    private void TryStartTransition()
    {
        var any = controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
            if (any[i].To != current && any[i].CanFire(values, NormalizedTime)) { StartTransition(any[i]); return; }
        var own = current!.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (own[i].CanFire(values, NormalizedTime)) { StartTransition(own[i]); return; }
    }

    private void StartTransition(AnimatorTransition t)
    {
        transition = t; next = t.To; nextTime = 0f; blendElapsed = 0f;
        FireEvents(next, -1f, 0f);
        if (t.Duration <= 0f) FinishTransition();
    }

    private void FinishTransition()
    {
        current = next; currentTime = nextTime;
        next = null; transition = null; blendElapsed = 0f;
    }

    private void WritePose()
    {
        var p = Pose;
        p.BeginFrame();
        float blend = next != null && transition!.Duration > 0f ? Math.Clamp(blendElapsed / transition.Duration, 0f, 1f) : 0f;
        Sample(current!, currentTime, 1f - blend);
        if (next != null) Sample(next, nextTime, blend);
        p.Apply();
    }

    private void Sample(AnimatorState s, float time, float weight)
    {
        var clip = s.Clip;
        if (clip?.Sampler == null || weight <= 0f) return;
        float t = clip.Loop ? time % clip.Length : MathF.Min(time, clip.Length);
        try { clip.Sampler(Pose, t, weight); }
        catch (Exception ex) { Log.Fault($"{this} (clip '{clip.Name}')", ex); }
    }

    // Events in the played span (from, to], unwrapping loops; "from" −1 means the state just began.
    private void FireEvents(AnimatorState s, float from, float to)
    {
        var clip = s.Clip;
        if (clip == null || clip.Events.Count == 0) return;
        if (!clip.Loop)
        {
            FireSpan(clip, from, MathF.Min(to, clip.Length));
            return;
        }
        float len = clip.Length;
        float cycleFrom = from < 0f ? 0f : MathF.Floor(from / len);
        float localFrom = from < 0f ? -1f : from - cycleFrom * len;
        float localTo = to - cycleFrom * len;
        int guard = 0;
        while (localTo > len && guard++ < 4)
        {
            FireSpan(clip, localFrom, len);
            localFrom = 0f - 1e-6f;
            localTo -= len;
        }
        FireSpan(clip, localFrom, localTo);
    }

    private void FireSpan(AnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            if (t > from && t <= to) Invoke(events[i].Operation);
        }
    }

    private void Invoke(string operation)
    {
        var comps = SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || ComponentTypeInfo.Get(c.GetType()).FindOperation(operation) == null) continue;
            c.CallOperation(operation);
            return;
        }
        // A set of its own, so a repeated event builds no key string.
        warnedEvents ??= new HashSet<string>(StringComparer.Ordinal);
        if (warnedEvents.Add(operation)) Log.Warning($"{this}: no component takes the animation event '{operation}'.");
    }
}
