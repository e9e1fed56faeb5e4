using System.Numerics;

namespace Ashroad.Platform;

/// <summary>
/// An object in a scene: a name, a place in the hierarchy, a transform and components. Objects created while the
/// world is current join its active scene; an object whose parent is inactive is inactive in the hierarchy.
/// </summary>
public sealed class SceneObject
{
    // Internal for the engine's per-frame walks, which index the list itself rather than go through the interface.
    internal readonly List<Behaviour> components = new();
    internal readonly List<SceneObject> childList = new();
    private bool activeSelfValue = true;

    /// <summary>Creates an object at the root of the active scene, or under <paramref name="parent"/>.</summary>
    /// <param name="ui">Gives the object a <see cref="RectTransform"/> instead of a plain transform.</param>
    public SceneObject(string name, SceneObject? parent = null, bool ui = false)
    {
        this.name = name;
        world = parent?.world ?? World.Current;
        transform = ui ? new RectTransform(this) : new Transform(this);
        if (parent != null)
        {
            this.parent = parent;
            parent.childList.Add(this);
            activeInHierarchy = parent.activeInHierarchy;
            LayoutGroup.MarkLayoutDirty(parent);
        }
        else
        {
            scene = world.Scenes.activeSceneIndex;
            world.AddRoot(this);
            activeInHierarchy = true;
        }
    }

    public string name { get; set; }

    public World world { get; }

    public Transform transform { get; }

    /// <summary>The UI rectangle, for objects created with <c>ui: true</c>.</summary>
    public RectTransform? rectTransform => transform as RectTransform;

    public SceneObject? parent { get; private set; }

    /// <summary>Scene index of a root object; <see cref="SceneManager.PersistentScene"/> for objects kept across loads.</summary>
    public int scene { get; internal set; }

    public bool activeSelf => activeSelfValue;

    public bool activeInHierarchy { get; private set; }

    /// <summary>True once the object has been destroyed at the end of a frame.</summary>
    public bool destroyed { get; private set; }

    /// <summary>True from the moment Destroy is called; the object still works until the end of the frame.</summary>
    public bool destroyPending
    {
        get => destroyPendingValue;
        internal set
        {
            if (value == destroyPendingValue) return;
            destroyPendingValue = value;
            // A layout leaves out a child on its way out.
            if (parent != null) LayoutGroup.MarkLayoutDirty(parent);
        }
    }

    private bool destroyPendingValue;

    /// <summary>Whether the object exists and is not on its way out: the engine's answer to "is it still there".</summary>
    public bool alive => !destroyed && !destroyPending;

    public int childCount => childList.Count;

    public IReadOnlyList<SceneObject> children => childList;

    /// <summary>Makes room for <paramref name="count"/> children at once, for an object whose children come and go
    /// (a rail items roll onto), so its list does not grow in the frame one more arrives.</summary>
    public void ReserveChildren(int count) => childList.EnsureCapacity(count);

    public SceneObject GetChild(int index) => childList[index];

    public string path => parent == null ? name : parent.path + "/" + name;

    // ---------- components ----------

