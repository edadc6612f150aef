/*
 * Times two kinds of model work without an engine or window. Building is measured per catalogue
 * name, while posing drives one robot rig and one transformation rig, each built once before its
 * loop so that only the pose call is counted.
 */
using Corvantix.Game.Content.Models;
using Corvantix.Game.Player.Models;
using Corvantix.Platform.Core;

namespace Corvantix.Bench;

/// <summary>Spawning a model copy (meshes shared) and posing the moving parts every frame.</summary>
public sealed class ModelBench : IBench
{
    public string Name => "models";

    public IEnumerable<BenchResult> Run()
    {
        foreach (var name in new[] { "Robot", "Transformation", "PlayerBullet" })
        {
            var f = Measure.Loop(200, 2000, () => ModelCatalog.BuildDetached(name));
            yield return new BenchResult($"models.build.{name}", $"{f.NsPerIteration / 1000:0.0} us, {f.BytesPerIteration:0} B", "< 100 us per copy", f.NsPerIteration < 100_000);
        }

        var robot = new SceneObject("robot"); RobotModel.Build(robot); var rig = new RobotRig(robot);
        float t = 0;
        var walk = Measure.Loop(1000, 100_000, () => { t += 1f / 60f; RobotPoses.ApplyWalk(rig, t); });
        // Under 0.5 B passes: fewer than 50,000 bytes over the 100,000 calls.
        yield return new BenchResult("models.pose.robot_walk", $"{walk.NsPerIteration / 1000:0.00} us, {walk.BytesPerIteration:0} B", "0 B per frame", walk.BytesPerIteration < 0.5);

        var tf = new SceneObject("tf"); TransformationModel.Build(tf); var morphRig = new TransformationRig(tf);
        int i = 0;
        // The kind changes on each call and the phase runs from 0 to 83/84, never reaching 1. As
        // 84 divides by 4, each kind meets only 21 phases: kind 1 gets 1/84, 5/84, 9/84 and so on.
        var morph = Measure.Loop(1000, 100_000, () => { i++; TransformationMorph.Apply(morphRig, (TransformationKind)(i & 3), (i % 84) / 84f); });
        yield return new BenchResult("models.pose.morph", $"{morph.NsPerIteration / 1000:0.00} us, {morph.BytesPerIteration:0} B", "0 B per frame", morph.BytesPerIteration < 0.5);
    }
}
