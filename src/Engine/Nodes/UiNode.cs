/*
 * Keeps a tree of nodes and decides when the hooks of their components run. Each node caches
 * whether it and its ancestors are active; SetActive and SetParent recompute that flag through
 * RefreshActive, and a change travels down the tree in Activate or Deactivate, which call Awake,
 * OnEnable and OnDisable. Clone builds a detached, inactive copy, points its references at the
 * copied parts, and only then attaches and activates it. Destroy disables the whole subtree first,
 * then runs the destroy hooks, then unlinks the node. Hooks are called in the middle of these
 * walks and may change the tree, so the loops recheck flags and counts as they go.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Tovara.Engine.Layout;

namespace Tovara.Engine.Nodes;

/// <summary>
/// One object of the retained UI tree: a name, a parent, ordered children, an active flag and a list of
/// components, the first of which is always its <see cref="Layout.RectTransform"/>.
/// </summary>
public sealed class UiNode
{
    /// <summary>The suffix a clone's name gets.</summary>
    public const string CloneSuffix = "(Clone)";

    /// <summary>
    /// Reflection results per component type, filled by FieldsToRemap. Static and shared by every
    /// tree, hence the concurrent dictionary.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RemapFields = new();

    private readonly List<UiNode> _children = new();
    /// <summary>
    /// Index 0 is the RectTransform: the constructor puts it there, AddComponent refuses a second
    /// one and RemoveComponent refuses to take it out. The clone loops rely on this and start at 1.
    /// </summary>
    private readonly List<Component> _components = new();
    private string _name;
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of this node's own flag and its parent's cached flag. It must change together
    /// with the hooks, so outside construction and cloning it is set in Activate and Deactivate.
    /// </summary>
    private bool _activeInHierarchy = true;

    public UiNode(string name = "Node", UiNode? parent = null)
    {
        _name = name ?? "";
        RectTransform = new RectTransform();
        RectTransform.Attach(this);
        _components.Add(RectTransform);
        // Marked by hand because the constructor runs no hooks. Activate then skips Awake for it,
        // while CallDestroy, which tests this flag, still runs its OnDestroy.
        RectTransform.Awoken = true;
        if (parent is not null) SetParent(parent, keepWorldPosition: false);
        else _activeInHierarchy = _activeSelf;
    }

    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public UiNode? Parent { get; private set; }
    public IReadOnlyList<UiNode> Children => _children;
    public int ChildCount => _children.Count;
    public UiNode GetChild(int index) => _children[index];
    public RectTransform RectTransform { get; }
    public IReadOnlyList<Component> Components => _components;
    public bool IsDestroyed { get; private set; }

    /// <summary>The scene whose root this node is under, if any.</summary>
    public UiScene? Scene
    {
        // Walks up on each read, since the scene is looked up on the root alone; the cost grows
        // with the node's depth.
        get
        {
            var n = this;
            while (n.Parent is not null) n = n.Parent;
            return n.OwnerScene;
        }
    }

    internal UiScene? OwnerScene { get; set; }

    /// <summary>The top of this node's tree.</summary>
    public UiNode Root
    {
        get
        {
            var n = this;
            while (n.Parent is not null) n = n.Parent;
            return n;
        }
    }

    /// <summary>Names from the root down to this node, joined with '/'.</summary>
    public string Path => Parent is null ? _name : Parent.Path + "/" + _name;

    /// <summary>
    /// A destroyed node stays a non-null reference for whoever holds it, so a null test is not
    /// enough to know that it can be used.
    /// </summary>
    public static bool IsAlive(UiNode? node) => node is not null && !node.IsDestroyed;

    // ---------------------------------------------------------------- activity

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>
    /// The node's own flag is stored even under an inactive ancestor. RefreshActive then sees no
    /// change and no hook runs; the flag takes effect once the ancestor becomes active.
    /// </summary>
    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    private void RefreshActive()
    {
        // Reads the parent's cached flag instead of walking to the root, so the parent has to be
        // up to date before its children are refreshed.
        bool now = _activeSelf && (Parent is null || Parent._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        if (now) Activate();
        else Deactivate();
        LayoutVersion.Bump();
    }

    /// <summary>
    /// Runs a node's own hooks before those of its children. The flag is set first, so a hook that
    /// asks sees the node as active and a component it adds gets its hooks at once.
    /// </summary>
    private void Activate()
    {
        _activeInHierarchy = true;
        // A hook may add components or deactivate this node, so the count and the flag are read
        // again on each turn. A component added by a hook is reached here too, but Awoken and
        // EnableCalled keep its hooks from running twice.
        for (int i = 0; i < _components.Count && _activeInHierarchy; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed) continue;
            if (!c.Awoken) c.CallAwake();
            if (c.Enabled && !c.EnableCalled && !c.IsDestroyed && _activeInHierarchy) c.CallEnable();
        }
        for (int i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            // A child switched off by its own flag keeps its whole subtree inactive. One that a
            // hook has already activated is passed over.
            if (child._activeSelf && !child._activeInHierarchy && _activeInHierarchy) child.Activate();
        }
    }

    private void Deactivate()
    {
        _activeInHierarchy = false;
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            // Goes by EnableCalled, not Enabled, so that OnDisable runs just for components whose
            // OnEnable was called.
            if (c.EnableCalled && !c.IsDestroyed) c.CallDisable();
        }
        for (int i = 0; i < _children.Count; i++)
            if (_children[i]._activeInHierarchy) _children[i].Deactivate();
    }

    /// <summary>
    /// Called by the Enabled setter after the new value is stored. On an inactive node nothing
    /// happens here; Activate enables the component later.
    /// </summary>
    internal void TryEnable(Component c)
    {
        if (!_activeInHierarchy || c.EnableCalled) return;
        if (!c.Awoken) c.CallAwake();
        // Checked again because Awake, run just above, may have disabled or destroyed the
        // component.
        if (c.Enabled && !c.EnableCalled && !c.IsDestroyed) c.CallEnable();
    }

    internal void TryDisable(Component c)
    {
        if (c.EnableCalled) c.CallDisable();
    }

    // ---------------------------------------------------------------- hierarchy

    /// <summary>Position among the parent's children (0 for a root).</summary>
    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null) return;
            var list = Parent._children;
            int from = list.IndexOf(this);
            // The target is the index after the move. With children A, B, C, setting A to 1
            // removes it, leaving B, C, and inserts it at 1, giving B, A, C. Clamping lets
            // int.MaxValue mean the last place.
            int to = Math.Clamp(value, 0, list.Count - 1);
            if (from == to) return;
            list.RemoveAt(from);
            list.Insert(to, this);
            LayoutVersion.Bump();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>
    /// A node counts as a child of itself here, which is how SetParent also refuses to make a node
    /// its own parent.
    /// </summary>
    public bool IsChildOf(UiNode ancestor)
    {
        for (var n = this; n is not null; n = n.Parent)
            if (ReferenceEquals(n, ancestor)) return true;
        return false;
    }

    /// <summary>
    /// Moves this node under <paramref name="parent"/> (or makes it a root), appended as the last child.
    /// With <paramref name="keepWorldPosition"/> the world position, rotation and scale stay as they were;
    /// otherwise the local layout values are kept.
    /// </summary>
    public void SetParent(UiNode? parent, bool keepWorldPosition = true)
    {
        if (IsDestroyed) throw new InvalidOperationException($"node '{_name}' is destroyed");
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{parent.Name}' is inside '{_name}' and cannot become its parent");
        // Setting the same parent again only moves the node to the end of its siblings; a root
        // stays as it is.
        if (ReferenceEquals(parent, Parent))
        {
            SetAsLastSibling();
            return;
        }
        var rt = RectTransform;
        // World values are read while the old parent is still linked, because afterwards they
        // would be worked out from the new one.
        var worldPos = rt.Position;
        var worldRot = rt.WorldRotation;
        var worldScale = rt.LossyScale;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        LayoutVersion.Bump();

        if (keepWorldPosition)
        {
            // Local values are what remains after the new parent's share: world rotation 30 under
            // a parent at 10 gives 20, and world scale 3 under a parent scale of 2 gives 1.5. A
            // parent scale of 0 cannot be divided by, so the world scale is used as the local one.
            var parentRot = parent?.RectTransform.WorldRotation ?? 0f;
            var parentScale = parent?.RectTransform.LossyScale ?? System.Numerics.Vector2.One;
            rt.Rotation = worldRot - parentRot;
            rt.LocalScale = new System.Numerics.Vector2(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y);
            rt.Position = worldPos;
        }
        // Comes last so that hooks see the node in its new place. A move between two active
        // parents changes no flag and runs no hooks.
        RefreshActive();
    }

    /// <summary>The node at a relative path of child names such as "Content/Title" (inactive nodes included).</summary>
    public UiNode? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return this;
        var node = this;
        int start = 0;
        // The start may equal the length: for "A/" the second turn sees an empty name, skips it
        // and ends on A. Empty names are skipped anywhere, so "/A//B" finds the same node as
        // "A/B".
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var span = path.AsSpan(start, end - start);
            if (span.Length > 0)
            {
                UiNode? next = null;
                // The first child with the name is taken and there is no going back: if two
                // children are called A and just the second holds B, "A/B" gives null.
                foreach (var child in node._children)
                    if (span.SequenceEqual(child._name)) { next = child; break; }
                if (next is null) return null;
                node = next;
            }
            if (slash < 0) break;
            start = slash + 1;
        }
        return node;
    }

    /// <summary>The first node below this one (depth first, tree order) with the given name.</summary>
    public UiNode? FindInSubtree(string name, bool includeInactive = true)
    {
        foreach (var child in _children)
        {
            // Tests each node's own flag, so a search that starts below an inactive ancestor still
            // finds nodes. GetComponentInChildren tests the hierarchy flag and would find nothing
            // there.
            if (!includeInactive && !child._activeSelf) continue;
            if (child._name == name) return child;
            var found = child.FindInSubtree(name, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every node below this one (depth first, tree order) that matches.</summary>
    public List<UiNode> FindAllInSubtree(Func<UiNode, bool> match, bool includeInactive = true)
    {
        var result = new List<UiNode>();
        Collect(this, match, includeInactive, result);
        return result;

        static void Collect(UiNode node, Func<UiNode, bool> match, bool includeInactive, List<UiNode> into)
        {
            foreach (var child in node._children)
            {
                if (!includeInactive && !child._activeSelf) continue;
                // The callback runs while the children are being enumerated; adding or removing
                // siblings from it makes the enumeration throw.
                if (match(child)) into.Add(child);
                Collect(child, match, includeInactive, into);
            }
        }
    }

    /// <summary>Visits this node and its subtree depth first in tree order.</summary>
    public void Walk(Action<UiNode> visit, bool includeInactive = true)
    {
        if (!includeInactive && !_activeSelf) return;
        visit(this);
        // The count is read on each turn, so children appended by the visitor are visited too. If
        // the visitor removes the child it was given, the next one slides into its index and is
        // skipped.
        for (int i = 0; i < _children.Count; i++) _children[i].Walk(visit, includeInactive);
    }

    // ---------------------------------------------------------------- components

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component made by the caller; hooks run as for <see cref="AddComponent{T}()"/>.</summary>
    public Component AddComponent(Component component)
    {
        // On an active node Awake and OnEnable run before this returns. Values those hooks need
        // must be set on the component beforehand, which the generic overload leaves no chance to
        // do.
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed) throw new InvalidOperationException($"node '{_name}' is destroyed");
        if (component is RectTransform) throw new InvalidOperationException("a node has exactly one RectTransform");
        if (component.NodeOrNull is not null) throw new InvalidOperationException("the component already belongs to a node");
        component.Attach(this);
        _components.Add(component);
        if (_activeInHierarchy)
        {
            component.CallAwake();
            // EnableCalled is tested because Awake may switch Enabled off and on again, in which
            // case TryEnable has already run OnEnable.
            if (component.Enabled && !component.IsDestroyed && _activeInHierarchy && !component.EnableCalled) component.CallEnable();
        }
        return component;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>() where T : class
    {
        // Takes the first match in the order of adding; T may be a base class or an interface.
        // Components flagged as destroyed are skipped, since one stays in the list while its
        // OnDestroy runs.
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The component is null when the result is false, although its type does not say so.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first matching component on this node or below (depth first); inactive nodes only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, includeInactive, list);
        return list;

        static void Collect(UiNode node, bool includeInactive, List<T> into)
        {
            if (!includeInactive && !node._activeInHierarchy) return;
            foreach (var c in node._components)
                if (c is T t && !c.IsDestroyed) into.Add(t);
            foreach (var child in node._children) Collect(child, includeInactive, into);
        }
    }

    /// <summary>The first matching component on this node or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Activity is not looked at, so components on inactive ancestors are found too.
        for (var n = this; n is not null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component component)
    {
        if (component is RectTransform) throw new InvalidOperationException("the RectTransform cannot be removed");
        if (!_components.Contains(component) || component.IsDestroyed) return;
        // OnDisable comes before OnDestroy, and the component leaves the list after both. It keeps
        // its node reference, so the hooks can still use Node.
        if (component.EnableCalled) component.CallDisable();
        component.CallDestroy();
        _components.Remove(component);
    }

    // ---------------------------------------------------------------- clone and destroy

    /// <summary>
    /// Copies this node, its components and its subtree. The copy is named with the "(Clone)" suffix,
    /// keeps its local layout and is appended under <paramref name="parent"/> (by default this node's parent).
    /// References between nodes and components inside the tree point at the copies.
    /// </summary>
    public UiNode Clone(UiNode? parent = null, bool useDefaultParent = true)
    {
        if (IsDestroyed) throw new InvalidOperationException($"node '{_name}' is destroyed");
        var map = new CloneMap();
        var copy = CopyTree(this, map);
        copy._name = _name + CloneSuffix;
        // Runs once the whole tree is copied, so a reference to a later sibling can be resolved
        // too, and before any Awake, so that hooks find their references already pointing at the
        // copies.
        copy.RemapAll(map);
        var target = parent ?? (useDefaultParent ? Parent : null);
        // build inactive so that hooks run once, in tree order, when attached
        bool selfActive = copy._activeSelf;
        // With the flag off, SetParent finds nothing to change and runs no hooks; SetActive then
        // restores the source's own flag and starts them. A copy of a switched-off node stays
        // silent until someone activates it.
        copy._activeSelf = false;
        copy.MarkInactive();
        if (target is not null) copy.SetParent(target, keepWorldPosition: false);
        copy.SetActive(selfActive);
        return copy;
    }

    /// <summary>
    /// Clears the cached flags without hooks. New nodes start with the flag on, and Activate would
    /// pass over children that still had it.
    /// </summary>
    private void MarkInactive()
    {
        _activeInHierarchy = false;
        foreach (var child in _children) child.MarkInactive();
    }

    private static UiNode CopyTree(UiNode source, CloneMap map)
    {
        var copy = new UiNode(source._name);
        map.Add(source, copy);
        copy._activeSelf = source._activeSelf;
        copy.RectTransform.CopyLayoutFrom(source.RectTransform);
        map.Add(source.RectTransform, copy.RectTransform);
        for (int i = 1; i < source._components.Count; i++)
        {
            var c = source._components[i];
            if (c.IsDestroyed) continue;
            // The shallow copy still holds the source's references and shares its lists until
            // RemapAll has run.
            var cc = c.CloneShallow(copy);
            copy._components.Add(cc);
            map.Add(c, cc);
        }
        foreach (var child in source._children)
        {
            var childCopy = CopyTree(child, map);
            // Linked directly instead of through SetParent, which would refresh the active flags
            // and the layout version for each node.
            childCopy.Parent = copy;
            copy._children.Add(childCopy);
        }
        return copy;
    }

    private void RemapAll(CloneMap map)
    {
        for (int i = 1; i < _components.Count; i++)
        {
            var c = _components[i];
            foreach (var field in FieldsToRemap(c.GetType()))
            {
                var value = field.GetValue(c);
                if (value is null) continue;
                // A reference to something outside the cloned tree is kept, so original and copy
                // share that target. Arrays and lists are replaced by new ones, or a change to one
                // would show in both.
                if (IsPart(field.FieldType)) { if (map.Contains(value)) field.SetValue(c, map.Remap(value)); }
                else field.SetValue(c, CopyParts(value, map));
            }
            // RunHook logs an exception, so one failing component does not stop the clone.
            // Components later in the tree are not remapped yet when this hook runs.
            c.RunHook(nameof(Component.OnCloned), () => c.OnCloned(map));
        }
        foreach (var child in _children) child.RemapAll(map);
    }

    // fields holding a node or component, or an array or list of them: a copy gets its own array or
    // list, pointing at the copies of what lies inside the cloned tree
    private static FieldInfo[] FieldsToRemap(Type type) => RemapFields.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        // Walks up the base types because reflection does not return their private fields from the
        // derived type. It stops before Component, whose node field CloneShallow has already set.
        // The declared type decides: a field typed as an interface or as object is not picked up,
        // and keeps the source's value unless OnCloned replaces it.
        for (var ty = t; ty is not null && ty != typeof(Component); ty = ty.BaseType)
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (IsPart(f.FieldType) || PartsElement(f.FieldType) is not null) fields.Add(f);
        return fields.ToArray();
    });

    private static bool IsPart(Type type) => typeof(UiNode).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type);

    /// <summary>
    /// Recognises one-dimensional arrays and List itself. A dictionary or another collection gives
    /// null, so the copy goes on sharing it unless OnCloned replaces it.
    /// </summary>
    private static Type? PartsElement(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1 && IsPart(type.GetElementType()!)) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsPart(type.GetGenericArguments()[0]))
            return type.GetGenericArguments()[0];
        return null;
    }

    private static object CopyParts(object parts, CloneMap map)
    {
        switch (parts)
        {
            // Must stay ahead of the IList case: arrays implement that interface too, but their
            // Add throws.
            case Array array:
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(map.Remap(array.GetValue(i)), i);
                return copy;
            case System.Collections.IList list:
                // The count is passed as the new list's capacity; the list starts empty and is
                // filled by Add.
                var listCopy = (System.Collections.IList)Activator.CreateInstance(parts.GetType(), list.Count)!;
                foreach (var item in list) listCopy.Add(map.Remap(item));
                return listCopy;
            default:
                return parts;
        }
    }

    /// <summary>
    /// Destroys this node and its subtree at once: disable hooks run for what was enabled, then destroy
    /// hooks, children before parents; the node leaves its parent.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        // The whole subtree is disabled before anything is destroyed, so each OnDisable can still
        // reach the other nodes and components.
        if (_activeInHierarchy) Deactivate();
        DestroyTree();
        // Unlinked after the hooks, so that Parent, Path and Scene still work inside them. Nodes
        // further down keep their links to each other.
        Parent?._children.Remove(this);
        Parent = null;
        LayoutVersion.Bump();
    }

    private void DestroyTree()
    {
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].DestroyTree();
        // Goes backwards, so the RectTransform at index 0 is destroyed after the components that
        // may use it. The list is not emptied; lookups skip the entries by their destroyed flag.
        for (int i = _components.Count - 1; i >= 0; i--)
            if (!_components[i].IsDestroyed) _components[i].CallDestroy();
        IsDestroyed = true;
    }

    /// <summary>Destroys every child of this node.</summary>
    public void DestroyChildren()
    {
        // Each Destroy removes the child from this list; going backwards keeps the indexes of
        // those still to come unchanged.
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].Destroy();
    }

    public override string ToString() => Path;
}
