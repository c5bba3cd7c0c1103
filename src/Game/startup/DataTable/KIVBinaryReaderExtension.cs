using System.Numerics;
using Tovara.Engine.Drawing;

namespace Tovara.Game.Startup.DataTable;

/// <summary>Reads colours, dates, vectors and rectangles from binary data (floats little-endian); no table uses them yet.</summary>
public static class KIVBinaryReaderExtension
{
    public static Rgba ReadColor32(this BinaryReader r) => new(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());

    public static Vector4 ReadColor(this BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    /// <summary>A 64-bit count of 100 ns ticks since 0001-01-01; an out-of-range count raises a <see cref="FormatException"/>.</summary>
    public static DateTime ReadDateTime(this BinaryReader r)
    {
        long ticks = r.ReadInt64();
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) throw new FormatException($"date ticks {ticks} out of range");
        return new DateTime(ticks);
    }

    public static Quaternion ReadQuaternion(this BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    public static RectF ReadRect(this BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    public static Vector2 ReadVector2(this BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());

    public static Vector3 ReadVector3(this BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    public static Vector4 ReadVector4(this BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
