/*
 * Checks the node tree and the component life cycle: path lookup, activation, hook order, cloning,
 * reparenting and errors thrown by hooks. Tree builds one fixed hierarchy used by many of the
 * tests, and Probe records each hook call in a list that the tests compare as a sequence. Awake
 * and OnEnable run as soon as a component is on an active node, even without a scene, while Start
 * and Update need UiScene.UpdateComponents.
 */
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Tests.Nodes;

public class UiNodeTests
{
    /// <summary>
    /// Logs its hooks in call order. Target and Buddy give the clone test one node reference and
    /// one component reference to follow.
    /// </summary>
    private sealed class Probe : Component
    {
        public readonly List<string> Log = new();
        public UiNode? Target;
        public Probe? Buddy;
        protected internal override void Awake() => Log.Add("awake");
        protected internal override void OnEnable() => Log.Add("enable");
        protected internal override void Start() => Log.Add("start");
        protected internal override void Update() => Log.Add("update");
        protected internal override void OnDisable() => Log.Add("disable");
        protected internal override void OnDestroy() => Log.Add("destroy");
        /// <summary>
        /// Drops entries carried over from the source. It has to run before the copy's own Awake,
        /// or the clone test would not find awake and enable in the log.
        /// </summary>
        protected internal override void OnCloned(CloneMap map) { Log.Clear(); }
    }

    /// <summary>
    /// The shape is root with children a and c, where a holds b and the inactive node hidden, and
    /// hidden holds deep. Sibling order matters to the index and clone tests.
    /// </summary>
    private static UiNode Tree()
    {
        var root = new UiNode("root");
        var a = new UiNode("a", root);
        new UiNode("b", a);
        var hidden = new UiNode("hidden", a);
        hidden.SetActive(false);
        new UiNode("deep", hidden);
        new UiNode("c", root);
        return root;
    }

    /// <summary>
    /// An empty path gives the node itself. The last case shows that Find does not search deeper: b
    /// is a grandchild, so it needs a/b.
    /// </summary>
    [Theory]
    [InlineData("a", "root/a")]
    [InlineData("a/b", "root/a/b")]
    [InlineData("a/hidden/deep", "root/a/hidden/deep")]
    [InlineData("", "root")]
    [InlineData("a/x", null)]
    [InlineData("b", null)]
    public void Find_follows_relative_paths_through_inactive_nodes(string path, string? expected)
    {
        Assert.Equal(expected, Tree().Find(path)?.Path);
    }

    [Fact]
    public void Subtree_search_finds_inactive_nodes_only_when_asked()
    {
        var root = Tree();
        Assert.Equal("root/a/hidden/deep", root.FindInSubtree("deep")?.Path);
        Assert.Null(root.FindInSubtree("deep", includeInactive: false));
        Assert.False(root.Find("a/hidden/deep")!.ActiveInHierarchy);
        // The node's own flag stays true; it is inactive only because its parent is.
        Assert.True(root.Find("a/hidden/deep")!.ActiveSelf);
    }

    [Fact]
    public void Hooks_run_in_order_through_activation_updates_and_destroy()
    {
        var scene = new UiScene();
        var node = new UiNode("n", scene.Root);
        var p = node.AddComponent<Probe>();
        scene.UpdateComponents();
        scene.UpdateComponents();
        node.SetActive(false);
        scene.UpdateComponents();
        node.SetActive(true);
        p.Enabled = false;
        p.Enabled = true;
        node.Destroy();
        // The first update pass adds start and update, the second only update, and the pass on the
        // inactive node nothing. The node and then the component are each switched off and on,
        // which gives two disable and enable pairs but no second awake or start. Destroy closes
        // with disable, then destroy.
        Assert.Equal(new[] { "awake", "enable", "start", "update", "update", "disable", "enable", "disable", "enable", "disable", "destroy" }, p.Log);
        Assert.True(node.IsDestroyed);
        Assert.Empty(scene.Root.Children);
    }

    [Fact]
    public void A_component_on_an_inactive_node_awakes_when_the_node_first_becomes_active()
    {
        var parent = new UiNode("p");
        parent.SetActive(false);
        var child = new UiNode("c", parent);
        var p = child.AddComponent<Probe>();
        Assert.Empty(p.Log);
        parent.Destroy();
        Assert.Empty(p.Log); // never awoken: no destroy hook either
        var again = new UiNode("q");
        again.SetActive(false);
        var p2 = again.AddComponent<Probe>();
        again.SetActive(true);
        // No start here, because no update pass has run.
        Assert.Equal(new[] { "awake", "enable" }, p2.Log);
    }

