namespace Quorbel.Net;

/// <summary>Base of the records a server call hands back.</summary>
public class ReturnArgs
{
}
