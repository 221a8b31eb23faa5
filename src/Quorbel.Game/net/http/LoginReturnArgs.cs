namespace Quorbel.Net;

/// <summary>What a login call hands back. The token is a credential: it is kept, never written to a log.</summary>
public sealed class LoginReturnArgs : ReturnArgs
{
    public string m_Id = string.Empty;

    public string m_LoginName = string.Empty;

    public string m_Token = string.Empty;
}
