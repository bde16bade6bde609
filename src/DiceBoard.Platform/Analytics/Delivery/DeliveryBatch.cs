using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace DiceBoard.Platform.Analytics.Delivery;

/// <summary>
/// The records sent in one request and the key that names them. The key is a hash of the records, so a batch
/// tried again (in this run or after a restart) carries the same key and the collector stores it once.
/// </summary>
public sealed class DeliveryBatch
{
    public DeliveryBatch(IReadOnlyList<string> records)
    {
        ArgumentNullException.ThrowIfNull(records);
        if (records.Count == 0)
        {
            throw new ArgumentException("A batch holds at least one record.", nameof(records));
        }

        Records = records;
        Key = KeyOf(records);
    }

    /// <summary>The records, each one JSON object as it stands in the outbox.</summary>
    public IReadOnlyList<string> Records { get; }

    /// <summary>The idempotency key: 32 hex digits of the records' SHA-256.</summary>
    public string Key { get; }

    /// <summary>The request body: <c>{"key":…,"records":[…]}</c> as UTF-8 JSON, gzip-compressed.</summary>
    public byte[] GzipBody()
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Fastest, leaveOpen: true))
        using (var writer = new StreamWriter(gzip, new UTF8Encoding(false)))
        {
            writer.Write("{\"key\":\"");
            writer.Write(Key);
            writer.Write("\",\"records\":[");
            for (var i = 0; i < Records.Count; i++)
            {
                if (i > 0)
                {
                    writer.Write(',');
                }

                // Each outbox line was checked to be one whole JSON object when it was read.
                writer.Write(Records[i]);
            }

            writer.Write("]}");
        }

        return output.ToArray();
    }

    private static string KeyOf(IReadOnlyList<string> records)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var record in records)
        {
            sha.AppendData(Encoding.UTF8.GetBytes(record));
            sha.AppendData("\n"u8);
        }

        return Convert.ToHexStringLower(sha.GetHashAndReset())[..32];
    }
}
