namespace DiceBoard.Platform.Analytics;

/// <summary>A batch of user profile attribute updates, reported together, applied in the order added.</summary>
public sealed class UserProfile
{
    private readonly List<ProfileAttributeUpdate> updates = new();

    /// <summary>The updates in the order they were added.</summary>
    public IReadOnlyList<ProfileAttributeUpdate> Updates => updates;

    /// <summary>Adds an update; returns the profile so that updates can be chained.</summary>
    public UserProfile Apply(ProfileAttributeUpdate update)
    {
        updates.Add(update);
        return this;
    }
}
