using System.Text;
using System.Web;

namespace Skyvault.Tests.Online;

/// <summary>A request as <see cref="LocalHttpServer"/> received it.</summary>
public sealed record ServedRequest(string Method, string Path, string Query, string ContentType, byte[] Body)
{
    public string Text => Encoding.UTF8.GetString(Body);

    /// <summary>The fields of a form-encoded body, in the order sent.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Form
    {
        get
        {
            var fields = HttpUtility.ParseQueryString(Text);
            return fields.AllKeys.Select(key => new KeyValuePair<string, string>(key ?? "", fields[key] ?? "")).ToList();
        }
    }

    public string? FormValue(string name) => Form.Where(field => field.Key == name).Select(field => field.Value).FirstOrDefault();
}
