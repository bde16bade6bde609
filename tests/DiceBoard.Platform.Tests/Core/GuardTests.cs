/*
 * Checks that Guard.NotNull names the caller's variable in its exception although no name is
 * passed, and returns a non-null argument as the same instance.
 */
using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Tests.Core;

public class GuardTests
{
    [Fact]
    public void NullIsRefusedWithTheArgumentsNameAndAnythingElseComesBack()
    {
        string? missing = null;
        var given = "given";

        Assert.Equal("missing", Assert.Throws<ArgumentNullException>(() => Guard.NotNull(missing)).ParamName);
        Assert.Same(given, Guard.NotNull(given));
    }
}