    public T AddComponent<T>() where T : Behaviour, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Behaviour AddComponent(Type type)
    {
        if (!typeof(Behaviour).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component", nameof(type));
        var component = (Behaviour)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    private void Attach(Behaviour component)
    {
        if (destroyed) throw new InvalidOperationException($"cannot add a component to destroyed object '{name}'");
        component.Bind(this);
        components.Add(component);
        if (activeInHierarchy) component.Activate();
    }

    internal void RemoveComponent(Behaviour component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].destroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].destroyed) results.Add(match);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public IReadOnlyList<Behaviour> Components => components;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < childList.Count; i++)
        {
            var found = childList[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(list);
        for (int i = 0; i < childList.Count; i++) childList[i].CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }

        return null;
    }

    // ---------- hierarchy ----------

    /// <summary>Finds a descendant by a path of child names ("Panel/Button/Label"), active or not.</summary>
    public SceneObject? Find(string relativePath)
    {
        var current = this;
        // Walked over the path's parts in place: an animator finds each track's object the first time its clip
        // shows, in the middle of play, and a split made an array and a string a part.
        var path = relativePath.AsSpan();
        foreach (var range in path.Split('/'))
        {
            var part = path[range];
            if (part.IsEmpty) continue;
            SceneObject? next = null;
            for (int i = 0; i < current.childList.Count; i++)
            {
                if (part.SequenceEqual(current.childList[i].name) && !current.childList[i].destroyed)
                {
                    next = current.childList[i];
                    break;
                }
            }

            if (next == null) return null;
            current = next;
        }

        return current;
    }

    public void SetParent(SceneObject? newParent, bool worldPositionStays = false)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant");
        if (newParent != null && newParent.world != world) throw new InvalidOperationException("objects of two worlds cannot be joined");

        var keep = transform.positionWorld;
        bool wasActive = activeInHierarchy;
        if (parent != null)
        {
            parent.childList.Remove(this);
            LayoutGroup.MarkLayoutDirty(parent);
        }
        else world.RemoveRoot(this);
        parent = newParent;
        if (newParent != null) newParent.childList.Add(this);
        else
        {
            scene = world.Scenes.activeSceneIndex;
            world.AddRoot(this);
        }

        transform.MarkDirty(force: true);
        // A rectangle's size follows its new parent's; either way the new parent's layout has one more child.
        if (transform is RectTransform moved) LayoutGroup.SizeChanged(moved);
        else if (newParent != null) LayoutGroup.MarkLayoutDirty(newParent);
        if (worldPositionStays && transform is not RectTransform) transform.positionWorld = keep;
        UpdateActivation(wasActive);
    }

    public int GetSiblingIndex() => parent?.childList.IndexOf(this) ?? world.RootIndex(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        var list = parent.childList;
        int was = list.IndexOf(this);
        list.RemoveAt(was);
        int now = Math.Clamp(index, 0, list.Count);
        list.Insert(now, this);
        if (now != was) LayoutGroup.MarkLayoutDirty(parent);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    // ---------- activation ----------

    public void SetActive(bool value)
    {
        if (activeSelfValue == value || destroyed) return;
        bool was = activeInHierarchy;
        activeSelfValue = value;
        if (parent != null) LayoutGroup.MarkLayoutDirty(parent);
        UpdateActivation(was);
    }

    private void UpdateActivation(bool wasActive)
    {
        bool now = activeSelfValue && (parent?.activeInHierarchy ?? true);
        if (now == wasActive)
        {
            activeInHierarchy = now;
            return;
        }

        if (now) Activate();
        else Deactivate();
    }

    // Parents wake before their children, as the layouts expect a panel to be set up before its rows.
    private void Activate()
    {
        activeInHierarchy = true;
        for (int i = 0; i < components.Count; i++) components[i].Activate();
        for (int i = 0; i < childList.Count; i++)
            if (childList[i].activeSelfValue && !childList[i].activeInHierarchy) childList[i].Activate();
    }

    private void Deactivate()
    {
        activeInHierarchy = false;
        for (int i = 0; i < components.Count; i++) components[i].Deactivate();
        for (int i = 0; i < childList.Count; i++)
            if (childList[i].activeInHierarchy) childList[i].Deactivate();
    }

    // ---------- destruction ----------

    /// <summary>Destroys the object at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target == null || target.destroyed) return;
        target.world.ScheduleDestroy(target, delay);
    }

    public static void Destroy(Behaviour? component)
    {
        if (component == null || component.destroyed) return;
        component.world.ScheduleDestroy(component);
    }

    /// <summary>Keeps a root object when another scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject target)
    {
        var root = target;
        while (root.parent != null) root = root.parent;
        root.scene = SceneManager.PersistentScene;
    }

    internal void DestroyNow()
    {
        if (destroyed) return;
        // Marked first, so what the teardown's OnDisable and OnDestroy calls see is already on its way out.
        destroyPending = true;
        for (int i = childList.Count - 1; i >= 0; i--) childList[i].DestroyNow();
        if (activeInHierarchy) Deactivate();
        for (int i = 0; i < components.Count; i++) components[i].DestroyNow();
        components.Clear();
        destroyed = true;
        if (parent != null)
        {
            parent.childList.Remove(this);
            LayoutGroup.MarkLayoutDirty(parent);
        }
        else world.RemoveRoot(this);
    }

    // ---------- messages ----------

    /// <summary>Calls the named method on every component of this object that has it, as animation events and
    /// outside callbacks do. A method with one parameter gets <paramref name="argument"/>.</summary>
    public bool SendMessage(string methodName, object? argument = null)
    {
        bool any = false;
        for (int i = 0; i < components.Count; i++)
            any |= components[i].CallByName(methodName, argument, logMissing: false);
        if (!any) Log.Line($"SendMessage {methodName} has no receiver on '{path}'");
        return any;
    }

    /// <summary>Creates a copy of a registered template under <paramref name="parentObject"/>.</summary>
    public static SceneObject Instantiate(Template template, SceneObject? parentObject = null) => template.Create(parentObject);

    public static SceneObject Instantiate(Template template, Vector3 position, SceneObject? parentObject = null)
    {
        var created = template.Create(parentObject);
        created.transform.positionWorld = position;
        return created;
    }

    public override string ToString() => path;
}