    [Fact]
    public void Sibling_index_moves_children()
    {
        var root = Tree();
        var c = root.Find("c")!;
        c.SiblingIndex = 0;
        Assert.Equal(new[] { "c", "a" }, root.Children.Select(n => n.Name));
        c.SetAsLastSibling();
        Assert.Equal(1, c.SiblingIndex);
    }

    [Fact]
    public void Clone_copies_the_subtree_with_the_suffix_and_remaps_inner_references()
    {
        var root = Tree();
        var a = root.Find("a")!;
        var p = a.AddComponent<Probe>();
        p.Target = a.Find("b");
        // A reference to itself must become a reference to the copy, not stay on the source.
        p.Buddy = p;
        var outside = root.Find("c")!;
        var p2 = a.Find("b")!.AddComponent<Probe>();
        p2.Target = outside;

        var copy = a.Clone();
        Assert.Equal("a(Clone)", copy.Name);
        Assert.Same(root, copy.Parent);
        // The copy goes after all siblings: a is 0, c is 1 and the copy is 2.
        Assert.Equal(2, copy.SiblingIndex);
        Assert.Equal(7, UiNode.CloneSuffix.Length);
        var cp = copy.GetComponent<Probe>()!;
        Assert.NotSame(p, cp);
        Assert.Same(copy.Find("b"), cp.Target);
        Assert.Same(cp, cp.Buddy);
        // A reference to a node outside the cloned subtree has no counterpart in the copy, so it
        // keeps pointing at the same node.
        Assert.Same(outside, copy.Find("b")!.GetComponent<Probe>()!.Target);
        Assert.Equal(new[] { "awake", "enable" }, cp.Log);
        Assert.False(copy.Find("hidden")!.ActiveSelf);
        Assert.NotNull(copy.Find("hidden/deep"));
    }

    /// <summary>
    /// Holds references inside an array and a list, which a plain field copy would leave shared
    /// between source and copy.
    /// </summary>
    private sealed class Cells : Component
    {
        public UiNode[] Slots = System.Array.Empty<UiNode>();
        public List<Component> Parts = new();
    }

    [Fact]
    public void A_copy_gets_its_own_arrays_and_lists_of_nodes_pointing_at_its_own_parts()
    {
        var root = Tree();
        var a = root.Find("a")!;
        var cells = a.AddComponent<Cells>();
        var outside = root.Find("c")!;
        cells.Slots = new[] { a.Find("b")!, outside };
        cells.Parts.Add(cells);

        var copy = a.Clone().GetComponent<Cells>()!;
        Assert.NotSame(cells.Slots, copy.Slots);
        // Elements are remapped one by one: b becomes the copy's b, while the outside node stays.
        Assert.Equal(new[] { copy.Node.Find("b"), outside }, copy.Slots);
        Assert.NotSame(cells.Parts, copy.Parts);
        Assert.Same(copy, Assert.Single(copy.Parts));
        // Changing the copy's list must not reach the source.
        copy.Parts.Clear();
        Assert.Single(cells.Parts);
        Assert.Same(a.Find("b"), cells.Slots[0]);
    }

    [Fact]
    public void Component_search_in_children_skips_inactive_unless_asked()
    {
        var root = Tree();
        var deep = root.Find("a/hidden/deep")!;
        deep.AddComponent<Probe>();
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.NotNull(root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Probe>(true));
        // The upward search begins at the node itself, so it finds deep's own transform rather
        // than its parent's.
        Assert.Same(deep.RectTransform, deep.GetComponentInParent<Tovara.Engine.Layout.RectTransform>());
    }

    [Fact]
    public void Reparenting_under_a_descendant_is_refused_and_activity_follows_the_new_parent()
    {
        var root = Tree();
        var a = root.Find("a")!;
        // Moving a node below its own child would make a cycle, so it has to throw.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a.Find("b")));
        var b = a.Find("b")!;
        var probe = b.AddComponent<Probe>();
        b.SetParent(a.Find("hidden"));
        Assert.False(b.ActiveInHierarchy);
        // The move alone must run the disable hook, since b's own flag was not touched.
        Assert.Equal("disable", probe.Log[^1]);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        var scene = new UiScene();
        // The throwing component is added first, so an update logged by the second one shows that
        // the pass went on after the exception.
        var bad = new UiNode("bad", scene.Root).AddComponent<Thrower>();
        var good = new UiNode("good", scene.Root).AddComponent<Probe>();
        var errors = new List<string>();
        using (Tovara.Engine.Host.EngineLog.Capture(errors)) scene.UpdateComponents();
        Assert.Contains("update", good.Log);
        // The log entry has to name both the component type and the hook that threw.
        Assert.Contains(errors, e => e.Contains("Thrower.Update"));
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
