using System.Text;

namespace Trestle.Engine;

/// <summary>
/// A stored text file's bytes as UTF-8, whatever mark an editor put in front of them: a UTF-8 mark is left out,
/// UTF-16 and UTF-32 with their marks are turned into UTF-8; bytes without a mark are taken as UTF-8.
/// </summary>
public static class Utf8Text
{
    private static readonly Encoding[] Marked =
        [Encoding.UTF32, new UTF32Encoding(bigEndian: true, byteOrderMark: true), Encoding.Unicode, Encoding.BigEndianUnicode];

    public static ReadOnlyMemory<byte> Of(byte[] bytes)
    {
        var preamble = Encoding.UTF8.Preamble;
        if (bytes.AsSpan().StartsWith(preamble)) return bytes.AsMemory(preamble.Length);
        foreach (var encoding in Marked)
            if (bytes.AsSpan().StartsWith(encoding.Preamble))
                return Encoding.UTF8.GetBytes(encoding.GetString(bytes, encoding.Preamble.Length, bytes.Length - encoding.Preamble.Length));
        return bytes;
    }
}
