using System.Globalization;
using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;

namespace Skyvault.Game.Presentation;

/// <summary>Keeps a label showing the cash balance ("totalcash"), rewritten only when the balance changes, so a page showing it every frame builds no text.</summary>
public sealed class CashBalanceLabel
{
    private int? _shown;

    /// <summary>Cash as the game shows it, with thousands separators.</summary>
    public static void Show(Text? label, int cash)
    {
        if (label is not null)
        {
            label.Content = cash.ToString("N0", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows the balance in <paramref name="label"/> when it differs from the one shown last.</summary>
    public void Refresh(Text? label)
    {
        var cash = Progress.GetInt(StoreKeys.totalcash, 0);
        if (cash != _shown && label.IsAlive())
        {
            _shown = cash;
            Show(label, cash);
        }
    }
}
