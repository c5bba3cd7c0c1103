namespace Tovara.Engine.Widgets;

/// <summary>What a scroll rect does when its content is pulled past its edges.</summary>
public enum MovementType { Unrestricted, Elastic, Clamped }
