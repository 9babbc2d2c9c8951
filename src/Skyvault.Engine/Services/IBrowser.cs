namespace Skyvault.Engine.Services;

/// <summary>Opens a web address in the system browser.</summary>
public interface IBrowser
{
    void Open(Uri address);
}
