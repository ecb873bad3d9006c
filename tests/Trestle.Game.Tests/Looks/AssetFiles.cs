/*
 * Reads WAV and PNG files whole into memory and hands the tests plain records of samples or pixel
 * rows. ReadWav and ReadPng each walk the file chunk by chunk, moving on by the length each chunk
 * states; ReadPng then inflates the collected image data and has Unfilter restore the pixels.
 * Format checks go through Require, whose exception carries the path, so a failing test names its
 * file. Nothing is shared between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Trestle.Game.Tests.Looks;

/// <summary>Just enough of the WAV and PNG formats to prove that the generated files decode.</summary>
internal static class AssetFiles
{
    public sealed record Wav(int Channels, int Rate, int Bits, short[] Samples)
    {
        /// <summary>
        /// For one channel, 44100 samples at a rate of 22050 give 2.0; the cast keeps the fraction.
        /// </summary>
        public double Seconds => Samples.Length / (double)Rate;
    }

    /// <summary>8-bit RGB or RGBA pixels, rows top to bottom, after undoing the row filters.</summary>
    public sealed record Png(int Width, int Height, int Channels, byte[][] Rows);

    public static Wav ReadWav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Require(Ascii(bytes, 0, 4) == "RIFF" && Ascii(bytes, 8, 4) == "WAVE", path, "not a RIFF WAVE file");
        (int channels, int rate, int bits) format = default;
        // The first chunk follows the 12-byte RIFF header, and the loop needs room for a whole
        // 8-byte chunk header before it reads one.
        for (int at = 12; at + 8 <= bytes.Length;)
        {
            string id = Ascii(bytes, at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            var body = bytes.AsSpan(at + 8, size);
            if (id == "fmt ")
            {
                Require(BinaryPrimitives.ReadInt16LittleEndian(body) == 1, path, "not PCM");
                format = (BinaryPrimitives.ReadInt16LittleEndian(body[2..]), BinaryPrimitives.ReadInt32LittleEndian(body[4..]), BinaryPrimitives.ReadInt16LittleEndian(body[14..]));
            }
            if (id == "data")
            {
                // Until a format chunk is read, bits is still 0, so sample data that comes first
                // is refused here.
                Require(format.bits == 16, path, "data before a 16-bit format");
                var samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]);
                return new Wav(format.channels, format.rate, format.bits, samples);
            }
            // Chunks start on even offsets, so an odd body has a pad byte that its size leaves
            // out: size 5 advances 8 + 5 + 1 = 14.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path}: no data chunk");
    }

    public static Png ReadPng(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Require(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), path, "no PNG signature");
        int width = 0, height = 0, channels = 0;
        var data = new MemoryStream();
        for (int at = 8; at < bytes.Length;)
        {
            int size = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string kind = Ascii(bytes, at + 4, 4);
            var body = bytes.AsSpan(at + 8, size);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + size));
            // The checksum covers the four type letters and the body but not the length, hence the
            // start at at + 4.
            Require(Crc32(bytes.AsSpan(at + 4, size + 4)) == crc, path, $"bad CRC on {kind}");
            if (kind == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                Require(body[8] == 8 && body[12] == 0, path, "only 8-bit, non-interlaced images are expected");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"{path}: colour type {body[9]}") };
            }
            // Image data may be split over several chunks that form one zlib stream, so they are
            // joined before any inflating.
            if (kind == "IDAT") data.Write(body);
            if (kind == "IEND") break;
            at += 12 + size;
        }
        data.Position = 0;
        using var inflate = new ZLibStream(data, CompressionMode.Decompress);
        var raw = new MemoryStream();
        inflate.CopyTo(raw);
        int stride = width * channels;
        // Each row carries one filter byte ahead of its pixels: 64 x 512 in RGB must inflate to
        // 512 * (192 + 1) = 98816 bytes.
        Require(raw.Length == (long)height * (stride + 1), path, $"{raw.Length} bytes of pixels for {width} x {height}");
        return new Png(width, height, channels, Unfilter(raw.ToArray(), height, stride, channels, path));
    }

    private static byte[][] Unfilter(byte[] raw, int height, int stride, int bpp, string path)
    {
        var rows = new byte[height][];
        // The row above the first one counts as all zeros.
        var previous = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Require(filter <= 4, path, $"row {y} has filter {filter}");
            // The copy leaves out the filter byte and can be restored in place without changing
            // raw.
            var row = raw.AsSpan(y * (stride + 1) + 1, stride).ToArray();
            for (int x = 0; x < stride; x++)
            {
                // Left (a), above (b) and above left (c) are taken a whole pixel back, so channels
                // never mix. All three hold restored bytes, which is why rows and bytes must be
                // processed in ascending order.
                int a = x >= bpp ? row[x - bpp] : 0, b = previous[x], c = x >= bpp ? previous[x - bpp] : 0;
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                // Filter 4 picks the neighbour nearest to a + b - c, with ties going to a, then b.
                // With a = 10, b = 20, c = 15, p is 15 and the distances are 5, 5 and 0, so c is
                // chosen.
                int predicted = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c,
                    _ => 0,
                };
                // Filters work modulo 256, so only the low byte is kept: 200 + 100 gives 44.
                row[x] = (byte)(row[x] + predicted);
            }
            rows[y] = previous = row;
        }
        return rows;
    }

    /// <summary>
    /// PNG's CRC-32, worked out bit by bit from the low end without a table; it starts from all
    /// ones and is inverted at the end.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    private static string Ascii(byte[] bytes, int at, int count) => Encoding.ASCII.GetString(bytes, at, count);

    private static void Require(bool ok, string path, string problem)
    {
        if (!ok) throw new InvalidDataException($"{path}: {problem}");
    }
}
