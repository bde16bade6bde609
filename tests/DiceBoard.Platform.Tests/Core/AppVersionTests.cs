/*
 * Checks that the version number is the informational version cut at the plus sign, keeping a
 * pre-release label such as -beta.1, and that the platform and test assemblies agree on it.
 */
using System.Reflection;
using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Tests.Core;

public class AppVersionTests
{
    [Theory]
    [InlineData("0.9.0+44b1eb23e34b424983e240c5636baeec518c65d1", "0.9.0")]
    [InlineData("1.2.3-beta.1+abc", "1.2.3-beta.1")]
    [InlineData("2.0.0", "2.0.0")]
    [InlineData("2.0.0+", "2.0.0")]
    public void The_number_is_the_version_without_its_build_details(string full, string number) =>
        Assert.Equal(number, AppVersion.NumberOf(full));

    [Fact]
    public void Every_assembly_of_the_build_carries_the_same_version()
    {
        // The raw attribute text may end in build details, so it passes through NumberOf before
        // being compared.
        var tests = typeof(AppVersionTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

        Assert.Matches(@"^\d+\.\d+\.\d+", AppVersion.Number);
        Assert.Equal(AppVersion.Number, AppVersion.NumberOf(tests));
        Assert.StartsWith(AppVersion.Number, AppVersion.Full, StringComparison.Ordinal);
    }
}
