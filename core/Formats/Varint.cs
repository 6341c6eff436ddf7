namespace Vaultbrink.Core;

/// <summary>A 32-bit value in one to five bytes: seven bits each, low bits first, the high bit for "more".</summary>
internal static class Varint
{
    private const int BitsPerByte = 7;
    private const int More = 1 << BitsPerByte;

    public static void WriteVar(this BinaryWriter writer, int value) => writer.Write7BitEncodedInt(value);

    /// <summary>Unlike the base library's reader, drops the bits of a fifth byte that do not fit.</summary>
    public static int ReadVar(this BinaryReader reader)
    {
        int value = 0;
        for (int shift = 0; shift < 32; shift += BitsPerByte)
        {
            int next = reader.ReadByte();
            value |= (next & ~More) << shift;
            if (next < More)
                return value;
        }
        throw new InvalidDataException("Bad varint.");
    }

    /// <summary>Maps 0, -1, 1, -2 … to 0, 1, 2, 3 …, so that small negative values stay short.</summary>
    public static int ZigZag(int value) => (value << 1) ^ (value >> 31);

    public static int UnZigZag(int value) => (value >>> 1) ^ -(value & 1);
}
