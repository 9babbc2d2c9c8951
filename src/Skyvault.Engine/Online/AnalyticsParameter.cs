namespace Skyvault.Engine.Online;

/// <summary>A named value sent with an event: whole number, text or number with a fraction, exactly one of them.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, long? integer, string? text, double? number)
    {
        Name = name;
        Integer = integer;
        Text = text;
        Number = number;
    }

    public string Name { get; }

    public long? Integer { get; }

    public string? Text { get; }

    public double? Number { get; }

    public static AnalyticsParameter Of(string name, long value) => new(name, value, null, null);

    public static AnalyticsParameter Of(string name, string value) => new(name, null, value, null);

    public static AnalyticsParameter Of(string name, double value) => new(name, null, null, value);
}
