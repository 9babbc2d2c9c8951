/*
 * Pairs a width and height as one immutable, value-compared unit.
 */
namespace Skyvault.Engine.Core;

public readonly record struct ScreenSize(int Width, int Height);
