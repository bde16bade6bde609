using System.Buffers;
using System.Text.Json;

namespace DiceBoard.Platform.Analytics;

/// <summary>
/// One analytics record's line of JSON, written into bytes kept from one record to the next (the client writes a
/// record every minute of play and at every level: none of it stays behind as garbage).
/// </summary>
internal sealed class RecordLine
{
    private const byte LineFeed = (byte)'\n';

    private readonly ArrayBufferWriter<byte> bytes = new(512);
    private Utf8JsonWriter? writer;

    /// <summary>Starts a new line (the one before is forgotten) and gives the writer for it.</summary>
    public Utf8JsonWriter Begin()
    {
        bytes.ResetWrittenCount();
        if (writer is null)
        {
            writer = new Utf8JsonWriter(bytes);
        }
        else
        {
            writer.Reset(bytes);
        }

        return writer;
    }

    /// <summary>Closes the record's object and gives the line's bytes with its line break (valid until the next <see cref="Begin"/>).</summary>
    public ReadOnlySpan<byte> End()
    {
        var json = writer ?? throw new InvalidOperationException("Begin the line first.");
        json.WriteEndObject();
        json.Flush();
        bytes.GetSpan(1)[0] = LineFeed;
        bytes.Advance(1);
        return bytes.WrittenSpan;
    }
}
