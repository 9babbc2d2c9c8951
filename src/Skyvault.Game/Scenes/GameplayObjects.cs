using Skyvault.Engine.Core;
using Skyvault.Game.Ads;
using Skyvault.Game.Gameplay;

namespace Skyvault.Game.Scenes;

/// <summary>What the gameplay part of the main scene is made of, for the code that wires the rest of the scene to it.</summary>
/// <param name="Controls">The driving-controls canvas "Controls_UI" (a plain canvas until the control layouts replace it).</param>
/// <param name="Hud">The in-game HUD group.</param>
public sealed record GameplayObjects(GameManager Manager, AdsManager Ads, GameObject Controls, GameObject Hud, ResultPages Pages);
