namespace Skyvault.Desktop.Options;

/// <summary>
/// One command-line flag: how it reads in the help and how it changes the options. <see cref="Apply"/> returns
/// null when the value is not acceptable.
/// </summary>
internal sealed record LaunchFlag(
    string Name,
    string? ValueName,
    string Expected,
    string Description,
    Func<LaunchOptions, string, LaunchOptions?> Apply)
{
    public bool TakesValue => ValueName is not null;

    public string Usage => TakesValue ? $"{Name} {ValueName}" : Name;

    public static LaunchFlag Switch(string name, string description, Func<LaunchOptions, LaunchOptions> apply) =>
        new(name, null, "", description, (options, _) => apply(options));

    public static LaunchFlag WithValue(
        string name,
        string valueName,
        string expected,
        string description,
        Func<LaunchOptions, string, LaunchOptions?> apply) =>
        new(name, valueName, expected, description, apply);
}
