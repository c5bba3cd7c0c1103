/*
 * Extends UICell with a list of ints that starts out empty.
 */
using System.Numerics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

public sealed class CountingCell : UICell
{
    public List<int> Filled = new();
}
