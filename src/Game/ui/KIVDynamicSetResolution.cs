using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;

namespace Tovara.Game.UI;

/// <summary>
/// Lowers the render resolution on devices with little memory: a design size per memory level, widened or
/// heightened to the screen's shape, applied only when it is smaller than the screen.
/// </summary>
public sealed class KIVDynamicSetResolution : Component
{
    public RAMRunLevel RAMLevel { get; set; }
    public Vector2[] DesignList = new Vector2[5];
    public int DesignWidth, DesignHeight;
    public int ScaleWidth, ScaleHeight;
    private bool mDoDesignContentScale;

    /// <summary>The device's memory in MB; the machine's total by default.</summary>
    public Func<long> SystemMemoryMb { get; set; } = () => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);

    /// <summary>The screen's current resolution; the scene's by default.</summary>
    public Func<Vector2>? ScreenSize { get; set; }

    /// <summary>Sets the render resolution; the host decides what that means on the desktop.</summary>
    public Action<int, int>? SetResolution { get; set; }

    public void CheckRAMRunLevel()
    {
        long m = SystemMemoryMb();
        if (m <= 1024) RAMLevel = RAMRunLevel.RAM5M;
        else if (m <= 2048) RAMLevel = RAMRunLevel.RAM1G;
        else if (m <= 3072) RAMLevel = RAMRunLevel.RAM2G;
        else if (m <= 4096) RAMLevel = RAMRunLevel.RAM3G;
        var design = DesignList.Length > (int)RAMLevel ? DesignList[(int)RAMLevel] : Vector2.Zero;
        DesignWidth = (int)design.X;
        DesignHeight = (int)design.Y;
        FrameworkLog.Info(">>> RAM Level " + m + " / " + RAMLevel);
        FrameworkLog.Info(">>> DesignWidth " + DesignWidth + " DesignHeight " + DesignHeight);
    }

    public void SetDesignContentScale()
    {
        mDoDesignContentScale = true;
        CheckRAMRunLevel();
        var screen = ScreenSize?.Invoke() ?? Node.Scene?.ScreenSize ?? Vector2.Zero;
        float w = screen.X, h = screen.Y;
        if (ScaleWidth == 0 && ScaleHeight != 0) return;
        if (ScaleWidth == 0 && w > 0 && h > 0 && DesignWidth > 0 && DesignHeight > 0)
        {
            float dw = DesignWidth, dh = DesignHeight, r = w / h;
            if (dw / dh < r) dw = MathF.Floor(r * dh);
            else if (dw / dh > r) dh = MathF.Floor(dw / r);
            if (dw / w < 1)
            {
                ScaleWidth = (int)dw;
                ScaleHeight = (int)dh;
            }
        }
        if (ScaleWidth <= 0 || ScaleHeight <= 0) return;
        ScaleWidth += ScaleWidth % 2 == 1 ? -1 : 1;
        FrameworkLog.Info("强制降低分辨率 目标分辨率为：" + ScaleWidth + " " + ScaleHeight + "  当前分辨率：" + w + " " + h);
        SetResolution?.Invoke(ScaleWidth, ScaleHeight);
    }

    /// <summary>Called when the application comes back from a pause.</summary>
    public void OnApplicationResume()
    {
        if (mDoDesignContentScale) SetDesignContentScale();
    }
}
