namespace Quorbel.LevelCheck;

/// <summary>A level whose file the game cannot build: the message is the game's own, naming the file and its fault.</summary>
public sealed class BadLevelFileException : Exception
{
    public BadLevelFileException(string message)
        : base(message)
    {
    }
}
