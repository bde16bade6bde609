using System.Collections.Concurrent;
using DiceBoard.Platform.Core;
using Raylib_cs;

namespace DiceBoard.Desktop;

/// <summary>
/// Saves screenshots without stalling the frame. The frame's pixels are read back on the main thread (the GL
/// context lives there) right after the frame is drawn; a worker thread encodes the PNG and writes the file, and
/// the frame loop hears of the result at its next <see cref="Report"/> (encoding on the main thread used to cost a
/// ~150 ms frame). Disposing waits for the screenshots still being written.
/// </summary>
internal sealed class Screenshot : IDisposable
{
    /// <summary>Screenshots waiting to be written before a new one is skipped instead.</summary>
    public const int MaxPending = 8;

    private readonly BlockingCollection<Job> jobs = new(MaxPending);
    private readonly ConcurrentQueue<Job> done = new();
    private readonly Thread worker;

    public Screenshot()
    {
        worker = new Thread(Write) { IsBackground = true, Name = "Screenshot writer" };
        worker.Start();
    }

    /// <summary>Call after the frame is drawn and before it ends; false (and an error line) if it could not be taken.</summary>
    public bool Save(string path, int frame)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Pending draw calls are still batched; flush them so the read-back holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (!jobs.TryAdd(new Job(image, path, frame)))
        {
            Raylib.UnloadImage(image);
            Log.Error($"Could not save the screenshot of frame {frame} to {path}: {MaxPending} screenshots are still being written");
            return false;
        }

        return true;
    }

    /// <summary>Logs the screenshots written since the last call; false if one of them failed.</summary>
    public bool Report()
    {
        var ok = true;
        while (done.TryDequeue(out var job))
        {
            if (job.Written)
            {
                Log.Info($"Screenshot of frame {job.Frame} saved to {job.Path}");
            }
            else
            {
                Log.Error($"Could not save the screenshot of frame {job.Frame} to {job.Path}");
                ok = false;
            }
        }

        return ok;
    }

    /// <summary>Waits for the screenshots still being written (their results come with the next <see cref="Report"/>).</summary>
    public void Dispose()
    {
        jobs.CompleteAdding();
        worker.Join();
        jobs.Dispose();
    }

    private void Write()
    {
        foreach (var job in jobs.GetConsumingEnumerable())
        {
            try
            {
                job.Written = Raylib.ExportImage(job.Image, job.Path);
            }
            catch (Exception)
            {
                job.Written = false;
            }
            finally
            {
                Raylib.UnloadImage(job.Image);
            }

            done.Enqueue(job);
        }
    }

    private sealed class Job(Image image, string path, int frame)
    {
        public Image Image { get; } = image;

        public string Path { get; } = path;

        public int Frame { get; } = frame;

        public bool Written { get; set; }
    }
}
