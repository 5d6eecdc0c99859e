namespace Orvo.Animation;

/// <summary>The CRC-32 (IEEE 802.3, reflected polynomial 0xEDB88320) byte table behind <see cref="Animator.StringToHash"/>.</summary>
internal static class Crc32Table
{
    private static readonly uint[] s_table = Build();

    /// <summary>Feeds one byte into a running CRC.</summary>
    public static uint Step(uint crc, byte b) => s_table[(crc ^ b) & 0xFF] ^ (crc >> 8);

    private static uint[] Build()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint c = i;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[i] = c;
        }
        return table;
    }
}
