using Skyvault.Engine.Rendering;

namespace Skyvault.Game.Track;

/// <summary>A spawned deck piece: what it was laid as, the outline it is drawn on and the renderer that draws it.</summary>
public readonly record struct DeckPiece(TrackPiece Piece, DeckOutline Outline, MeshRenderer Renderer);
