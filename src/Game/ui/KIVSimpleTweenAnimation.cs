using Tovara.Engine.Layout;
using Tovara.Engine.Time;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

/// <summary>The base of a form's open and close animations: a time and an ease; derived animations do the work.</summary>
public class KIVSimpleTweenAnimation
{
    public float time = 0.5f;
    public Ease ease = Ease.OutBack;

    public virtual void Init() { }

    public virtual void Open(RectTransform element)
    {
        if (KIVDebug.IsDeBug) KIVDebug.Log("Open In KIVSimpleTweenAnimation", "FFCC00");
    }

    public virtual void Close() { }
}
