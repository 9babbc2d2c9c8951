using Skyvault.Engine.Core;

namespace Skyvault.Game.Gameplay;

/// <summary>Marks one of the tutorial's hint volumes ("AccTrig", "BreakTrig", "RightTrig", "LeftTrig"); it does nothing itself.</summary>
public sealed class TutorialTrig : Behaviour
{
}
