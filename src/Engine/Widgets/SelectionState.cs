/*
 * Names the Selectable state that decides which ColorBlock tint shows.
 */
namespace Tovara.Engine.Widgets;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
