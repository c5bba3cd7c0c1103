/*
 * Holds an optional RectTransform under two names; Clear leaves it set unless a subclass overrides
 * the method.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Layout;

namespace Tovara.Game.Core;

/// <summary>A pooled item that carries a transform.</summary>
public abstract class KIVItemBase : IReference
{
    protected KIVItemBase() { }

    protected KIVItemBase(RectTransform rf) => Transform = rf;

    public RectTransform? Transform { get; set; }

    public RectTransform? transform => Transform;

    public virtual void Clear() { }
}
