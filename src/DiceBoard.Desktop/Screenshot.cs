using DiceBoard.Platform.Core;
using Raylib_cs;

namespace DiceBoard.Desktop;

/// <summary>Saves what has been drawn so far in this frame as a PNG at a full path.</summary>
internal static class Screenshot
{
    /// <summary>Call after the frame is drawn and before it ends; false (and an error line) if the file was not written.</summary>
    public static bool Save(string path, int frame)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Pending draw calls are still batched; flush them so the read-back holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                Log.Error($"Could not save the screenshot of frame {frame} to {path}");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        Log.Info($"Screenshot of frame {frame} saved to {path}");
        return true;
    }
}
