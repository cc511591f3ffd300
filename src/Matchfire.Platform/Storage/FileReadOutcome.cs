namespace Matchfire.Platform.Storage;

/// <summary>What reading a saved file found.</summary>
public enum FileReadOutcome
{
    /// <summary>Nothing is there, or it vanished before it could be read: a first run.</summary>
    Missing,

    /// <summary>A regular file within the size cap, read whole.</summary>
    Read,

    /// <summary>Something the game must not read or cannot use: set it aside like damage.</summary>
    Refused,
}
