using Tovara.Engine.Drawing;

namespace Tovara.Game.Core;

/// <summary>A colour of four channels from 0 to 1.</summary>
public readonly record struct KIVColor(float R, float G, float B, float A)
{
    public static readonly KIVColor Clear = new(0, 0, 0, 0);

    /// <summary>The engine's 8-bit colour (channels cut toward zero).</summary>
    public Rgba ToRgba() => new(Byte(R), Byte(G), Byte(B), Byte(A));

    public static KIVColor FromRgba(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255), 0, 255);
}
