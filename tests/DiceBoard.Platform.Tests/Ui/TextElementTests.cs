using System.Text;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Tests.Ui;

/// <summary>Text written from characters: it reads back as written, the builder may be reused, and nothing is made until read.</summary>
public class TextElementTests
{
    [Fact]
    public void Text_written_from_characters_reads_back_and_parses_until_a_string_replaces_it()
    {
        _ = new HeadlessHost();
        var element = new SceneObject("Label").AddComponent<TextElement>();
        var builder = new StringBuilder("<color=red>one</color>");

        element.SetText(builder);
        builder.Clear().Append("reused");

        Assert.Equal("<color=red>one</color>", element.text);
        Assert.Equal([TextRun.Characters("one", DiceBoard.Platform.Rendering.Color.Red)], element.Runs);

        // The same characters again keep the string already made; others replace it.
        var first = element.text;
        element.SetText(builder.Clear().Append("<color=red>one</color>"));
        Assert.Same(first, element.text);
        element.SetText(builder.Clear().Append("two"));
        Assert.Equal([TextRun.Characters("two", null)], element.Runs);

        element.text = "three";
        element.SetText(builder.Clear().Append("three"));
        Assert.Equal("three", element.text);
        element.SetText(builder.Clear());
        Assert.Equal(string.Empty, element.text);
    }

    [Fact]
    public void Writing_changed_characters_that_nobody_reads_does_not_allocate()
    {
        _ = new HeadlessHost();
        var element = new SceneObject("Label").AddComponent<TextElement>();
        var builder = new StringBuilder(64);
        void Write(int i) => element.SetText(builder.Clear().Append("line ").Append(i % 10).Append(" of the log"));
        Write(0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < 100; i++)
        {
            Write(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("line 9 of the log", element.text);
    }
}
