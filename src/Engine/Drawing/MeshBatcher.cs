using Tovara.Engine.Graphics;
using Tovara.Engine.Media;

namespace Tovara.Engine.Drawing;

/// <summary>
/// Puts a run of meshes into as few draws as the picture allows. A mesh joins the latest group of the same
/// texture and material when nothing drawn after that group overlaps it (so moving it forward changes no
/// pixel), else it starts a group of its own. Meshes that overlap keep their order; a group keeps the
/// order of its members. Reused from frame to frame without allocating.
/// </summary>
internal sealed class MeshBatcher
{
    internal struct Group
    {
        public Texture Texture;
        public Material? Material;
        public RectF Bounds;
        public int First, Last, Count;
    }

    /// <summary>How many groups back a mesh looks for its own: bounds the work on frames of many small draws.</summary>
    public const int Reach = 48;

    private Group[] _groups = new Group[64];
    private int[] _command = new int[256], _next = new int[256];
    private RectF[] _rect = new RectF[256];
    private int _groupCount, _memberCount;

    public int GroupCount => _groupCount;
    public ref readonly Group this[int group] => ref _groups[group];

    public void Clear()
    {
        // references are dropped so that a texture no screen uses can go
        Array.Clear(_groups, 0, _groupCount);
        _groupCount = 0;
        _memberCount = 0;
    }

    /// <summary>Adds the mesh of <paramref name="command"/>, drawn over everything added before it.</summary>
    public void Add(int command, Texture texture, Material? material, RectF bounds)
    {
        int target = -1;
        for (int g = _groupCount - 1; g >= 0 && g >= _groupCount - Reach; g--)
        {
            ref var group = ref _groups[g];
            if (ReferenceEquals(group.Texture, texture) && ReferenceEquals(group.Material, material)) { target = g; break; }
            if (Overlaps(group, bounds)) break;
        }
        int member = NewMember(command, bounds);
        if (target < 0)
        {
            if (_groupCount == _groups.Length) Array.Resize(ref _groups, _groups.Length * 2);
            _groups[_groupCount++] = new Group { Texture = texture, Material = material, Bounds = bounds, First = member, Last = member, Count = 1 };
            return;
        }
        ref var t = ref _groups[target];
        _next[t.Last] = member;
        t.Last = member;
        t.Count++;
        t.Bounds = Union(t.Bounds, bounds);
    }

    /// <summary>The commands of a group, in the order they are drawn.</summary>
    public MemberEnumerator Members(int group) => new(this, _groups[group].First);

    internal ref struct MemberEnumerator(MeshBatcher batcher, int first)
    {
        private int _at = -1, _following = first;
        public readonly int Current => batcher._command[_at];
        public readonly MemberEnumerator GetEnumerator() => this;

        public bool MoveNext()
        {
            if (_following < 0) return false;
            _at = _following;
            _following = batcher._next[_at];
            return true;
        }
    }

    private int NewMember(int command, RectF bounds)
    {
        if (_memberCount == _command.Length)
        {
            int size = _command.Length * 2;
            Array.Resize(ref _command, size);
            Array.Resize(ref _next, size);
            Array.Resize(ref _rect, size);
        }
        int m = _memberCount++;
        _command[m] = command;
        _rect[m] = bounds;
        _next[m] = -1;
        return m;
    }

    // a group's bounds cover all of its members; only where they meet the mesh are the members looked at
    private bool Overlaps(in Group group, RectF r)
    {
        if (!Overlaps(group.Bounds, r)) return false;
        if (group.Count == 1) return true;
        for (int m = group.First; m >= 0; m = _next[m])
            if (Overlaps(_rect[m], r)) return true;
        return false;
    }

    // a pixel of margin: smoothed edges and sampling reach a little past a mesh's bounds
    private static bool Overlaps(RectF a, RectF b) =>
        a.X <= b.Right + 1 && b.X <= a.Right + 1 && a.Y <= b.Bottom + 1 && b.Y <= a.Bottom + 1;

    private static RectF Union(RectF a, RectF b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new RectF(x0, y0, MathF.Max(a.Right, b.Right) - x0, MathF.Max(a.Bottom, b.Bottom) - y0);
    }
}
