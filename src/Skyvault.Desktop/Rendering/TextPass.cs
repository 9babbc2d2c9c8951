using System.Numerics;
using RaylibColor = Raylib_cs.Color;

namespace Skyvault.Desktop.Rendering;

/// <summary>One drawing of a label's glyphs: moved by <see cref="Offset"/> pixels, in <see cref="Color"/>.</summary>
internal readonly record struct TextPass(Vector2 Offset, RaylibColor Color);
