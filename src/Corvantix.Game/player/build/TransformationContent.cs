using Corvantix.Game.Player;
using Corvantix.Game.Player.Models;
using Corvantix.Platform.Animation;
using Corvantix.Platform.Core;
using Corvantix.Platform.Effects;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Player.Build;

/// <summary>
/// The transformation model: robot, wasp and car in one object, an animation state machine whose
/// four boolean parameters ("RobotToWasp", "WaspToRobot", "RobotToCar", "CarToRobot") each start a
/// 1.4 s morph state, sparks while it plays, and the skin of the scene's dressed reference model.
/// The morph runs on game time, so a paused game holds it half-way.
/// </summary>
public static class TransformationContent
{
    public const string IdleState = "Idle";

    private static readonly string[] bodyNames = { TransformationModel.RobotBodyName, TransformationModel.WaspBodyName, TransformationModel.CarBodyName };

    /// <summary>An inactive copy the mission set-up dresses (`AnimBody`, `animDrone`, `animDog`); spawned copies take its skin.</summary>
    public static SceneObject DressingReference(Platform.Scenes.Scene scene, SceneObject parent)
    {
        var reference = scene.CreateObject("TransformationModels", parent);
        TransformationModel.Build(reference);
        reference.SetActive(false);
        return reference;
    }

    /// <summary>Pooled: each change takes the copy the last one left (put back as built) rather than building the model anew.</summary>
    public static Template Prefab(SceneObject dressingReference) => new("Transformation", obj =>
    {
        TransformationModel.Build(obj);
        var rig = new TransformationRig(obj);
        obj.AddComponent(new Animator { Controller = Controller(rig) });
        obj.AddComponent(new TransformationRestore { rig = rig });
        obj.AddComponent(new TransformationSkin { reference = dressingReference, bodyNames = bodyNames });
        var sparks = obj.AddChild("Sparks");
        sparks.LocalPosition = new System.Numerics.Vector3(0, 1f, 0);
        var s = ParticlePresets.Sparks();
        s.Loop = false; s.Duration = TransformationMorph.Duration; s.EmissionRate = 45f; s.Burst = 16; s.Radius = 0.8f; s.MaxParticles = 96;
        s.StartColor = ColorF.FromHex(0xBFF4FF); s.EndColor = ColorF.FromHex(0x2A7BFF).WithAlpha(0);
        sparks.AddComponent(new ParticleSystem { Settings = s });
        var view = obj.AddChild("MorphCamera");
        view.AddComponent(new Camera { FieldOfViewDegrees = 62f, Priority = 1, FollowsFieldOfViewSetting = true });
        view.AddComponent(new MorphCamera());
    }, pooled: true);

    /// <summary>One state per change; each samples the morph over 1.4 s and holds its end pose.</summary>
    public static AnimatorController Controller(TransformationRig rig)
    {
        var c = new AnimatorController("Transformation");
        c.AddState(IdleState, null);
        foreach (var kind in Enum.GetValues<TransformationKind>())
        {
            string name = kind.ToString();
            var k = kind;
            c.AddBool(name);
            c.AddState(name, new AnimationClip(name, TransformationMorph.Duration, false, (_, t, _) => TransformationMorph.Apply(rig, k, TransformationMorph.Progress(t))));
            c.AddTransition(null, name, 0f).When(name, true);
        }
        return c;
    }
}
