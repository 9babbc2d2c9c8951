/*
 * Describes a canned reply; the factories encode text as UTF-8, pick the content type and leave
 * the delay at zero, which a caller changes with a "with" expression.
 */
using System.Text;

namespace Skyvault.Tests.Online;

/// <summary>What <see cref="LocalHttpServer"/> answers, after <paramref name="Delay"/>.</summary>
public sealed record ServedReply(int Status, byte[] Body, string ContentType, TimeSpan Delay = default)
{
    public static ServedReply Json(string json) => new(200, Encoding.UTF8.GetBytes(json), "application/json");

    public static ServedReply Text(string text, int status = 200) => new(status, Encoding.UTF8.GetBytes(text), "text/plain");

    public static ServedReply Bytes(byte[] body, string contentType) => new(200, body, contentType);

    public static ServedReply NotFound() => Text("not found", 404);
}
