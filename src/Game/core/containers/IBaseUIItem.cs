using Tovara.Engine.Layout;

namespace Tovara.Game.Core;

public interface IBaseUIItem
{
    RectTransform? GetRect();
}
