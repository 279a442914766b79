namespace Skyramp.Game.Track.Ghosts;

/// <summary>CRC-32 (the common reflected polynomial 0xEDB88320) of the ghost files.</summary>
public static class GhostChecksum
{
    private static readonly uint[] Table = MakeTable();

    public const uint Start = 0xFFFFFFFFu;

    /// <summary>Carries a running checksum over <paramref name="bytes"/>; start with <see cref="Start"/>, end with <see cref="Finish"/>.</summary>
    public static uint Append(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
        {
            crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    public static uint Finish(uint crc) => crc ^ 0xFFFFFFFFu;

    public static uint Of(ReadOnlySpan<byte> bytes) => Finish(Append(Start, bytes));

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
