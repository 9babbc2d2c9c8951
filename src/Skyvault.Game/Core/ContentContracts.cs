using System.Text.Json.Serialization;
using Skyvault.Game.Levels;
using Skyvault.Game.Levels.Scenery;
using Skyvault.Vehicles;

namespace Skyvault.Game.Core;

/// <summary>
/// The contracts of the game's content files, generated at compile time with the options content files are read
/// with (fields by their exact names, comments and trailing commas allowed, vectors as [x, y, z]).
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(CarCatalog))]
[JsonSerializable(typeof(ThemeCatalog))]
[JsonSerializable(typeof(LevelTemplate))]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(GamePlaySettings))]
[JsonSerializable(typeof(LevelRewards))]
[JsonSerializable(typeof(Ads.Identifiers.AdIdentifiers))]
[JsonSerializable(typeof(Ads.Network.HouseAdSettings))]
[JsonSerializable(typeof(Dictionary<string, Dictionary<string, string>>))]
public sealed partial class ContentContracts : JsonSerializerContext;
