using System.Numerics;

using Corvantix.Platform.Scenes;

namespace Corvantix.Platform.Core;

/// <summary>
/// An object of a scene: a name, a tag, a place in the hierarchy, a transform and its
/// components. Y is up, an object's forward axis is −Z and its right axis +X.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private bool activeSelf = true;
    // The world pose, worked out from the local poses above it when first asked for after a change.
    // A stale object's descendants are all stale too, so marking stops at the first stale one.
    private Vector3 worldPosition;
    private Quaternion worldRotation;
    private Vector3 worldScale;
    private bool worldPoseValid;

    /// <summary>
    /// Counts the changes of the world pose (own or an ancestor's) since it was last worked out: one
    /// who has read the pose and finds the same count knows the pose is still what it read.
    /// </summary>
    internal uint PoseVersion { get; private set; }

    public SceneObject(string name = "Object") => Name = name;

    public string Name { get; set; }

    /// <summary>Kind label, compared exactly and case-sensitively.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Collision layer used by physics filters (0 default).</summary>
    public int Layer { get; set; }

    public Scene? Scene { get; internal set; }
    public Engine? Engine => Scene?.Engine;
    public SceneObject? Parent { get; private set; }
    public int ChildCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    /// <summary>The components as the list itself, for engine passes that walk many objects.</summary>
    internal List<Component> ComponentList => components;

    /// <summary>The template this object was spawned from, if any (pooled copies go back to it).</summary>
    public Template? SourceTemplate { get; internal set; }

    /// <summary>Set once <see cref="Destroy"/> has been called; its callbacks stop at once.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The scene whose root list holds this object, if any.</summary>
    internal Scene? RootOf;

    // Set on a template copy while its builder fills it: its components are created together afterwards.
    internal bool UnderConstruction;

    internal bool IsUnderConstruction
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (o.UnderConstruction) return true;
            return false;
        }
    }

    /// <summary>Kept when another scene is loaded.</summary>
    public bool KeepsAcrossLoads { get; private set; }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    // ---------------------------------------------------------------- activation

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o.activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = active;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive && Scene is { IsLive: true })
            Scene.Engine.OnActivationChanged(this, isActive);
    }

    // ---------------------------------------------------------------- hierarchy

    /// <summary>Sets the parent. With <paramref name="keepWorldPose"/> the world pose is kept.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");

        Vector3 worldPos = Position; Quaternion worldRot = Rotation; Vector3 worldScale = LossyScale;
        bool wasActive = ActiveInHierarchy;

        if (Parent != null) Parent.children.Remove(this);
        else RootOf?.RemoveRoot(this);

        Parent = parent;
        WorldPoseChanged();
        if (parent != null)
        {
            parent.children.Add(this);
            if (parent.Scene != Scene) MoveToScene(parent.Scene);
        }
        else Scene?.AddRoot(this);

        if (keepWorldPose)
        {
            Position = worldPos; Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            WorldPoseChanged();
        }

        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive && Scene is { IsLive: true })
            Scene.Engine.OnActivationChanged(this, isActive);
    }

    private static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>Removes the object from its parent's children without activation callbacks (removal).</summary>
    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
        WorldPoseChanged();
    }

    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        foreach (var c in children) c.MoveToScene(scene);
    }

    /// <summary>Adds a child object created here.</summary>
    public SceneObject AddChild(string name)
    {
        var child = new SceneObject(name);
        child.Scene = Scene;
        child.Parent = this;
        children.Add(child);
        return child;
    }

    /// <summary>Depth-first search of the live descendants by exact name.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var c in children)
        {
            if (c.IsDestroyed) continue;
            if (c.Name == name) return c;
            var found = c.FindDescendant(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Keeps this object (made a root) alive across scene loads. Asked while its scene is still
    /// being built, it is created with that scene and joins the kept objects when it goes live.
    /// </summary>
    public void KeepAcrossLoads()
    {
        if (Parent != null) SetParent(null);
        KeepsAcrossLoads = true;
        if (Scene is { IsLive: true } live && live != live.Engine.PersistentScene) live.Engine.MoveToPersistent(this);
    }

    public void Destroy() => Scene?.Engine.Destroy(this);

    // ---------------------------------------------------------------- components

    /// <summary>Adds a component. In a live scene its creation step runs at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject != null) throw new InvalidOperationException("Component already attached.");
        component.SceneObject = this;
        components.Add(component);
        if (Scene is { IsLive: true } && ActiveInHierarchy && !IsUnderConstruction)
            Scene.Engine.CreateComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            if (child.IsDestroyed || (!includeInactive && !child.activeSelf)) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        foreach (var child in children)
            if (includeInactive || child.activeSelf) child.GetComponentsInChildren(results, includeInactive);
    }

    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    // ---------------------------------------------------------------- transform

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; WorldPoseChanged(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); WorldPoseChanged(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; WorldPoseChanged(); } }

    public Vector3 Position
    {
        get { if (!worldPoseValid) UpdateWorldPose(); return worldPosition; }
        set { localPosition = Parent == null ? value : Parent.InverseTransformPoint(value); WorldPoseChanged(); }
    }

    public Quaternion Rotation
    {
        get { if (!worldPoseValid) UpdateWorldPose(); return worldRotation; }
        set { localRotation = Parent == null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value); WorldPoseChanged(); }
    }

    public Vector3 LossyScale
    {
        get { if (!worldPoseValid) UpdateWorldPose(); return worldScale; }
    }

    private void WorldPoseChanged()
    {
        if (!worldPoseValid) return;
        worldPoseValid = false;
        PoseVersion++;
        for (int i = 0; i < children.Count; i++) children[i].WorldPoseChanged();
    }

    // The same arithmetic as composing the parent's world pose with the local one on every read.
    private void UpdateWorldPose()
    {
        var p = Parent;
        if (p == null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            if (!p.worldPoseValid) p.UpdateWorldPose();
            worldPosition = p.worldPosition + Vector3.Transform(localPosition * p.worldScale, p.worldRotation);
            worldRotation = Quaternion.Normalize(p.worldRotation * localRotation);
            worldScale = p.worldScale * localScale;
        }
        worldPoseValid = true;
    }

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = LossyScale;
        var p = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(SafeDiv(p.X, s.X), SafeDiv(p.Y, s.Y), SafeDiv(p.Z, s.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>World matrix (scale, rotate, translate) in System.Numerics row-vector form.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return Parent == null ? local : local * Parent.WorldMatrix;
        }
    }

    /// <summary>Turns the object so its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, up);
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public override string ToString() => Name;
}
