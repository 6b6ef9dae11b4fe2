namespace Driftblock.Game.Content;

/// <summary>
/// Authored content that cannot be used. NOTE: the message is one line naming the file and the
/// record or field at fault; the host shows it as it stands and exits.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message) { }
}
