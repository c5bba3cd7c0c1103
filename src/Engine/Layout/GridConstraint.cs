/*
 * Says whether GridLayoutGroup fits its columns and rows to the space or fixes one.
 */
namespace Tovara.Engine.Layout;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
