namespace Quorbel.Net;

/// <summary>One received message: its 16-bit id and the bytes after the id.</summary>
internal readonly record struct SocketMessage(ushort MessageId, byte[] Data);
