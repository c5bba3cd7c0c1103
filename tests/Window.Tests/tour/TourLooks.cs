using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Host;
using Tovara.Engine.Nodes;
using Tovara.Game.Pictures;
using Tovara.Game.UI;
using Tovara.Game.Widgets;
using static Tovara.Window.Tests.Tour.TourWalker;

namespace Tovara.Window.Tests.Tour;

/// <summary>How single screens are laid out and drawn, checked by the tours where those screens show; a returned text is a problem.</summary>
public static class TourLooks
{
    /// <summary>Room a caption keeps from its button's rim, and from a mark beside it, in design pixels.</summary>
    public const float Rim = 36, MarkGap = 12;

    /// <summary>The sign-in dialog's ad button: its caption, as drawn, keeps clear of the button's rim and of the ad mark.</summary>
    public static string? SigninAdCaption(TourGame g)
    {
        var button = g.Node((int)UIFormId.KIVDailySigninForm, "Content/NodeButton/ButtonAd");
        if (button is not { ActiveInHierarchy: true }) return null;
        var caption = button.Find("Text (Legacy)")?.GetComponent<UiText>();
        if (caption is null || string.IsNullOrWhiteSpace(caption.Text)) return "the ad button shows no caption";
        var (left, right) = DrawnSpan(caption);
        var face = button.RectTransform.ScreenRect;
        if (left - face.X < Rim || face.Right - right < Rim)
            return $"the ad caption \"{caption.Text}\" runs from {left - face.X:F0} to {face.Right - right:F0} px of the button's sides";
        if (button.Find("Image") is { ActiveInHierarchy: true } mark && left < mark.RectTransform.ScreenRect.Right + MarkGap)
            return $"the ad caption \"{caption.Text}\" starts over the ad mark";
        return null;
    }

    /// <summary>Where a text's glyphs are drawn, left and right, in design units of the screen.</summary>
    private static (float Left, float Right) DrawnSpan(UiText text)
    {
        var glyphs = text.Layout.Glyphs.Where(q => q.Width > 0).ToList();
        var local = text.RectTransform.Rect;
        var screen = text.RectTransform.ScreenRect;
        if (glyphs.Count == 0) return (screen.X, screen.X);
        return (screen.X + glyphs.Min(q => q.X) - local.X, screen.X + glyphs.Max(q => q.X + q.Width) - local.X);
    }

    /// <summary>The video list: a shown play button covers none of its cell's four pictures.</summary>
    public static string? VideoPlayButtons(TourGame g)
    {
        if (g.Form((int)UIFormId.KIVVideoForm) is not { } form) return null;
        foreach (var cell in Descendants(form.Node).Select(n => n.GetComponent<KIVVideoItem>()).Where(c => c is { Node.ActiveInHierarchy: true }))
        {
            if (cell!.PlayButton is not { ActiveInHierarchy: true } play) continue;
            var at = play.RectTransform.ScreenRect;
            for (int i = 1; i <= KIVVideoItem.SlotCount; i++)
                if (cell.Node.Find($"Layout/Item{i}") is { ActiveInHierarchy: true } slot && Overlap(at, slot.RectTransform.ScreenRect))
                    return $"the play button of '{cell.Node.Name}' lies over its picture {i}";
        }
        return null;
    }

    /// <summary>
    /// A step ladder of <paramref name="steps"/> steps: each slot that shows, filled by a step or not, shows at
    /// most one of its buttons, and the places under the last step show no step (nor its picture).
    /// </summary>
    public static string? StepSlots(TourGame g, int formId, int steps)
    {
        if (g.Form<KIVStepFormBase>(formId) is not { } form) return null;
        for (int i = 0; i < form.Slots.Count && i < KIVStepFormBase.ShownSteps; i++)
        {
            var slot = form.Slots[i];
            var shown = new[] { "ButtonAd", "ButtonLock", "ButtonPlay", "ButtonPay" }.Where(b => slot.Node.Find(b) is { ActiveInHierarchy: true }).ToList();
            if (shown.Count > 1) return $"the slot '{slot.Node.Name}' shows {string.Join(", ", shown)} at once";
            if (i >= steps && (slot.Step is not null || slot.Picture?.CurrentRow is not null))
                return $"the slot '{slot.Node.Name}' under the last of {steps} steps still shows a step";
        }
        return null;
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.Right - 1 && b.X < a.Right - 1 && a.Y < b.Bottom - 1 && b.Y < a.Bottom - 1;

    /// <summary>
    /// The places of pictures and videos on a screen that has just opened, before its pictures arrive:
    /// each shows the loading look, neither a bare white card nor the mark of a reward picture.
    /// </summary>
    public static string? PicturePlaces(TourGame g, int formId)
    {
        if (g.Form(formId) is not { } form) return null;
        var frame = g.Host.ReadDesignFrame();
        var found = new List<string>();
        foreach (var node in Descendants(form.Node).Where(n => n.ActiveInHierarchy))
        {
            bool picture = node.GetComponent<KIVImageNode>() is not null;
            if (!picture && node.GetComponent<KIVVideoNode>() is null) continue;
            if (picture && node.GetComponent<Image>()?.Sprite?.Name == "ui_reward_picture")
                found.Add($"the reward picture mark stands in for the picture at '{Path(node)}'");
            else if (WhiteShare(frame, node.RectTransform.ScreenRect) > 0.85f)
                found.Add($"the picture place '{Path(node)}' is a white card");
        }
        return found.Count == 0 ? null : string.Join("; ", found.Distinct().Take(4));
    }

    /// <summary>The share of near-white pixels inside a rectangle of the design frame (sampled).</summary>
    private static float WhiteShare(byte[] rgba, RectF r)
    {
        int w = HostSettings.DesignWidth, h = HostSettings.DesignHeight;
        int x0 = Math.Max(0, (int)r.X + 4), x1 = Math.Min(w, (int)r.Right - 4), y0 = Math.Max(0, (int)r.Y + 4), y1 = Math.Min(h, (int)r.Bottom - 4);
        int samples = 0, white = 0;
        for (int y = y0; y < y1; y += 6)
            for (int x = x0; x < x1; x += 6)
            {
                int i = (y * w + x) * 4;
                samples++;
                if (rgba[i] > 225 && rgba[i + 1] > 225 && rgba[i + 2] > 225) white++;
            }
        return samples == 0 ? 0 : (float)white / samples;
    }
}
