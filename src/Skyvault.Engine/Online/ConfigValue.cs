using System.Globalization;

namespace Skyvault.Engine.Online;

/// <summary>
/// One remote configuration value, kept as the text the server or the default gave, read as the kind the caller
/// asks for. A text that is not of that kind reads as the kind's empty value (false, 0, 0.0), as a key nobody set does.
/// </summary>
public readonly record struct ConfigValue(string StringValue)
{
    public static readonly ConfigValue Empty = new("");

    /// <summary>True only for "true" in any case, as every reader of a remote switch takes it.</summary>
    public bool BooleanValue => bool.TryParse(StringValue.Trim(), out var flag) && flag;

    /// <summary>The whole number; a number written with a fraction counts only when the fraction is zero (3.0).</summary>
    public long LongValue =>
        long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole) ? whole
        : double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
          && number == Math.Floor(number) && Math.Abs(number) < long.MaxValue ? (long)number
        : 0L;

    public double DoubleValue =>
        double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number) ? number : 0d;
}
