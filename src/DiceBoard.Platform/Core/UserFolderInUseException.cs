namespace DiceBoard.Platform.Core;

/// <summary>A second game was started on a user folder that a running game holds (<see cref="UserFolderLock"/>).</summary>
public sealed class UserFolderInUseException : IOException
{
    public UserFolderInUseException(string userDirectory)
        : base($"Another DiceBoard is already running with the user folder \"{userDirectory}\"; " +
               "close it first, or start this one with --user-dir and another folder.")
    {
        UserDirectory = userDirectory;
    }

    public string UserDirectory { get; }
}
