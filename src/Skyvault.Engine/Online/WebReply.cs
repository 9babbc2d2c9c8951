using System.Text;

namespace Skyvault.Engine.Online;

/// <summary>
/// What came back from a web request: the body of a successful reply, or why there is none. A reply with an
/// error status keeps its body too, since a service often says there what went wrong.
/// </summary>
/// <param name="Status">the HTTP status, or 0 when no reply arrived at all</param>
public sealed record WebReply(bool Succeeded, int Status, byte[] Body, string? Error)
{
    public static WebReply Failed(string error, int status = 0, byte[]? body = null) => new(false, status, body ?? [], error);

    public string Text => Encoding.UTF8.GetString(Body);
}
