using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

/// <summary>
/// An entity shown inside a form: when shown it goes under the owner form's root and sorts its effects
/// and canvases above the form's canvas; <see cref="Despawn"/> takes that offset back and hides it.
/// </summary>
public class UIEntity : Entity
{
    public UIEntityData? UIData;
    public int SortingOffset;
    public readonly List<SortedRenderer> ParticleRenderers = new();
    public readonly List<Canvas> Canvases = new();
    public RectTransform? Rect;

    /// <summary>The framework's entity component as the entity bases see it.</summary>
    public static IKIVEntityComponent? EntityComponent => KIVGameEntryBase.Entity as IKIVEntityComponent;

    public override void OnInit(object? userData)
    {
        base.OnInit(userData);
        if (Node is null) return;
        ParticleRenderers.Clear();
        Canvases.Clear();
        ParticleRenderers.AddRange(Node.GetComponentsInChildren<SortedRenderer>());
        Canvases.AddRange(Node.GetComponentsInChildren<Canvas>());
        Rect = Node.RectTransform;
    }

    public override void OnShow(object? userData)
    {
        base.OnShow(userData);
        UIData = userData as UIEntityData;
        var owner = UIData?.Owner;
        if (owner?.Root is null || Node is null) return;
        if (!owner.Root.Node.ActiveInHierarchy)
        {
            if (EntityComponent is { } entities) entities.HideEntity(this);
            return;
        }
        Node.SetParent(owner.Root.Node, keepWorldPosition: true);
        SortingOffset += Node.Parent?.GetComponentInParent<Canvas>()?.SortingOrder ?? 0;
        owner.Entities.Add(this);
        // the flat UI has no render layers: the entity draws with the form it now belongs to
        Shift(SortingOffset);
    }

    public override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        if (UIData is not null) UIData.Owner = null;
    }

    /// <summary>Detaches the entity from its form, hides it and takes its sorting offset back.</summary>
    public virtual void Despawn()
    {
        var entities = EntityComponent;
        if (Node is not null && entities?.GetGroupHolder(Id) is { } holder) Node.SetParent(holder, keepWorldPosition: true);
        UIData?.Owner?.Entities.Remove(this);
        if (entities is not null && EntityData is not null) entities.HideEntity(this);
        Shift(-SortingOffset);
        SortingOffset = 0;
    }

    private void Shift(int by)
    {
        if (by == 0) return;
        foreach (var r in ParticleRenderers) r.SortingOrder += by;
        foreach (var c in Canvases) c.SortingOrder += by;
    }
}
