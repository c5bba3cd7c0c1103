/*
 * Says, per axis, whether ContentSizeFitter leaves the size alone or sets it.
 */
namespace Tovara.Engine.Layout;

public enum FitMode { Unconstrained, MinSize, PreferredSize }
