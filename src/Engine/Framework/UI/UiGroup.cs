/*
 * Keeps the open forms of one group as a stack and turns changes in their order into hook calls.
 * UiComponent adds, removes or refocuses a form and then calls Refresh, which compares each
 * entry's Paused and Covered flags with what its position now requires and calls a hook only where
 * they differ. Update relies on those flags to decide which forms run. Hooks can change the stack
 * while it is being walked, so both walks go over a copy and check that an entry is still present.
 */
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Framework;

/// <summary>
/// A named stack of open forms with a depth. The most recently opened (or refocused) form is on top.
/// After every change the stack is refreshed: each form gets its depth, forms below one that pauses
/// covered forms are paused, and every form below the top one is covered.
/// </summary>
public sealed class UiGroup
{
    /// <summary>
    /// Both flags start as true so that the first Refresh sends OnResume and OnReveal to a form
    /// that lands on top, while one that starts out covered gets no OnCover.
    /// </summary>
    private sealed class Entry(UiForm form)
    {
        public readonly UiForm Form = form;
        public bool Paused = true;
        public bool Covered = true;
    }

    // Index 0 is the top of the stack.
    private readonly List<Entry> _entries = new();
    /// <summary>
    /// Reused by each Update, so walking a copy of the stack needs no new list every frame.
    /// </summary>
    private readonly List<Entry> _updateBuffer = new();
    private int _depth;
    private bool _pause;

    internal UiGroup(string name, int depth, UiNode node, UiGroupHelper helper)
    {
        Name = name;
        Node = node;
        Helper = helper;
        _depth = depth;
        helper.SetDepth(depth);
    }

    public string Name { get; }
    public UiNode Node { get; }
    public UiGroupHelper Helper { get; }
    public int UIFormCount => _entries.Count;
    public UiForm? CurrentUIForm => _entries.Count > 0 ? _entries[0].Form : null;

    public int Depth
    {
        get => _depth;
        set
        {
            if (_depth == value) return;
            _depth = value;
            // The helper gets the new depth before Refresh passes it to the forms, so a depth hook
            // that reads the helper sees the current value.
            Helper.SetDepth(value);
            Refresh();
        }
    }

    /// <summary>Pauses every form of the group.</summary>
    public bool Pause
    {
        get => _pause;
        set
        {
            if (_pause == value) return;
            _pause = value;
            Refresh();
        }
    }

    public bool HasUIForm(int serialId) => _entries.Exists(e => e.Form.SerialId == serialId);
    public bool HasUIForm(string assetName) => _entries.Exists(e => e.Form.UIFormAssetName == assetName);
    public UiForm? GetUIForm(int serialId) => _entries.Find(e => e.Form.SerialId == serialId)?.Form;
    public UiForm? GetUIForm(string assetName) => _entries.Find(e => e.Form.UIFormAssetName == assetName)?.Form;
    public UiForm[] GetUIForms(string assetName) => _entries.Where(e => e.Form.UIFormAssetName == assetName).Select(e => e.Form).ToArray();

    /// <summary>Forms from the top of the stack down.</summary>
    public UiForm[] GetAllUIForms() => _entries.Select(e => e.Form).ToArray();

    /// <summary>
    /// Runs no hooks; the caller has to call Refresh afterwards to set depth, pause and cover.
    /// </summary>
    internal void AddUIForm(UiForm form) => _entries.Insert(0, new Entry(form));

    internal bool RemoveUIForm(UiForm form)
    {
        int i = _entries.FindIndex(e => e.Form == form);
        if (i < 0) return false;
        var entry = _entries[i];
        // The entry leaves the list before the hooks run, so a Refresh started from inside them no
        // longer touches this form. Each flag is set before its hook for the same reason: a nested
        // call cannot send it twice.
        _entries.RemoveAt(i);
        if (!entry.Covered)
        {
            entry.Covered = true;
            form.Logic.OnCover();
        }
        if (!entry.Paused)
        {
            entry.Paused = true;
            form.Logic.OnPause();
        }
        return true;
    }

    internal void RefocusUIForm(UiForm form)
    {
        int i = _entries.FindIndex(e => e.Form == form);
        // Covers both a form that is not in this group (-1) and one already on top (0).
        if (i <= 0) return;
        var entry = _entries[i];
        _entries.RemoveAt(i);
        _entries.Insert(0, entry);
    }

    /// <summary>
    /// Walks from the top down. Take A on top, then B, which pauses covered forms, then C: A is
    /// resumed and revealed, B is resumed but covered, C is covered and paused. Their depths are 3,
    /// 2 and 1.
    /// </summary>
    internal void Refresh()
    {
        // Starting with the group's own pause flag makes even the top form covered and paused when
        // the whole group is paused.
        bool pause = _pause;
        bool coverBelow = false;
        int depth = _entries.Count;
        foreach (var e in _entries.ToArray())
        {
            if (!_entries.Contains(e)) continue; // a hook closed it
            e.Form.DepthInUIGroup = depth;
            e.Form.Node.SiblingIndex = 0; // walking down the stack: the top ends last, drawn above
            e.Form.Logic.OnDepthChanged(_depth, depth--);
            if (pause)
            {
                if (!e.Covered) { e.Covered = true; e.Form.Logic.OnCover(); }
                if (!e.Paused) { e.Paused = true; e.Form.Logic.OnPause(); }
                continue;
            }
            if (e.Paused) { e.Paused = false; e.Form.Logic.OnResume(); }
            // Set only after this form has been handled, so it pauses the forms below and not
            // itself. Once true it stays true for the rest of the walk.
            if (e.Form.PauseCoveredUIForm) pause = true;
            if (coverBelow)
            {
                if (!e.Covered) { e.Covered = true; e.Form.Logic.OnCover(); }
            }
            else
            {
                if (e.Covered) { e.Covered = false; e.Form.Logic.OnReveal(); }
                coverBelow = true;
            }
        }
    }

    internal void Update(float elapsed, float realElapsed)
    {
        if (_entries.Count == 0) return;
        _updateBuffer.Clear();
        _updateBuffer.AddRange(_entries);
        foreach (var e in _updateBuffer)
        {
            // Refresh pauses everything below the first paused form, so nothing further down needs
            // an update.
            if (e.Paused) break;
            if (!_entries.Contains(e)) continue;
            try { e.Form.Logic.OnUpdate(elapsed, realElapsed); }
            catch (Exception ex) { FrameworkLog.Error($"form '{e.Form.UIFormAssetName}' update failed", ex); }
        }
        _updateBuffer.Clear();
    }
}
