namespace Skyvault.LevelGenerator;

/// <summary>
/// A demanding group designed and waiting to be laid: the height it needs below and above the deck it starts on, how
/// far it runs straight ahead from its start, and how to lay it onto a segment.
/// </summary>
internal sealed record GroupPlan(float Below, float Above, float Reach, Action<Segment> Lay);
