using DiceBoard.Location;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Install;

/// <summary>
/// Puts the installer back to "not created": the next use builds a fresh one from the composition root.
/// Hosts call it when they start, after the engine services are reset.
/// </summary>
public static class InstallReset
{
    public static void All()
    {
        MainInstaller.Reset();
        MainInstallerPreload.Reset();
        ApplicationInfo.Reset();
        TMPLocalizeTextStyle.ResetShared();
        TMPTimeTextStyle.ResetFormats();
        LocationGeneratorHooks.Reset();
    }
}
