namespace Salient.Engine.Scene;

/// <summary>A named node of the scene that carries components.</summary>
public sealed partial class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    // Replaced rather than changed, so that a callback may add or remove components while they are being walked.
    private Component[] components;
    private bool isTemplateRoot;
    private bool isDying;

    public SceneObject(string name = "Object") : this(name, isTemplate: false)
    {
    }

    internal SceneObject(string name, bool isTemplate)
    {
        Name = name;
        Transform = new Transform { SceneObject = this };
        components = [Transform];
        rootEntry = new LinkedListNode<SceneObject>(this);
        isTemplateRoot = isTemplate;
        ActiveInHierarchy = !isTemplate;
        ListAsRoot(!isTemplate);
        Transform.RefreshActivity();
    }

    public Transform Transform { get; }

    public int Layer { get; set; }

    public string Tag { get; set; } = Untagged;

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Whether this belongs to a dormant tree outside the scene, which only serves to be copied.</summary>
    public bool IsTemplate => Transform.Root.SceneObject.isTemplateRoot;

    /// <summary>The components in the order they were added, starting with the transform.</summary>
    public ReadOnlySpan<Component> Components => components;

    internal bool IsKeptAcrossScenes { get; private set; }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;

        ActiveSelf = active;
        RefreshActivity();
    }

    /// <summary>Spares this root object, and all beneath it, when another scene is loaded.</summary>
    public void KeepAcrossScenes() => IsKeptAcrossScenes = true;

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <summary>Adds a component. On an active object its creation callback has run by the time this returns.</summary>
    public Component AddComponent(Type type)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (!type.IsSubclassOf(typeof(Component)) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added to a scene object.", nameof(type));

        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        component.SceneObject = this;
        components = [.. components, component];
        Transform.Watch(component);
        component.RefreshActivity();
        return component;
    }

    public T GetOrAddComponent<T>() where T : Component => GetComponent<T>() ?? AddComponent<T>();

    internal static Component[] Without(Component[] components, Component component) =>
        Array.IndexOf(components, component) is >= 0 and var at ? [.. components.AsSpan(0, at), .. components.AsSpan(at + 1)] : components;

    internal void Remove(Component component) => components = Without(components, component);

    /// <summary>Brings a finished copy into the scene, under the given parent.</summary>
    internal void Wake(Transform? parent)
    {
        if (parent is null)
            OnReparented();
        else
            Transform.SetParent(parent, keepWorld: false);
    }

    internal void OnReparented()
    {
        isTemplateRoot = false;
        ListAsRoot(Transform.Parent is null && !isDying);
        RefreshActivity();
    }

    protected override void TearDown()
    {
        isDying = true;
        RefreshActivity();
        foreach (var component in components.AsSpan(1))
            component.NotifyDestroyed();
        foreach (var child in Transform.Children.ToArray())
            child.SceneObject.DestroyNow();
        foreach (var component in components.AsSpan(1))
            component.DestroyNow();

        Transform.Detach();
        ListAsRoot(false);
    }

    // Every flag in the subtree is settled before any callback runs, so that callbacks see one consistent state.
    private void RefreshActivity()
    {
        var changed = Scratch<SceneObject>.Rent();
        SettleActivity(changed);
        foreach (var sceneObject in changed)
        {
            foreach (var component in sceneObject.components)
                component.RefreshActivity();
        }
        Scratch<SceneObject>.Return(changed);
    }

    private void SettleActivity(List<SceneObject> changed)
    {
        var active = ActiveSelf && !isDying && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? !isTemplateRoot);
        if (active == ActiveInHierarchy)
            return;

        ActiveInHierarchy = active;
        changed.Add(this);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.SettleActivity(changed);
    }
}
