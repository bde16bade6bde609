using System.Buffers;
using System.Text;
using System.Text.Json;

namespace DiceBoard.Sim.Balance;

/// <summary>
/// Writes a worker's level lines (<see cref="WorkerProtocol"/>) through buffers it keeps: a level's throws and picks
/// make a long line, which would otherwise be made as a string, and copied again with its prefix, at every level.
/// </summary>
internal sealed class LevelLineWriter(TextWriter output)
{
    private readonly ArrayBufferWriter<byte> json = new(16 * 1024);
    private Utf8JsonWriter? writer;
    private char[] chars = new char[16 * 1024];

    public void Write(LevelResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        json.ResetWrittenCount();
        if (writer is null)
        {
            writer = new Utf8JsonWriter(json);
        }
        else
        {
            writer.Reset(json);
        }

        JsonSerializer.Serialize(writer, result, WorkerJson.Default.LevelResult);
        writer.Flush();
        var bytes = json.WrittenSpan;
        var needed = Encoding.UTF8.GetCharCount(bytes);
        if (chars.Length < needed)
        {
            chars = new char[needed * 2];
        }

        var count = Encoding.UTF8.GetChars(bytes, chars);
        output.Write(WorkerProtocol.LevelPrefix);
        output.Write(chars, 0, count);
        output.WriteLine();
        output.Flush();
    }
}
