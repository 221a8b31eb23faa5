namespace Quorbel.Framework;

public partial class EventCenter
{
    /// <summary>Raised when an id is broadcast with arguments that its handlers do not take.</summary>
    public class BroadcastException : Exception
    {
        public BroadcastException(string msg)
            : base(msg)
        {
        }
    }
}
