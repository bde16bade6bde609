namespace DiceBoard.Content;

/// <summary>What a host passes to the game when it starts: folders, the random seed and whether analytics are on.</summary>
/// <param name="UserDirectory">Settings, saved variables and logs; null for the per-user data folder.</param>
/// <param name="DataDirectory">The authored data; null for the data shipped beside the executable.</param>
/// <param name="Seed">Seed of the game's random source.</param>
/// <param name="Analytics">False turns analytics off for this run (<c>--no-analytics</c>), whatever the setting says.</param>
/// <param name="AssumeAnalyticsConsent">True when the host stands for a player who agreed to share play statistics (the simulator).</param>
/// <param name="Language">A language code ("de") for this run, whatever the setting says; null for the setting.</param>
/// <param name="ShowTitle">True opens the title screen before the first battle (the window and the simulator; false for
/// <c>--skip-title</c> demos and for tests that play the battle directly).</param>
/// <param name="Level">For tuning: play this ladder level every time instead of climbing; null climbs.</param>
public sealed record LaunchOptions(
    string? UserDirectory = null,
    string? DataDirectory = null,
    int Seed = 0,
    bool Analytics = true,
    bool AssumeAnalyticsConsent = false,
    string? Language = null,
    bool ShowTitle = false,
    int? Level = null);
