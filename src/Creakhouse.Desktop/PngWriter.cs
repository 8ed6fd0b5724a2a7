using System.Buffers.Binary;
using System.IO.Compression;

namespace Creakhouse.Desktop;

/// <summary>
/// Writes 8-bit RGB pictures as PNG straight into a stream, a row at a time: no copy of the picture is made, the
/// compressed data leaves in chunks of <see cref="ChunkBytes"/> (a screenshot needs no more memory than its pixels).
/// </summary>
public static class PngWriter
{
    /// <summary>Bytes of compressed data in each data chunk.</summary>
    public const int ChunkBytes = 64 * 1024;

    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Writes <paramref name="rgb"/> (rows top to bottom, three bytes a pixel, no padding) to <paramref name="output"/>.</summary>
    public static void Write(Stream output, ReadOnlySpan<byte> rgb, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        int stride = width * 3;
        if (rgb.Length < stride * height)
        {
            throw new ArgumentException($"{rgb.Length} bytes do not hold a {width}x{height} RGB picture", nameof(rgb));
        }

        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        WriteChunk(output, "IHDR"u8, header);

        // Each row after the first is stored as its difference from the row above ("up" filter): rendered
        // pictures compress a good deal better that way, at the cost of one subtraction a byte.
        var row = new byte[stride + 1];
        using (var chunks = new DataChunks(output))
        {
            using var zlib = new ZLibStream(chunks, CompressionLevel.Optimal, leaveOpen: true);
            for (int y = 0; y < height; y++)
            {
                var line = rgb.Slice(y * stride, stride);
                if (y == 0)
                {
                    row[0] = 0;
                    line.CopyTo(row.AsSpan(1));
                }
                else
                {
                    row[0] = 2;
                    var above = rgb.Slice((y - 1) * stride, stride);
                    for (int i = 0; i < stride; i++)
                    {
                        row[i + 1] = (byte)(line[i] - above[i]);
                    }
                }

                zlib.Write(row);
            }
        }

        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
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

    // The compressed stream, cut into IDAT chunks as it fills a buffer.
    private sealed class DataChunks(Stream output) : Stream
    {
        private readonly byte[] _buffer = new byte[ChunkBytes];
        private int _used;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            while (!buffer.IsEmpty)
            {
                int n = Math.Min(buffer.Length, _buffer.Length - _used);
                buffer[..n].CopyTo(_buffer.AsSpan(_used));
                _used += n;
                buffer = buffer[n..];
                if (_used == _buffer.Length)
                {
                    Emit();
                }
            }
        }

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing && _used > 0)
            {
                Emit();
            }

            base.Dispose(disposing);
        }

        private void Emit()
        {
            WriteChunk(output, "IDAT"u8, _buffer.AsSpan(0, _used));
            _used = 0;
        }
    }
}
