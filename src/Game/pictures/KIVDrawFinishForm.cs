/*
 * Displays the finished drawing handed over as user data and, on continue, closes itself before
 * pushing the refresh event on the drawing channel.
 */
using Tovara.Game.Core;
using Tovara.Game.UI;
using Tovara.Game.Widgets;

namespace Tovara.Game.Pictures;

/// <summary>Shown when a picture is coloured to the end; continuing lets the colouring screen move on.</summary>
public sealed class KIVDrawFinishForm : UGuiForm
{
    public KIVDrawData? Finished { get; private set; }
    private KIVImageNode? _picture;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        AddButtonListener("Content/NodeButton/ButtonContinue", OnContinue);
        _picture = Node.Bind<KIVImageNode>("Content/NodeImage/ImageBg2/Mask/Image");
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Null or data of another type leaves Finished and the picture as they were.
        if (userData is KIVDrawData record)
        {
            Finished = record;
            // The picture is found through the record's image table row, which may be null, plus
            // its stored name.
            _picture?.SetImage(record.GetImageInfo(), record.ImageName, false, true);
        }
    }

    public void OnContinue()
    {
        Close(true);
        KIVNotification.PushNow(this, KIVDrawForm.DrawChannel, KIVDrawForm.RefreshDraw);
    }
}
