/*
 * Builds the shared animation controllers in static field initialisers, so actors only take a
 * reference to a finished one. Robot, insect and tank go through Walker, which fixes the states
 * and their selection and leaves the clips to vary; drone and animal have their own builders. The
 * clips written here compute rotations and offsets from the clip time and address model parts by
 * name, so those names must match the models.
 */
using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Actors.Models;
using Corvantix.Platform.Animation;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Actors.Build;

/// <summary>
/// The actors' animation state machines, built once and shared: the walkers' patrol walk (both
/// parameters false), run ("run") and idle ("idle"); the insect's scuttle; the tank's engine
/// rumble; the drone's rotors; the animals' walk, run and a death that ignores later runs.
/// </summary>
public static class ActorAnimations
{
    private const float Fade = 0.2f;

    public static readonly AnimatorController Robot = Walker("enemy robot",
        ProceduralClips.Stride("robot walk", 0.9f, 24f, "Hip_L", "Hip_R", "Shoulder_L", "Shoulder_R", "Pelvis", 0.05f),
        ProceduralClips.Stride("robot run", 0.5f, 40f, "Hip_L", "Hip_R", "Shoulder_L", "Shoulder_R", "Pelvis", 0.1f),
        ProceduralClips.IdleSway("robot idle", "Torso"));

    public static readonly AnimatorController Insect = Walker("insect",
        Scuttle("insect scuttle", 0.6f, 22f), Scuttle("insect rush", 0.32f, 30f),
        ProceduralClips.IdleSway("insect idle", "Body", 1.8f, 1.5f, 0.03f));

    public static readonly AnimatorController Tank = Walker("tank",
        Rumble("tank drive", 0.012f), Rumble("tank rush", 0.018f), Rumble("tank idle", 0.006f));

    public static readonly AnimatorController Drone = BuildDrone();

    public static readonly AnimatorController Animal = BuildAnimal();

    private static AnimatorController Walker(string name, AnimationClip walk, AnimationClip run, AnimationClip idle)
    {
        var c = new AnimatorController(name).AddBool(AnimationParameters.Idle).AddBool(AnimationParameters.Run);
        c.AddState("Walk", walk);
        c.AddState("Run", run);
        c.AddState("Idle", idle);
        // The three conditions split the four value pairs without overlap: idle true wins whatever
        // run holds, then run decides between Run and Walk. Exactly one target therefore matches,
        // and the order of adding them does not matter.
        c.AddTransition(null, "Idle", Fade).When(AnimationParameters.Idle, true);
        c.AddTransition(null, "Run", Fade).When(AnimationParameters.Idle, false).When(AnimationParameters.Run, true);
        c.AddTransition(null, "Walk", Fade).When(AnimationParameters.Idle, false).When(AnimationParameters.Run, false);
        return c;
    }

    // Tripod gait: legs L1, R2, L3 swing while the other three push.
    private static AnimationClip Scuttle(string name, float period, float degrees)
        => new(name, period, true, (pose, t, w) =>
        {
            // Phase of the cycle: at t = 0.15 of a 0.6 s period it is a quarter turn, so one
            // tripod stands at +degrees and the other at -degrees, with no leg lifted.
            float a = t / period * MathF.Tau;
            for (int i = 0; i < 6; i++)
            {
                bool left = i % 2 == 0; int pair = i / 2;
                // The middle pair is flipped: indices 0, 3 and 4 form one tripod, 1, 2 and 5 the
                // other, half a cycle apart.
                bool tripodA = left == (pair != 1);
                float p = tripodA ? a : a + MathF.PI;
                pose.RotateAxis(InsectModel.LegNames[i], Vector3.UnitY, SimMath.Sin(p) * degrees, w);
                // The cosine is positive only while the sine above is rising, so a leg lifts on
                // one sweep and stays down on the return. The sign mirrors the lift for the two
                // sides.
                pose.RotateAxis(InsectModel.LegNames[i], Vector3.UnitZ, (left ? 1f : -1f) * MathF.Max(0f, SimMath.Cos(p)) * degrees * 0.6f, w);
            }
            pose.Offset("Body", new Vector3(0f, MathF.Abs(SimMath.Sin(a)) * 0.04f, 0f), w);
        });

    /// <summary>
    /// Thirty whole cycles fit the one-second clip, so its end meets its start.
    /// </summary>
    private static AnimationClip Rumble(string name, float amplitude)
        => new(name, 1f, true, (pose, t, w) => pose.Offset("Hull", new Vector3(0f, SimMath.Sin(t * MathF.Tau * 30f) * amplitude, 0f), w));

    private static AnimatorController BuildDrone()
    {
        var c = new AnimatorController("drone");
        // Ten seconds hold whole numbers of rotor turns and bobs, so the loop is seamless.
        c.AddState("Hover", new AnimationClip("drone hover", 10f, true, (pose, t, w) =>
        {
            float deg = t * 360f * DronePoses.RotorTurnsPerSecond;
            for (int i = 0; i < FlyingDroneModel.RotorNames.Length; i++)
                pose.RotateAxis(FlyingDroneModel.RotorNames[i], Vector3.UnitY, i % 2 == 0 ? deg : -deg, w);
            // Over ten seconds 0.4 and 0.3 cycles per second make 4 bobs and 3 tilts; a rate that
            // gives no whole number would jump at the loop.
            pose.Offset("Body", new Vector3(0f, SimMath.Sin(t * MathF.Tau * 0.4f) * 0.08f, 0f), w);
            pose.RotateAxis("Body", Vector3.UnitZ, SimMath.Sin(t * MathF.Tau * 0.3f) * 3f, w);
        }));
        return c;
    }

    private static AnimatorController BuildAnimal()
    {
        var c = new AnimatorController("animal").AddBool(AnimationParameters.Run).AddBool(AnimationParameters.Death);
        c.AddState("Walk", ProceduralClips.Stride("animal walk", 0.8f, 22f, "Leg_FL", "Leg_FR", "Leg_BL", "Leg_BR", "Body", 0.03f));
        c.AddState("Run", ProceduralClips.Stride("animal run", 0.38f, 38f, "Leg_FL", "Leg_FR", "Leg_BL", "Leg_BR", "Body", 0.08f));
        c.AddState("Death", ProceduralClips.Topple("animal death", "Body", 0.7f, 85f, 0.35f));
        // The death state has no way out: later changes of "run" leave it lying.
        c.AddTransition(null, "Death", 0.1f).When(AnimationParameters.Death, true);
        // Requiring death to be false keeps this from competing with the death transition when
        // both parameters change together.
        c.AddTransition("Walk", "Run", Fade).When(AnimationParameters.Run, true).When(AnimationParameters.Death, false);
        c.AddTransition("Run", "Walk", Fade).When(AnimationParameters.Run, false).When(AnimationParameters.Death, false);
        return c;
    }
}
