/*
 * Writes each life-cycle hook it receives into a list that several recorders can share, so a test
 * can compare the order of events across objects and scenes.
 */
using Corvantix.Platform.Core;

namespace Corvantix.Platform.Tests.Support;

/// <summary>Records its life-cycle calls as "name.Hook" into a shared journal.</summary>
public class Recorder : Component
{
    public List<string> Journal = new();
    public string Label = "";

    /// <summary>
    /// Falls back to the object's name, so a label is needed only to tell apart recorders on one
    /// object.
    /// </summary>
    private string Id => Label.Length > 0 ? Label : SceneObject.Name;

    protected internal override void OnCreate() => Journal.Add(Id + ".Create");
    protected internal override void OnEnabled() => Journal.Add(Id + ".Enabled");
    protected internal override void OnBegin() => Journal.Add(Id + ".Begin");
    protected internal override void OnFrame() => Journal.Add(Id + ".Frame");
    protected internal override void OnDisabled() => Journal.Add(Id + ".Disabled");
    protected internal override void OnRemoved() => Journal.Add(Id + ".Removed");
    protected internal override void OnRespawn() => Journal.Add(Id + ".Respawn");

    public static Recorder On(SceneObject obj, List<string> journal, string label = "")
    {
        // Journal and label are set before attaching, since a hook that ran earlier would write to
        // the recorder's own default list.
        var r = new Recorder { Journal = journal, Label = label };
        obj.AddComponent(r);
        return r;
    }
}
