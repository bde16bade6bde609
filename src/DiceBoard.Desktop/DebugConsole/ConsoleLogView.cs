using DiceBoard.Platform.DevConsole;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Desktop.DebugConsole;

/// <summary>
/// The log's tail at the bottom of the panel: the last <see cref="ConsoleLook.LogLinesKept"/> entries in a list that
/// sticks to the newest line (scroll up to read older ones), each line cut to the panel's width, warnings yellow
/// and errors red. Brought up to date when the tail has new entries.
/// </summary>
internal sealed class ConsoleLogView
{
    private readonly ConsoleLogTail tail;
    private readonly ScrollList list;
    private readonly List<TextElement> lines = new();
    private int shownRevision = -1;
    private float shownWidth = -1f;

    public ConsoleLogView(ConsoleLogTail tail, ScrollList list)
    {
        this.tail = tail;
        this.list = list;
        list.stickToBottom = true;
        list.wheelStep = ConsoleLook.LogLineHeight * 3f;
    }

    /// <summary>The line elements, oldest first.</summary>
    public IReadOnlyList<TextElement> Lines => lines;

    public void Refresh()
    {
        var revision = tail.Revision.Peek();
        var width = list.GetComponent<RectTransform>()!.LayoutRect.Width;
        if (revision == shownRevision && width == shownWidth)
        {
            return;
        }

        shownRevision = revision;
        shownWidth = width;
        var entries = tail.Last(ConsoleLook.LogLinesKept);
        while (lines.Count < entries.Count)
        {
            var row = ConsoleWidgets.Row(list.SceneObject, "Line", ConsoleLook.LogLineHeight);
            lines.Add(ConsoleWidgets.Text(row.SceneObject, "Text", string.Empty, ConsoleLook.LogSize, ConsoleLook.Parchment));
        }

        for (var i = 0; i < entries.Count; i++)
        {
            lines[i].text = TextFit.Fit(entries[i].Message, ConsoleLook.LogSize, width);
            lines[i].color = ConsoleLook.ForLevel(entries[i].Level);
        }

        for (var i = entries.Count; i < lines.Count; i++)
        {
            lines[i].text = string.Empty;
        }

        list.Layout();
    }
}
