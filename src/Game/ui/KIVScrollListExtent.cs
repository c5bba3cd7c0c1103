/*
 * Moves a list's content to an item over time. ScrollToViewItem hands the routine DoJumpToViewItem
 * to the framework's scheduler, and falls back to a direct jump if there is none.
 */
using System.Collections;
using Tovara.Engine.Time;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

/// <summary>A timed scroll of a list to an item.</summary>
public static class KIVScrollListExtent
{
    public const string RoutineName = "DoJumpToViewItem";

    /// <summary>Jumps at once for a duration of 0 or less; otherwise scrolls over the duration (game frames), replacing a running scroll.</summary>
    public static void ScrollToViewItem(KIVScrollList list, int index, float duration)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (duration <= 0f)
        {
            list.JumpToViewItem(index, 0f);
            return;
        }
        var scheduler = KIVGameEntryBase.Framework?.Scheduler;
        if (scheduler is null)
        {
            list.JumpToViewItem(index, 0f);
            return;
        }
        // Stops whatever the scheduler runs for this list, so two scrolls don't write the position
        // in turn.
        scheduler.StopAll(list);
        scheduler.Start(list, DoJumpToViewItem(list, index, duration), RoutineName, () => !list.IsDestroyed);
    }

    public static IEnumerator DoJumpToViewItem(KIVScrollList list, int index, float duration)
    {
        var content = list.Content;
        if (content is null) yield break;
        // The target is fixed once at the start; later changes to the item count don't move it.
        var target = list.AlignedPosition(index, 0f);
        var start = content.AnchoredPosition;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            content.AnchoredPosition = start + (target - start) * Math.Clamp(elapsed / duration, 0f, 1f);
            // Without a framework the whole duration is added, which ends the loop after one step.
            elapsed += KIVGameEntryBase.Framework?.Clock.DeltaTime ?? duration;
            yield return null;
        }
        // The loop's last step falls short of the target: with duration 0.5 and frames of 0.25 it
        // writes fractions 0 and 0.5.
        content.AnchoredPosition = target;
        list.RefreshViewItem();
    }
}
