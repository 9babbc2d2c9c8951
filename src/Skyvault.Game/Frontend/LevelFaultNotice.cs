using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Levels;

namespace Skyvault.Game.Frontend;

/// <summary>Tells the player, on the menu, that the level asked for could not be loaded; hidden while all is well.</summary>
public sealed class LevelFaultNotice : Behaviour
{
    private string? _shown;

    /// <summary>The notice's panel, shown only with a fault.</summary>
    public GameObject? panel;

    public Text? label;

    protected override void Start() => panel.SetActiveIfAlive(false);

    protected override void Update()
    {
        var fault = LevelLoad_src.instance.IsAlive() ? LevelLoad_src.instance.LoadFault : null;
        if (ReferenceEquals(fault, _shown))
        {
            return;
        }

        _shown = fault;
        if (label.IsAlive())
        {
            label.Content = fault ?? "";
        }

        panel.SetActiveIfAlive(fault is not null);
    }
}
