/*
 * Sets a Slider's axis and the end its fill grows from.
 */
namespace Tovara.Engine.Widgets;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
