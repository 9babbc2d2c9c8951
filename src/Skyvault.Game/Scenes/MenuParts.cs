using Skyvault.Engine.Rendering;
using Skyvault.Game.Frontend;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Scenes;

/// <summary>What the menu builder puts into the main scene, for the gameplay's builder to wire to its own objects.</summary>
/// <param name="Menu">the main menu; its Play starts a run through the gameplay manager</param>
/// <param name="Pages">the menu pages and the swipe canvas switch</param>
/// <param name="LevelList">the level list; its loading overlay is the scene's loading page</param>
/// <param name="FlyOver">the fly-over rig behind the menu</param>
/// <param name="FlyOverCamera">the camera of the fly-over: the manager's start-screen camera</param>
/// <param name="Blur">the speed-blur switch: its car, manager and camera object are the gameplay's</param>
public sealed record MenuParts(MenuScript Menu, MenuPages Pages, LevelSelection LevelList, MenuIntroCamera FlyOver, Camera FlyOverCamera, BlurHandls Blur);
