using System.Runtime.ExceptionServices;

namespace DiceBoard.Desktop.Fonts;

/// <summary>
/// Prepares the UI font (<see cref="FontPreparation"/>) on a worker thread while the window's thread goes on with
/// the sprites, the scene's looks and the first frames. The frame loop asks <see cref="TryTake"/> each frame, so it
/// waits for the font frame by frame and never blocks on it; a run that must draw the same at every frame waits in
/// <see cref="Take"/> instead.
/// </summary>
internal sealed class FontWorker : IDisposable
{
    private readonly Thread thread;
    private FontPreparation? prepared;
    private Exception? failure;
    private volatile bool done;
    private bool taken;

    public FontWorker(IReadOnlyList<string> texts)
    {
        thread = new Thread(() => Prepare(texts)) { IsBackground = true, Name = "UI font" };
        thread.Start();
    }

    /// <summary>
    /// The font once the worker has finished (its failure is thrown here instead), else null; once only. Needs the
    /// window's thread: the atlas becomes a texture.
    /// </summary>
    public UiFont? TryTake() => done ? Take() : null;

    /// <summary>The font, waiting for the worker if it is still at work; null once taken. Needs the window's thread.</summary>
    public UiFont? Take()
    {
        if (taken)
        {
            return null;
        }

        taken = true;
        thread.Join();
        if (failure is not null)
        {
            ExceptionDispatchInfo.Throw(failure);
        }

        using var preparation = prepared!;
        prepared = null;
        return UiFont.Upload(preparation);
    }

    /// <summary>Lets the worker finish and frees a font never taken.</summary>
    public void Dispose()
    {
        thread.Join();
        prepared?.Dispose();
        prepared = null;
    }

    private void Prepare(IReadOnlyList<string> texts)
    {
        try
        {
            prepared = FontPreparation.Prepare(texts);
        }
        catch (Exception e)
        {
            failure = e;
        }
        finally
        {
            done = true;
        }
    }
}
