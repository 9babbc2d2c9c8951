/*
 * The modes --mode accepts, matched by name in any letter case.
 */
namespace Skyvault.Desktop.Options;

public enum GameMode
{
    Career,
    Race,
}
