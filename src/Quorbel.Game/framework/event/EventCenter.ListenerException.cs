namespace Quorbel.Framework;

public partial class EventCenter
{
    /// <summary>Raised when a handler is added or removed against the signature of the id's handlers.</summary>
    public class ListenerException : Exception
    {
        public ListenerException(string msg)
            : base(msg)
        {
        }
    }
}
