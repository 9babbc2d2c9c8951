using Skyvault.Engine.Core;

namespace Skyvault.Game.Scenes;

/// <summary>The result-page objects of the main scene that the car's trigger handler and the clock switch on.</summary>
public sealed record ResultPages(GameObject BgForAllPages, GameObject CompletePage, GameObject FailedPage, GameObject WatchVidPage, GameObject OutOftime);
