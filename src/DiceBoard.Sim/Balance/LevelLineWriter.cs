using System.Text;
using System.Text.Json;

namespace DiceBoard.Sim.Balance;

/// <summary>
/// Writes a worker's level lines (<see cref="WorkerProtocol"/>) straight into its output: a level's throws and picks
/// make a long line, which would otherwise be made as a string, and copied again with its prefix, at every level.
/// The JSON goes out in pieces through a small buffer of characters that is kept.
/// </summary>
internal sealed class LevelLineWriter(TextWriter output)
{
    private readonly CharactersStream json = new(output);

    public void Write(LevelResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        output.Write(WorkerProtocol.LevelPrefix);
        JsonSerializer.Serialize(json, result, WorkerJson.Default.LevelResult);
        json.Finish();
        output.WriteLine();
        output.Flush();
    }

    /// <summary>The UTF-8 the serializer writes, handed to the output as characters.</summary>
    private sealed class CharactersStream(TextWriter output) : Stream
    {
        private readonly Decoder decoder = Encoding.UTF8.GetDecoder();
        private readonly char[] chars = new char[4096];

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override void Write(ReadOnlySpan<byte> buffer) => Convert(buffer, flush: false);

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        /// <summary>Ends the line's JSON: nothing of it stays in the decoder.</summary>
        public void Finish() => Convert([], flush: true);

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        private void Convert(ReadOnlySpan<byte> bytes, bool flush)
        {
            var completed = false;
            while (!bytes.IsEmpty || (flush && !completed))
            {
                decoder.Convert(bytes, chars, flush, out var used, out var produced, out completed);
                output.Write(chars, 0, produced);
                bytes = bytes[used..];
                if (used == 0 && produced == 0)
                {
                    break;
                }
            }
        }
    }
}
